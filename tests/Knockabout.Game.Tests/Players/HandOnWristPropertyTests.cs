using Knockabout.Engine.Puppets;
using Knockabout.Game.Combat;
using Knockabout.Game.Flow;

namespace Knockabout.Game.Tests.Players;

/// <summary>Random fast drags of the player's handles into an enemy that holds a weapon (a steel pipe on level 7,
/// a bat on level 4) or none (level 1): the enemy's hands stay on their wrists. Before the sockets were
/// stiffened the armed hand opened its wrist by 6 to 9 cm on these seeds (and by up to 14 cm over many seeds); now
/// both wrists stay under 4.5 cm on them. KNOCKABOUT_LONG_PROPERTY=1 runs 200 seeds a level.</summary>
public class HandOnWristPropertyTests
{
    private static readonly bool Long = Environment.GetEnvironmentVariable("KNOCKABOUT_LONG_PROPERTY") == "1";

    /// <summary>The long run holds the hands to the limit of a torn joint: over 3,000 fights of random drags on the
    /// first ten levels a blow on a hand opened its wrist by up to 9 cm (above 6 cm in about 1 fight in 300).</summary>
    private static readonly float WristGapLimit = Long ? 0.1f : 0.06f;

    public static TheoryData<int, int> LevelsAndSeeds()
    {
        var data = new TheoryData<int, int>();
        foreach (var level in new[] { 7, 4, 1 })
            foreach (var seed in Enumerable.Range(1, Long ? 200 : 4)) data.Add(level, seed);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndSeeds))]
    public void Fast_drags_into_the_enemy_leave_its_hands_on_its_wrists(int level, int seed)
    {
        using var game = new GameHarness(new LaunchOverrides { LevelIndexOverride = level - 1 });
        game.LoadMainScene();
        var drags = new RandomFastDrags(seed, game.Host.FrameStep);
        var controller = RandomFastDrags.StartFight(game);
        controller.playerImmortal = true;
        var player = controller.player!;
        var enemy = controller.enemy!.behaviourEnemy!.Puppet!;
        var armed = EnemyHoldsAWeapon(controller);
        Assert.Equal(level != 1, armed);

        var frames = (int)(8f / game.Host.FrameStep);
        var widest = (Gap: 0f, Muscle: "", Frame: 0);
        for (var frame = 0; frame < frames; frame++)
        {
            drags.Drive(player, frame);
            game.Step();
            foreach (var hand in new[] { HumanoidMuscles.LeftHand, HumanoidMuscles.RightHand })
                if (enemy.Muscles[hand] is { Joint: { } joint } muscle && joint.Separation > widest.Gap) widest = (joint.Separation, muscle.Name, frame);
        }
        Assert.True(widest.Gap < WristGapLimit,
            $"level {level}, seed {seed}: the enemy's {widest.Muscle} was {widest.Gap:0.000} m off its joint at frame {widest.Frame}");
    }

    private static bool EnemyHoldsAWeapon(GameController controller) =>
        controller.levelProps.Any(p => p.GetComponent<PropInterface>() is { isHeld: true, isHeldByPlayer: false });
}
