/*
 * Checks when a fight prop can do harm. SetActingAfterPause and CheckForCooldown both switch
 * IsActing off and back on after a delay, which the cases measure by stepping the game to just
 * before and just after its end. CombatJoin.HandTo connects a prop to a GameController, from which
 * it takes the global attack cooldown.
 */
using Knockabout.Engine.Core;
using Knockabout.Game.Combat;
using Knockabout.Game.Content;
using Knockabout.Game.Flow;
using Knockabout.Game.Tests.Menus;

namespace Knockabout.Game.Tests.Combat;

/// <summary>A prop's harmless pauses run in real time: slow motion and a stopped game do not stretch them. The fight
/// it joins after its build decides whether a counted hit puts it on the global attack cooldown.</summary>
public sealed class PropInterfaceTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so each has its own game, and Dispose ends it
    /// afterwards.
    /// </summary>
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Loads a scene that holds one prop and steps once, so that the prop has been through a frame
    /// before a case uses it.
    /// </summary>
    private PropInterface Prop()
    {
        PropInterface? prop = null;
        UiTestScene.Load(_game, () => prop = new SceneObject("Prop").AddComponent<PropInterface>());
        _game.Step();
        return prop!;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void A_pick_up_pause_and_a_hit_cooldown_last_their_real_seconds_at_any_time_scale(float timeScale)
    {
        var prop = Prop();
        Time.TimeScale = timeScale;
        // Starts as acting, so the false seen at 0.9 seconds can come just from the pause.
        prop.isActing = true;

        prop.SetActingAfterPause(1f);
        _game.StepSeconds(0.9f);
        Assert.False(prop.IsActing, "still harmless before its real second is over");
        // Brings the total to 1.1 seconds, past the pause of 1.
        _game.StepSeconds(0.2f);
        Assert.True(prop.IsActing, "acting again after one real second");

        (prop.isSettableOnCooldown, prop.cooldown) = (true, 0.5f);
        // The cooldown is 0.5 seconds: the prop is still off at 0.4 and on again at 0.6.
        prop.CheckForCooldown();
        _game.StepSeconds(0.4f);
        Assert.False(prop.IsActing, "cooling down");
        _game.StepSeconds(0.2f);
        Assert.True(prop.IsActing, "acting after its half-second cooldown");
    }

    /// <summary>
    /// Zero and negative lengths are ignored, so the prop does not even go harmless for one frame.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_pause_of_no_length_changes_nothing(float duration)
    {
        var prop = Prop();
        prop.isActing = true;
        prop.SetActingAfterPause(duration);
        _game.Step();
        Assert.True(prop.IsActing);
    }

    [Fact]
    public void A_second_pause_restarts_from_its_own_length()
    {
        var prop = Prop();
        prop.SetActingAfterPause(1f);
        _game.StepSeconds(0.8f);
        prop.SetActingAfterPause(1f);
        // Now 1.3 seconds after the first pause began, which would have ended at 1.0. The prop is
        // still off because the second pause, begun at 0.8, runs until 1.8.
        _game.StepSeconds(0.5f);
        Assert.False(prop.IsActing);
        // The total of 1.9 seconds is past the end of the second pause.
        _game.StepSeconds(0.6f);
        Assert.True(prop.IsActing);
    }

    [Fact]
    public void A_prop_joined_under_the_global_attack_cooldown_takes_it_whether_built_active_or_enabled_later()
    {
        PropInterface? active = null, waiting = null;
        GameController? fight = null;
        UiTestScene.Load(_game, () =>
        {
            fight = new SceneObject(GameController.GAME_CONTROLLER_OBJECT_NAME).AddComponent<GameController>();
            // The controller is here to carry playerControlsAux, so it stays disabled and does not
            // run a fight.
            fight.Enabled = false;
            fight.playerControlsAux = new PlayerControlsAux { isGlobalAttackCooldownActive = true, globalAttackCooldown = 0.7f };
            active = new SceneObject("Prop").AddComponent<PropInterface>();
            waiting = new SceneObject("Stored prop").AddComponent<PropInterface>();
            // Switched off while the scene is being built, so this prop is inactive when it is
            // handed to the fight.
            waiting.GameObject.SetActive(false);
        });
        _game.Step();
        Assert.False(active!.isSettableOnCooldown, "no fight joined yet");

        // The active prop has the cooldown as soon as HandTo returns, with no step in between.
        CombatJoin.HandTo(active.GameObject, fight!);
        CombatJoin.HandTo(waiting!.GameObject, fight!);
        Assert.Equal((true, 0.7f), (active.isSettableOnCooldown, active.cooldown));
        Assert.False(waiting.isSettableOnCooldown, "an inactive prop takes it when enabled");

        // Activation alone applies the cooldown of the fight joined earlier, again without a step.
        waiting.GameObject.SetActive(true);
        Assert.Equal((true, 0.7f), (waiting.isSettableOnCooldown, waiting.cooldown));
    }
}
