/*
 * Drives the boss health bar frame by frame and checks its two sliders and the knockout caption.
 * The opaque slider shows the current health, and the transparent one trails behind it after
 * damage. Values go in through SetTargetHealthValue, which takes the target, a delay and whether
 * to glide. Waits are computed from the bar's own fade times, so the tests follow a change of
 * those times.
 */
using Knockabout.Game.Menus;

namespace Knockabout.Game.Tests.Menus;

public class BossFightUITests
{
    /// <summary>
    /// Returns a bar that is already acting. The caller owns the game and must dispose it, which
    /// the tests do with a using on the first half of the pair.
    /// </summary>
    private static (GameHarness Game, BossFightUI Bar) Bar()
    {
        var game = new GameHarness();
        BossFightUI bar = null!;
        UiTestScene.Load(game, () => bar = BossBarBuilder.Build());
        bar.SetActing();
        return (game, bar);
    }

    private static (float Opaque, float Trailing) Shown(BossFightUI bar) => (bar.hpSliderOpaque!.Value, bar.hpSliderTransparent!.Value);

    [Fact]
    public void Acting_shows_both_bars_full_and_hides_the_caption()
    {
        using var game = new GameHarness();
        BossFightUI bar = null!;
        UiTestScene.Load(game, () => bar = BossBarBuilder.Build());
        Assert.False(bar.hpSliderOpaque!.GameObject.ActiveSelf);

        bar.SetActing();
        Assert.True(bar.hpSliderOpaque.GameObject.ActiveSelf);
        Assert.True(bar.hpSliderTransparent!.GameObject.ActiveSelf);
        Assert.Equal((1f, 1f), Shown(bar));
        Assert.False(bar.knockoutText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Quick_damage_drops_the_bar_each_time_and_the_trailing_bar_restarts_from_where_it_was()
    {
        var (game, bar) = Bar();
        using var _ = game;
        bar.SetTargetHealthValue(0.6f, 0, false);
        Assert.Equal((0.6f, 1f), Shown(bar));

        game.StepSeconds(0.4f);
        var trailing = bar.hpSliderTransparent!.Value;
        Assert.InRange(trailing, 0.61f, 0.99f);

        bar.SetTargetHealthValue(0.3f, 0, false);
        Assert.Equal(0.3f, bar.hpSliderOpaque!.Value);
        // The second hit starts a new fade from the height the trailing bar had reached, not from
        // 1 or 0.6, so the bar does not jump.
        Assert.Equal(trailing, bar.startTransparentValue);
        game.Step();
        Assert.InRange(bar.hpSliderTransparent.Value, 0.3f, trailing);

        game.StepSeconds(bar.transparentSliderFadeTime);
        Assert.Equal((0.3f, 0.3f), Shown(bar));
    }

    [Fact]
    public void A_rising_value_without_smoothing_sets_both_bars_at_once()
    {
        var (game, bar) = Bar();
        using var _ = game;
        bar.SetTargetHealthValue(0.2f, 0, false);
        game.StepSeconds(bar.transparentSliderFadeTime + 0.1f);

        // The value must rise from a settled 0.2: a rise has no loss to trail, so both bars take
        // 0.7 in the call itself, and the later frames show that no old fade pulls them back.
        bar.SetTargetHealthValue(0.7f, 0, false);
        Assert.Equal((0.7f, 0.7f), Shown(bar));
        game.Step(5);
        Assert.Equal((0.7f, 0.7f), Shown(bar));
    }

    [Fact]
    public void A_smooth_refill_glides_both_bars_and_ignores_damage_until_it_ends()
    {
        var (game, bar) = Bar();
        using var _ = game;
        bar.SetTargetHealthValue(0.2f, 0, false);
        game.StepSeconds(bar.transparentSliderFadeTime + 0.1f);

        bar.SetTargetHealthValue(1f, 0, true);
        game.StepSeconds(0.5f);
        var midway = bar.hpSliderOpaque!.Value;
        Assert.InRange(midway, 0.25f, 0.95f);
        Assert.Equal(midway, bar.hpSliderTransparent!.Value);

        // Damage during a glide is dropped, not queued: the bars still end at 1, not at 0.1.
        bar.SetTargetHealthValue(0.1f, 0, false);
        Assert.True(bar.hpSliderOpaque.Value >= midway);

        game.StepSeconds(bar.opaqueSliderFadeTime);
        Assert.Equal((1f, 1f), Shown(bar));
        Assert.False(bar.smoothOpaqueChange);
    }

    [Fact]
    public void A_delayed_refill_waits_game_seconds_and_the_bars_animate_in_real_time()
    {
        var (game, bar) = Bar();
        using var _ = game;
        bar.SetTargetHealthValue(0f, 0, false);
        game.Runtime.Clock.TimeScale = 0.5f;
        bar.SetTargetHealthValue(1f, 1f, true);

        // The 1 s delay runs on the scaled clock, so at half speed it lasts 2 s of stepping: not
        // over at 1.9 s, over at 2.1 s.
        game.StepSeconds(1.9f);
        Assert.False(bar.smoothOpaqueChange);
        game.StepSeconds(0.2f);
        Assert.True(bar.smoothOpaqueChange);

        // With game time stopped the glide must still finish, which proves that the animation does
        // not use the scaled clock.
        game.Runtime.Clock.TimeScale = 0f;
        game.StepSeconds(bar.opaqueSliderFadeTime + 0.05f);
        Assert.Equal(1f, bar.hpSliderOpaque!.Value);
    }

    [Fact]
    public void The_knockout_caption_grows_fades_and_hides_and_a_second_call_while_it_runs_does_nothing()
    {
        var (game, bar) = Bar();
        using var _ = game;
        var caption = bar.knockoutText!;
        bar.ShowKnockout();
        Assert.True(caption.GameObject.ActiveSelf);

        game.StepSeconds(bar.knockoutTextScaleTime * 0.8f);
        var grown = caption.Transform.LocalScale.X;
        Assert.True(grown > 0.5f);
        // Called at four fifths of the growth: a restart would drop the scale to its small start
        // value and fail the check one frame later.
        bar.ShowKnockout();
        game.Step();
        Assert.True(caption.Transform.LocalScale.X > 0.5f);

        // Steps the remaining fifth of the growth, the whole colour fade and a small margin, all
        // counted from the first call.
        game.StepSeconds(bar.knockoutTextScaleTime * 0.2f + bar.knockoutTextColorTime + 0.05f);
        Assert.False(bar.isShowingKnockout);
        Assert.False(caption.GameObject.ActiveSelf);
        // Scale and colour are back at their start values, ready for the next knockout.
        Assert.Equal(BossFightUI.KnockoutHiddenScale, caption.Transform.LocalScale.X);
        Assert.Equal(bar.knockoutTextFadeInColor, caption.Color);
    }
}
