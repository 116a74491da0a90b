using System.CommandLine;
using System.Globalization;
using Knockabout.Bench.Game;
using Knockabout.Game.Combat;
using Knockabout.Game.Flow;

namespace Knockabout.Bench.Fatality;

/// <summary>The `fatalities` subcommand: every finishing move on a set of levels, forced as the level's move, the
/// fighting bot knocking the enemy out (made easy to knock out, rounds off, the player unhurt) and aiming. Prints one
/// row a move: how often its blow landed inside its window, and the clip's normalised time when the enemy died (0.99
/// is the clip's end, a death without a blow); last "fatalities: L of N blows in their windows, W moves below 80%".</summary>
internal static class FatalityCommand
{
    private const float KnockoutImpulse = 0.5f;
    private const float FightSeconds = 60f;
    private const float MoveSeconds = 40f;

    /// <summary>A blow at the clip's very end is the clip finishing the enemy, not the blow.</summary>
    private const float ClipEnd = 0.98f;

    public static Command Create()
    {
        var levels = new Option<string>("--levels")
        {
            Description = "Levels to play each move on, joined by commas.",
            DefaultValueFactory = _ => "5,6,9,10,18,20,22,24,36",
        };
        var command = new Command("fatalities", "Where each finishing move's blow lands, move by move and level by level.") { levels };
        command.SetAction(result => Run(result.GetValue(levels)!));
        return command;
    }

    private static int Run(string levelList)
    {
        var levels = levelList.Split(',').Select(l => int.Parse(l, CultureInfo.InvariantCulture)).ToList();
        var moves = Moves(levels[0]);
        Console.WriteLine($"| Move | Landed in window | Normalised time of the blow, levels {levelList} |");
        Console.WriteLine("|---|---|---|");
        var landedTotal = 0;
        var weak = 0;
        for (var move = 0; move < moves.Length; move++)
        {
            var record = moves[move];
            var times = levels.Select(level => Play(level, move)).ToList();
            var landed = times.Count(t => FatalityBlowRule.InWindow(record, t) && t < ClipEnd);
            landedTotal += landed;
            if (landed < 0.8f * levels.Count) weak++;
            var name = record.fatalityAnimation?.Replace("AnimationClips/Fatality ", "", StringComparison.Ordinal) ?? $"move {move}";
            Console.WriteLine($"| {name} | {landed} of {levels.Count} | {string.Join(", ", times.Select(t => t.ToString("F2", CultureInfo.InvariantCulture)))} |");
        }
        Console.WriteLine($"fatalities: {landedTotal} of {moves.Length * levels.Count} blows in their windows, {weak} moves below 80%");
        return weak == 0 ? 0 : 1;
    }

    /// <summary>The clip's normalised time when the enemy died from move <paramref name="move"/> on the level; NaN
    /// when it did not die in time.</summary>
    private static float Play(int level, int move)
    {
        using var session = new GameSession(level);
        var time = float.NaN;
        var frames = (int)((FightSeconds + MoveSeconds) / session.Host.FrameStep);
        var prepared = false;
        for (var frame = 0; frame < frames; frame++)
        {
            session.Host.Step();
            if (GameController.Instance is not { } controller || controller.enemy?.behaviourEnemy is not { } enemy) continue;
            if (!prepared && controller.CurrentGameState == GameController.GameState.Active)
            {
                controller.currentLevelSettings!.fatality = controller.fatalities[move];
                controller.useRoundSystem = false;
                controller.playerImmortal = true;
                enemy.fatalImpulse = KnockoutImpulse;
                prepared = true;
            }
            if (enemy.fatalityState == PuppetBehaviourEnemy.FatalityState.ReadyToReceiveFatality)
                time = controller.player!.FatalityClipNormalizedTime();
            if (enemy.fatalityState == PuppetBehaviourEnemy.FatalityState.Performed) return time;
        }
        return float.NaN;
    }

    private static Knockabout.Game.Content.Fatality[] Moves(int level)
    {
        using var session = new GameSession(level);
        while (GameController.Instance is null) session.Host.Step();
        return GameController.Instance.fatalities;
    }
}
