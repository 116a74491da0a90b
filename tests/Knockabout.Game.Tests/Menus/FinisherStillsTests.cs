using Knockabout.Engine.Core;
using Knockabout.Game.Enemies;
using Knockabout.Game.Flow;
using Knockabout.Game.Menus;
using Knockabout.Game.Tests.Flow;

namespace Knockabout.Game.Tests.Menus;

/// <summary>The finishing moves' cards show a still of each move: taken at its blow, the fighter's pose differs from
/// every other move's, where the first frames (the fight pose) are all alike.</summary>
[Collection(FightSceneCollection.Name)]
public class FinisherStillsTests
{
    /// <summary>Metres some hand, foot or the head must lie from where it is in another move's still.</summary>
    private const float LeastDifference = 0.2f;

    [Fact]
    public void Every_finishing_moves_still_poses_the_fighter_apart_from_the_others()
    {
        using var game = new GameHarness().LoadMainScene();
        var fighter = CharacterIcons.Template(0);
        var enemy = Resources.Load<EnemyTemplate>(FatalityMenuBuilder.PreviewEnemyTemplate)!.Record;
        var stills = new List<(string Name, System.Numerics.Vector3[] Ends)>();
        foreach (var move in GameContent.Fatalities.Moves)
        {
            var stage = new FatalityPreviewStage($"still{stills.Count}", move.Record, fighter, enemy);
            var step = 0;
            while (!stage.BuildStep(step++))
            {
                Assert.True(step < 20, $"{move.Name}: the still was never ready");
                game.Step();
            }
            var muscles = stage.FighterPuppet!.Muscles;
            int[] ends = [3, 6, 10, 13, 14];
            stills.Add((move.Name, ends.Select(m => muscles[m].Rigidbody.Transform.Position).ToArray()));
            stage.Unload();
        }
        Assert.True(stills.Count > 1);
        var alike = new List<string>();
        for (var i = 0; i < stills.Count; i++)
            for (var j = i + 1; j < stills.Count; j++)
            {
                var apart = stills[i].Ends.Zip(stills[j].Ends, System.Numerics.Vector3.Distance).Max();
                if (apart < LeastDifference) alike.Add($"{stills[i].Name} and {stills[j].Name}: {apart:0.00} m");
            }
        Assert.True(alike.Count == 0, "stills alike:\n" + string.Join("\n", alike));
    }
}
