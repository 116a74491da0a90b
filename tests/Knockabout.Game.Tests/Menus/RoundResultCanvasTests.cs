/*
 * Steps the round-result overlay through its animation and reads scores, positions, colours and
 * counters at chosen moments. Overlay() builds a canvas for three rounds in its own scene,
 * ShowScore starts a sequence and StepSeconds moves it on, so every check belongs to the phase
 * that the steps before it have reached. The tests follow a win, a loss after a win, and the
 * length of the sequence at half time scale.
 */
using Knockabout.Game.Menus;

namespace Knockabout.Game.Tests.Menus;

public class RoundResultCanvasTests
{
    /// <summary>
    /// The canvas is built inside the scene load, which fills the captured variable before it is
    /// returned. The caller owns the harness and must dispose it.
    /// </summary>
    private static (GameHarness Game, RoundResultCanvas Overlay) Overlay()
    {
        var game = new GameHarness();
        RoundResultCanvas overlay = null!;
        UiTestScene.Load(game, () => overlay = RoundCanvasBuilder.Build(rounds: 3));
        return (game, overlay);
    }

    /// <summary>
    /// Reads as current&gt;new, the player first: "1&gt;1 0&gt;1" means the player stays at 1 while
    /// the enemy goes from 0 to 1.
    /// </summary>
    private static string Scores(RoundResultCanvas o) =>
        $"{o.playerScoreCurrent!.Value}>{o.playerScoreNew!.Value} {o.enemyScoreCurrent!.Value}>{o.enemyScoreNew!.Value}";

    [Fact]
    public void A_won_first_round_rolls_the_players_score_and_marks_the_first_circle_won()
    {
        var (game, o) = Overlay();
        using var _ = game;
        o.ShowScore(true);
        Assert.True(o.GameObject.ActiveSelf);
        Assert.Equal("0>1 0>0", Scores(o));

        // The extra 0.05 s puts the check after the end of the move, where exact equality holds.
        // Only the score that changed has moved; the enemy's stays in place.
        game.StepSeconds(o.FadeAndTextMoveTime + 0.05f);
        Assert.Equal(o.playerCurrentStartPosition, o.playerScoreNew!.RectTransform.AnchoredPosition);
        Assert.Equal(o.currentScoreEndY, o.playerScoreCurrent!.RectTransform.AnchoredPosition.Y);
        Assert.Equal(o.enemyCurrentStartPosition, o.enemyScoreCurrent!.RectTransform.AnchoredPosition);

        game.StepSeconds(o.statusBounceTime * 0.8f);
        Assert.Equal(o.circleInnerWinColor, o.statusCirclesInner[0].Color);
        Assert.Equal(o.circleInnerFadeOutColor, o.statusCirclesInner[1].Color);

        // Completes the bounce begun above (0.8 + 0.2) and the closing fade. The overlay then
        // hides itself, counts the round and puts the texts back for the next showing.
        game.StepSeconds(o.statusBounceTime * 0.2f + o.fadeTime + 0.1f);
        Assert.False(o.GameObject.ActiveSelf);
        Assert.Equal(1, o.currentRoundIndex);
        Assert.Equal(o.playerCurrentStartPosition, o.playerScoreCurrent.RectTransform.AnchoredPosition);
        Assert.Equal(o.playerNewStartPosition, o.playerScoreNew.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void A_lost_second_round_shows_the_first_as_won_and_colours_the_second_as_lost()
    {
        var (game, o) = Overlay();
        using var _ = game;
        o.ShowScore(true);
        game.StepSeconds(o.TotalTime);

        o.ShowScore(false);
        Assert.Equal("1>1 0>1", Scores(o));
        // A lost round waits before the overlay comes, so that the blow's marker is seen first.
        var pauseFrames = (int)MathF.Round(o.lostRoundPause / game.Host.FrameStep);
        // Stops three frames short of the end of the pause, while the background must still be
        // invisible; the next three frames complete it.
        game.Step(pauseFrames - 3);
        Assert.Equal(o.bgFadeOutColor, o.background!.Color);
        game.Step(3);
        game.StepSeconds(o.fadeTime + 0.05f);
        Assert.Equal(o.circleInnerWinColor, o.statusCirclesInner[0].Color);
        Assert.Equal(o.circleInnerFadeOutColor, o.statusCirclesInner[1].Color);
        Assert.Equal(o.playerCurrentStartPosition, o.playerScoreCurrent!.RectTransform.AnchoredPosition);

        game.StepSeconds(o.textMoveTime + o.statusBounceTime * 0.8f);
        Assert.Equal(o.circleInnerLossColor, o.statusCirclesInner[1].Color);
        Assert.Equal(o.enemyCurrentStartPosition, o.enemyScoreNew!.RectTransform.AnchoredPosition);

        game.StepSeconds(o.statusBounceTime * 0.2f + o.fadeTime + 0.1f);
        Assert.Equal(2, o.currentRoundIndex);
        Assert.Equal(new[] { true, false }, o.roundWon);
        Assert.Equal((1, 1), (o.wins, o.losses));
    }

    [Fact]
    public void The_sequence_runs_in_game_time_and_fits_the_total_time_the_controller_waits()
    {
        var (game, o) = Overlay();
        using var _ = game;
        // Stepped seconds count half here, so one TotalTime reaches only the middle of the
        // sequence and the second one ends it.
        game.Runtime.Clock.TimeScale = 0.5f;
        o.ShowScore(true);
        game.StepSeconds(o.TotalTime);
        Assert.True(o.GameObject.ActiveSelf);
        game.StepSeconds(o.TotalTime);
        Assert.False(o.GameObject.ActiveSelf);
    }
}
