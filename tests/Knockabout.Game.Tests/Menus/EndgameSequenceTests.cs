/*
 * Follows the win panel through time and checks what is visible at chosen moments: the refuse
 * button, the progression section, the unlocked character, the gold count-up and the bonus wheel.
 * The tests move the clock with StepSeconds or single frames and read the widgets in between, so
 * the waits within a test add up, and changing one shifts the later checks. EndgameScene.EndLevel
 * has already used 1.1 seconds when it returns. The wheel tests compare the button's label with
 * Evaluate, which turns the needle angle into a multiplier.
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
        var refuse = game.Endgame.loseSoftBonusButton!;
        // Counted from the end of EndLevel, the button is still hidden at 1.7 seconds and on its
        // way in at 2.5.
        game.StepSeconds(1.7f);
        Assert.False(refuse.GameObject.ActiveInHierarchy);
        game.StepSeconds(0.8f);
        Assert.True(refuse.GameObject.ActiveInHierarchy);
        // The check falls in the middle of the scaling: above 0.01 shows that it has begun, and
        // the upper limit of 1.2 leaves room for an overshoot past full size.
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
        Prefs.SetFloat(CHARACTER_PRESET_PROGRESSION_PREF_KEY, 0.3f);
        var controller = game.Controller;
        EndgameScene.EndLevel(game, win: true);
        Assert.Equal("30%", game.Endgame.progressionTextPercent!.Value);
        controller.OnEngameButtonClicked((int)EndgameButton.LoseSoftBonus);

        // Just 0.05 seconds after the wheel is gone the section is active, but its scaling has
        // barely begun, so the OK button still has zero size.
        game.StepSeconds(game.Endgame.engameSpin!.hideWheelTime + 0.05f);
        Assert.True(game.Endgame.progressionBackground!.GameObject.ActiveInHierarchy);
        Assert.Equal(Vector3.Zero, game.Endgame.okButton!.Transform.LocalScale);
        game.StepSeconds(0.5f);
        Assert.Equal(Vector3.One, game.Endgame.okButton.Transform.LocalScale);
        Assert.Equal(Vector3.One, game.Endgame.progressionRoot!.Transform.LocalScale);

        game.StepSeconds(1f);
        var halfway = int.Parse(game.Endgame.progressionTextPercent.Value.TrimEnd('%'));
        // The limits lie strictly between the start at 30% and the end at 55%, so the bar must be
        // moving, whatever easing it uses.
        Assert.InRange(halfway, 31, 54);
        game.StepSeconds(1.1f);
        Assert.Equal("55%", game.Endgame.progressionTextPercent.Value);
        // The total counts characters from index 0, so a limit of 4 reads as 5 of 12. The bar did
        // not fill, hence no star.
        Assert.Equal("5/12", game.Endgame.progressionTextTotal!.Value);
        Assert.False(game.Endgame.highlightStar!.GameObject.ActiveInHierarchy);
        Assert.Equal(GameState.EndBeforeCharacterOrSkip, controller.CurrentGameState);
    }

    [Fact]
    public void A_level_that_unlocks_a_character_fills_to_100_percent_and_pops_up_its_picture_under_the_turning_star()
    {
        using var game = EndgameScene.FirstStart();
        // 0.9 plus the first level's 0.25 passes 1, so the text stops at 100% and the total goes
        // from 5 to 6.
        Prefs.SetFloat(CHARACTER_PRESET_PROGRESSION_PREF_KEY, 0.9f);
        var controller = game.Controller;
        EndgameScene.EndLevel(game, win: true);
        controller.OnEngameButtonClicked((int)EndgameButton.LoseSoftBonus);
        game.StepSeconds(4f);

        Assert.Equal("100%", game.Endgame.progressionTextPercent!.Value);
        Assert.Equal("6/12", game.Endgame.progressionTextTotal!.Value);
        Assert.True(game.Endgame.charIcon!.GameObject.ActiveInHierarchy);
        Assert.Same(game.Endgame.charIconSprites[5], game.Endgame.charIcon.Icon);
        Assert.Equal(Vector3.One, game.Endgame.charIcon.Transform.LocalScale);
        // The star has no fixed angle to compare with, so two samples a quarter of a second apart
        // only have to differ.
        var turn = game.Endgame.highlightStar!.Transform.LocalRotation;
        game.StepSeconds(0.25f);
        Assert.NotEqual(turn, game.Endgame.highlightStar.Transform.LocalRotation);
        Assert.True(game.Endgame.getCharacterButton!.GameObject.ActiveInHierarchy);
        Assert.False(game.Endgame.okButton!.GameObject.ActiveInHierarchy);
        // The button to refuse the character comes later than the one to get it, hence the further
        // wait.
        game.StepSeconds(3f);
        Assert.True(game.Endgame.loseCharacterButton!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_granted_bonus_counts_the_session_gold_up_before_the_progression_shows()
    {
        using var game = EndgameScene.FirstStart();
        var controller = game.Controller;
        controller.LevelWinGold[0] = 40;
        EndgameScene.EndLevel(game, win: true);
        controller.levelGold = 40;
        controller.rewardedGold = 80;
        // Skips the ad callbacks and starts the count-up directly: 40 gold from the level plus a
        // bonus of 80 makes the 120 it must reach. The two fields are set to match those
        // arguments.
        controller.FromSoftToCharacter(true, 40, 120);
        game.StepSeconds(0.55f);
        Assert.InRange(int.Parse(game.Endgame.levelCompletedGoldText!.Value), 41, 119);
        game.StepSeconds(0.5f);
        Assert.Equal("120", game.Endgame.levelCompletedGoldText.Value);
        Assert.True(game.Endgame.goldRewardAnimator!.starsPS!.IsPlaying);
        // The count has finished after 1.05 seconds, yet the progression must still be held back;
        // it is only expected once another 1.8 seconds have passed.
        Assert.False(game.Endgame.progressionRoot!.ActiveInHierarchy);
        game.StepSeconds(1.8f);
        Assert.True(game.Endgame.progressionRoot.ActiveInHierarchy);
    }

    /// <summary>
    /// The zones mirror around 0: up to 22.5 degrees either way gives 4, up to 67.5 gives 3, and
    /// beyond that 2. The rows at 22.6 and 67.6 fall just outside a boundary. Evaluate needs only
    /// the angle, so a wheel without a scene will do.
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
        // Ends the level by hand, because EndLevel would step 1.1 seconds and miss the first
        // frames in which the button is seen.
        controller.CurrentGameState = GameState.LossCheck;
        controller.Endgame(true, 0f);
        var framesSeen = 0;
        for (var frame = 0; frame < 90; frame++)
        {
            game.Step();
            if (!game.Endgame.getSoftBonusButton!.GameObject.ActiveInHierarchy) continue;
            framesSeen++;
            Assert.Equal(controller.levelGold * game.Endgame.engameSpin!.Evaluate(), int.Parse(game.Endgame.softOnButtonText!.Value));
        }
        // Without these two checks the loop could pass with the button never shown, or with 0
        // compared to 0.
        Assert.True(framesSeen > 0);
        Assert.True(controller.levelGold > 0);
    }

    [Fact]
    public void The_swinging_wheel_shows_the_potential_win_and_keeps_its_multiplier_once_stopped()
    {
        using var game = EndgameScene.FirstStart();
        EndgameScene.EndLevel(game, win: true);
        var wheel = game.Endgame.engameSpin!;
        var seen = new HashSet<int>();
        // The second argument is the gold that the label multiplies, so 50 can only show as 100,
        // 150 or 200.
        wheel.SetSpinning(true, 50);
        for (var frame = 0; frame < 400; frame++)
        {
            game.Step();
            var shown = int.Parse(game.Endgame.softOnButtonText!.Value);
            Assert.Equal(50 * wheel.Evaluate(), shown);
            seen.Add(shown);
        }
        // The 400 frames must carry the needle through all three zones. The values are sorted
        // because the order in which they turn up does not matter.
        Assert.Equal(new[] { 100, 150, 200 }, seen.Order());

        var stoppedAt = wheel.Evaluate();
        var text = game.Endgame.softOnButtonText!.Value;
        // The stop passes 0 as gold, and the label must keep its last amount rather than be
        // recalculated to 0.
        wheel.SetSpinning(false, 0);
        game.StepSeconds(1f);
        Assert.Equal(stoppedAt, wheel.Evaluate());
        Assert.Equal(text, game.Endgame.softOnButtonText.Value);
    }
}
