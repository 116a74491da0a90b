using Knockabout.Engine.Core;
using Knockabout.Engine.Puppets;
using Knockabout.Game.Combat;
using Knockabout.Game.Services.Debug;
using Knockabout.Game.Tests.Flow;
using Knockabout.Game.Tests.Players;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Tests.Combat;

/// <summary>Enemy blows in real physics, on a passive player standing in its fighting pose at the level's distance.</summary>
[Collection(FightSceneCollection.Name)]
public sealed class EnemyBlowSceneTests
{
    private static readonly int[] Sensitive = [0, 7, 14];

    /// <summary>One level per enemy: the puncher (level 1) and the hooker (levels 3 and 9, whose hook must get under
    /// the guard) land ordinary punches, the hook that reaches under the guard to the hips a little harder (16.5 N·s:
    /// the hand that carries it weighs 0.8 kg; a 0.5 kg hand on a socket stiff enough to keep it on the
    /// wrist no longer got under the guard at all); the kicker (level 2), the heavier boss (level 5) and the spinner
    /// (level 6) may land harder kicks; the same boss on level 10, a little farther away, hooks round the guard to the
    /// head.</summary>
    [Theory]
    [InlineData(0, 15f)]
    [InlineData(1, 25f)]
    [InlineData(2, 20f)]
    [InlineData(4, 25f)]
    [InlineData(5, 25f)]
    [InlineData(9, 15f)]
    [InlineData(8, 20f)]
    public void The_enemys_combo_lands_on_the_head_chest_or_hips_of_a_passive_player(int levelIndex, float hardestBlow)
    {
        using var game = new GameHarness(new LaunchOverrides { Bot = FightBotMode.Passive, LevelIndexOverride = levelIndex });
        game.LoadMainScene();
        game.StepUntil(() => game.Controller.CurrentGameState is GameState.Active or GameState.Tutorial, 5f, "the fight began");
        if (game.Controller.CurrentGameState == GameState.Tutorial) TakeTheTutorialWeapon(game);
        var recorder = new SceneObject("blowRecorder").AddComponent<ContactRecorder>();
        var player = game.Controller.playerRoot!.behaviourPlayer!;
        recorder.Puppet = player.Puppet;

        game.StepUntil(() => !player.isActing, 20f, "an enemy blow knocked the passive player out");

        var landed = recorder.Contacts.First(c => !c.IsStay && Sensitive.Contains(c.MuscleIndex)
                                                   && c.OtherGameObject.GetComponent<AttackingLimbEnemy>() is { isAttacking: true });
        var impulse = landed.Contact.Impulse.Length();
        Assert.True(impulse > 0.5f && impulse < hardestBlow,
            $"level {levelIndex + 1}: {landed.OtherGameObject.Name} landed on muscle {landed.MuscleIndex} with {impulse:0.00} N·s");
    }

    /// <summary>The weapon tutorial waits for its weapon: the right hand takes it, as a touch would, and the fight starts.</summary>
    private static void TakeTheTutorialWeapon(GameHarness game)
    {
        var weapon = game.Controller.tutorialPropInterface!.GetComponent<PuppetProp>()!;
        game.Controller.playerRoot!.behaviourPlayer!.rightHandPropMuscle!.CurrentProp = weapon;
        game.StepUntil(() => game.Controller.CurrentGameState == GameState.Active, 5f, "the fight began after the tutorial");
    }
}
