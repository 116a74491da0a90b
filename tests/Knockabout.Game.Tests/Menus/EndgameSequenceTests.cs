/*
 * Plays the end-of-level panel through simulated seconds and checks what the player would see at
 * chosen moments. The scene tests start from EndgameScene.FirstStart, and most end the level with
 * EndgameScene.EndLevel, which already steps 1.1 seconds, so the waits that follow count from
 * there. They then call the controller's handlers directly, step the clock and read the widgets.
 * The order of the waits matters, because each assertion looks at one stage of a running
 * animation. The needle theory needs no scene and evaluates a bare wheel.
 */
using System.Numerics;
using Knockabout.Engine.Persistence;
using Knockabout.Game.Menus;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Tests.Menus;

public class EndgameSequenceTests
{
    [Fact]
    public void The_refuse_button_scales_in_after_its_delay_and_hides_again_when_the_state_moves_on()
    {
        using var game = EndgameScene.FirstStart();
        var controller = game.Controller;
        EndgameScene.EndLevel(game, win: true);
        var refuse = controller.loseSoftBonusButton!;
        // With the 1.1 seconds of EndLevel this is 2.8 seconds after the level ended, and the
        // button is still hidden; 0.8 seconds later it must be visible. The delay may be tuned
        // between those two points without breaking the test.
        game.StepSeconds(1.7f);
        Assert.False(refuse.GameObject.ActiveInHierarchy);
        game.StepSeconds(0.8f);
        Assert.True(refuse.GameObject.ActiveInHierarchy);
        // The range accepts a button that is still growing or slightly above full size, but not
        // one that is active at scale zero.
        Assert.InRange(refuse.Transform.LocalScale.X, 0.01f, 1.2f);

        // A press elsewhere that changes the state before the button is fully in takes it away the next frame.
        controller.CurrentGameState = GameState.EndBeforeCharacterOrSkip;
        game.Step();
        Assert.False(refuse.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void After_the_refusal_the_progression_section_scales_in_and_the_bar_fills_over_two_seconds()
    {
        using var game = EndgameScene.FirstStart();
        // The stored progress has to be in place before the level ends, because the panel already
        // shows it as 30% before any button is pressed.
        Prefs.SetFloat(CHARACTER_PRESET_PROGRESSION_PREF_KEY, 0.3f);
        var controller = game.Controller;
        EndgameScene.EndLevel(game, win: true);
        Assert.Equal("30%", controller.progressionTextPercent!.Value);
        controller.OnEngameButtonClicked((int)EndgameButton.LoseSoftBonus);

        // Stops just after the wheel is hidden: the section is already active, but its button
        // still has scale zero, so this catches the start of the scaling.
        game.StepSeconds(controller.engameSpin!.hideWheelTime + 0.05f);
        Assert.True(controller.progressionBackground!.GameObject.ActiveInHierarchy);
        Assert.Equal(Vector3.Zero, controller.okButton!.Transform.LocalScale);
        game.StepSeconds(0.5f);
        Assert.Equal(Vector3.One, controller.okButton.Transform.LocalScale);
        Assert.Equal(Vector3.One, controller.progressionRoot!.Transform.LocalScale);

        // About 1.55 seconds after the wheel went the fill is still under way, so the number must
        // lie strictly between 30 and 55. The further 1.1 seconds take it past the two-second
        // fill.
        game.StepSeconds(1f);
        var halfway = int.Parse(controller.progressionTextPercent.Value.TrimEnd('%'));
        Assert.InRange(halfway, 31, 54);
        game.StepSeconds(1.1f);
        // The win adds a quarter: 0.3 + 0.25 = 0.55. That stays below 1, so the total remains 5/12
        // and the star stays hidden.
        Assert.Equal("55%", controller.progressionTextPercent.Value);
        Assert.Equal("5/12", controller.progressionTextTotal!.Value);
        Assert.False(controller.highlightStar!.GameObject.ActiveInHierarchy);
        Assert.Equal(GameState.EndBeforeCharacterOrSkip, controller.CurrentGameState);
    }

    [Fact]
    public void A_level_that_unlocks_a_character_fills_to_100_percent_and_pops_up_its_picture_under_the_turning_star()
    {
        using var game = EndgameScene.FirstStart();
        // The quarter that a win adds would carry 0.9 to 1.15, past a whole character; the text is
        // expected to stop at 100%.
        Prefs.SetFloat(CHARACTER_PRESET_PROGRESSION_PREF_KEY, 0.9f);
        var controller = game.Controller;
        EndgameScene.EndLevel(game, win: true);
        controller.OnEngameButtonClicked((int)EndgameButton.LoseSoftBonus);
        game.StepSeconds(4f);

        Assert.Equal("100%", controller.progressionTextPercent!.Value);
        Assert.Equal("6/12", controller.progressionTextTotal!.Value);
        Assert.True(controller.charIcon!.GameObject.ActiveInHierarchy);
        // Index 5 is the sixth picture, in step with the total rising to 6/12.
        Assert.Same(controller.charIconSprites[5], controller.charIcon.Icon);
        Assert.Equal(Vector3.One, controller.charIcon.Transform.LocalScale);
        // Two rotations a quarter of a second apart are compared, so the star must be turning and
        // not merely visible.
        var turn = controller.highlightStar!.Transform.LocalRotation;
        game.StepSeconds(0.25f);
        Assert.NotEqual(turn, controller.highlightStar.Transform.LocalRotation);
        Assert.True(controller.getCharacterButton!.GameObject.ActiveInHierarchy);
        Assert.False(controller.okButton!.GameObject.ActiveInHierarchy);
        game.StepSeconds(3f);
        Assert.True(controller.loseCharacterButton!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_granted_bonus_counts_the_session_gold_up_before_the_progression_shows()
    {
        using var game = EndgameScene.FirstStart();
        var controller = game.Controller;
        // Set before the level ends, because the payout is worked out from this list when Endgame
        // runs.
        controller.LevelWinGold[0] = 40;
        EndgameScene.EndLevel(game, win: true);
        controller.levelGold = 40;
        controller.rewardedGold = 80;
        // Counts from 40 to 120, the level's 40 plus the rewarded 80. After 0.55 seconds the
        // number is strictly between the two, and by 1.05 seconds it has arrived.
        controller.FromSoftToCharacter(true, 40, 120);
        game.StepSeconds(0.55f);
        Assert.InRange(int.Parse(controller.levelCompletedGoldText!.Value), 41, 119);
        game.StepSeconds(0.5f);
        Assert.Equal("120", controller.levelCompletedGoldText.Value);
        Assert.True(controller.goldRewardAnimator!.starsPS!.IsPlaying);
        // The progression waits for the count to finish: it is still hidden at 1.05 seconds and
        // shown at 2.85.
        Assert.False(controller.progressionRoot!.ActiveInHierarchy);
        game.StepSeconds(1.8f);
        Assert.True(controller.progressionRoot.ActiveInHierarchy);
    }

    /// <summary>
    /// Only the distance from zero counts: up to 22.5 degrees gives 4, up to 67.5 gives 3, and
    /// anything further gives 2. The pairs 22.5 and 22.6, and 67.5 and 67.6, pin both edges.
    /// </summary>
    [Theory]
    [InlineData(0f, 4)]
    [InlineData(-22.5f, 4)]
    [InlineData(22.5f, 4)]
    [InlineData(22.6f, 3)]
    [InlineData(-67.5f, 3)]
    [InlineData(67.5f, 3)]
    [InlineData(67.6f, 2)]
    [InlineData(-88f, 2)]
    public void The_needle_angle_picks_the_multiplier_and_a_boundary_belongs_to_the_higher_one(float angle, int multiplier) =>
        Assert.Equal(multiplier, new EngameSpinWheel { spinningState = angle }.Evaluate());

    [Fact]
    public void The_bonus_button_shows_the_gold_under_the_needle_from_the_first_frame_it_is_seen()
    {
        using var game = EndgameScene.FirstStart();
        var controller = game.Controller;
        // Repeats the start of EndLevel without its wait, which would skip the very frames this
        // test has to watch.
        controller.CurrentGameState = GameState.LossCheck;
        controller.Endgame(true, 0f);
        var framesSeen = 0;
        for (var frame = 0; frame < 90; frame++)
        {
            game.Step();
            if (!controller.getSoftBonusButton!.GameObject.ActiveInHierarchy) continue;
            framesSeen++;
            Assert.Equal(controller.levelGold * controller.engameSpin!.Evaluate(), int.Parse(controller.softOnButtonText!.Value));
        }
        // These two checks keep the loop from passing emptily: the button must have been seen, and
        // with zero gold the product would be 0 under any multiplier.
        Assert.True(framesSeen > 0);
        Assert.True(controller.levelGold > 0);
    }

    [Fact]
    public void The_swinging_wheel_shows_the_potential_win_and_keeps_its_multiplier_once_stopped()
    {
        using var game = EndgameScene.FirstStart();
        EndgameScene.EndLevel(game, win: true);
        var wheel = game.Controller.engameSpin!;
        var seen = new HashSet<int>();
        // The second argument is the gold to multiply, so the three sectors show 50 × 2, 50 × 3
        // and 50 × 4.
        wheel.SetSpinning(true, 50);
        for (var frame = 0; frame < 400; frame++)
        {
            game.Step();
            var shown = int.Parse(game.Controller.softOnButtonText!.Value);
            Assert.Equal(50 * wheel.Evaluate(), shown);
            seen.Add(shown);
        }
        // The set drops repeats, so this holds only if the needle visited all three sectors within
        // the 400 frames and showed no other amount.
        Assert.Equal(new[] { 100, 150, 200 }, seen.Order());

        var stoppedAt = wheel.Evaluate();
        var text = game.Controller.softOnButtonText!.Value;
        // Stopping passes 0 as the gold, and the button must keep its last amount instead of
        // changing to 0.
        wheel.SetSpinning(false, 0);
        game.StepSeconds(1f);
        Assert.Equal(stoppedAt, wheel.Evaluate());
        Assert.Equal(text, game.Controller.softOnButtonText.Value);
    }
}
