using Knockabout.Game.Flow;

namespace Knockabout.Game.Menus;

/// <summary>The fight screen's captions and panels that must never cover the fighters: "K.O.!", the round's score,
/// the boss caption, the coaching lines, the round-losing blow's line and the end-of-level panel, each in a
/// <see cref="ClearOfFighters"/> frame; the score and the end panel also grow with the window's short side.</summary>
public static class FightCaptions
{
    public static void KeepClear(GameController controller, EndgamePanel endgame, RoundResultCanvas roundCanvas, BossFightUI hpUI,
        FirstFightCoaching coaching, FinishingMoveCoach finishing)
    {
        if (endgame.endgameResultPanel is { } panel) ClearOfFighters.Wrap(panel, controller, scaleWithShortSide: true);
        if (roundCanvas.background is { } score) ClearOfFighters.Wrap(score.RectTransform, controller, scaleWithShortSide: true);
        if (hpUI.knockoutText is { } knockout) ClearOfFighters.Wrap(knockout.RectTransform, controller, scaleWithShortSide: false);
        if (controller.bossWarningText is { } boss) ClearOfFighters.Wrap(boss.RectTransform, controller, scaleWithShortSide: false);
        if (controller.playerHitFeedback?.blowLine is { } blow) ClearOfFighters.Wrap(blow.RectTransform, controller, scaleWithShortSide: false);
        if (coaching.line is { } line) ClearOfFighters.Wrap(line.RectTransform, controller, scaleWithShortSide: false);
        if (finishing.panel is { } aim) ClearOfFighters.Wrap(aim, controller, scaleWithShortSide: false);
        if (finishing.missedLine is { } missed) ClearOfFighters.Wrap(missed.RectTransform, controller, scaleWithShortSide: false);
    }
}
