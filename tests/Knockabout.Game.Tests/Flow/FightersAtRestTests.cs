/*
 * Runs one scene test for each numbered level file and checks two things in turn: how deeply the
 * capsules of the two puppets overlap while the menu is up, and whether the enemy still stands at
 * its loaded position once the fight is active. The level numbers come from the content folder, so
 * a new numbered json file is covered without a change here. The enemy's position is read before
 * the first frame, and the fight is started only after the overlap has been judged.
 */
using Knockabout.Game.Combat;
using Knockabout.Game.Content;

namespace Knockabout.Game.Tests.Flow;

/// <summary>In the main menu the two fighters stand in their poses; their bodies never pass through each other.</summary>
[Collection(FightSceneCollection.Name)]
public class FightersAtRestTests
{
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        // A file whose name is not a whole number is skipped; 12.json gives level 12, which the
        // test turns into index 11.
        foreach (var file in Directory.GetFiles(Path.Combine(ContentFolder.Locate(), "levels"), "*.json"))
            if (int.TryParse(Path.GetFileNameWithoutExtension(file), out var level)) data.Add(level);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_fighters_stand_clear_of_each_other_in_the_menu_and_fight_from_their_places(int level)
    {
        using var game = new GameHarness(new LaunchOverrides { LevelIndexOverride = level - 1 });
        game.LoadMainScene();
        var authored = game.Controller.enemyObject?.Transform.Position;
        var player = new List<FighterVolumes.Capsule>();
        var enemy = new List<FighterVolumes.Capsule>();
        var deepest = (Depth: 0f, MuscleA: -1, MuscleB: -1);
        for (var frame = 0; frame < 180; frame++)
        {
            game.Step();
            // The first 30 frames run unmeasured, so only frames 30 to 179 can raise the deepest
            // overlap.
            if (frame < 30) continue;
            if (game.Controller.enemy?.behaviourEnemy?.Puppet is not { } enemyPuppet || game.Controller.player?.behaviourPlayer?.Puppet is not { } playerPuppet) continue;
            FighterVolumes.Collect(playerPuppet, player);
            FighterVolumes.Collect(enemyPuppet, enemy);
            var overlap = FighterVolumes.DeepestOverlap(player, enemy);
            if (overlap.Depth > deepest.Depth) deepest = overlap;
        }
        Assert.True(deepest.Depth <= 0.005f,
            $"level {level}: the player's muscle {deepest.MuscleA} sinks {deepest.Depth * 100:0.0} cm into the enemy's muscle {deepest.MuscleB} in the menu");

        // Levels with no enemy object at load, isPCA levels and weapon tutorial levels get only
        // the overlap check.
        if (authored is not { } place || game.Controller.currentLevelSettings is { isPCA: true } or { weaponTutorialLevel: true }) return;
        game.Controller.SetGameActive(true);
        game.StepUntil(() => game.Controller.CurrentGameState == Knockabout.Game.Flow.GameController.GameState.Active, 3f, "the fight began");
        Assert.True(System.Numerics.Vector3.Distance(place, game.Controller.enemyObject!.Transform.Position) < 1e-4f,
            $"level {level}: the enemy fights from {game.Controller.enemyObject.Transform.Position}, not from its place {place}");
    }
}
