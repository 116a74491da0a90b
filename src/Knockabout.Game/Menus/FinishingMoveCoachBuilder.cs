/*
 * Puts two separate branches under one canvas: the hint, with its panel and hand, and the missed
 * line. The references are handed to a FinishingMoveCoach, whose Start hides both branches and
 * whose Update then shows, moves and resizes them from the fight's state.
 */
using System.Numerics;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;
using Knockabout.Game.Flow;
using Knockabout.Game.Util;

namespace Knockabout.Game.Menus;

/// <summary>Builds the finishing move's coaching over the fight screen, hidden: its line, the time left as text and
/// a bar, the ghost hand, and the missed line.</summary>
public static class FinishingMoveCoachBuilder
{
    private const float BarWidth = 600f;

    public static FinishingMoveCoach Build(GameController controller)
    {
        var canvas = Canvas.Create("finishingMoveCanvas", sortOrder: 6);
        // Sits on the canvas object, not on the hint, so its Update keeps running while the hint
        // is inactive.
        var coach = canvas.GameObject.AddComponent<FinishingMoveCoach>();
        coach.gameController = controller;
        var hint = UiFactory.Fill("finishingMoveHint", canvas.Transform);
        var panel = UiFactory.Box("finishingMovePanel", hint.Transform, new Vector2(0.5f, 1f), new Vector2(0, -400), new Vector2(1040, 250));
        UiFactory.Caption(UiFactory.Box("finishingMoveText", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0, -55), new Vector2(1040, 110)),
            FinishingMoveCoach.LINE, 58);
        var back = UiFactory.Box("finishingMoveTimeBack", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0, -135), new Vector2(BarWidth + 12, 34));
        UiFactory.Panel(back, UiFactory.Ink.WithAlpha(0.7f), 17);
        var bar = UiFactory.Box("finishingMoveTimeBar", back.Transform, new Vector2(0f, 0.5f), new Vector2(6 + BarWidth / 2, 0), new Vector2(BarWidth, 22));
        // With the pivot on the left edge, the bar drains towards the left as Coach shortens it:
        // half the time left gives 300 of 600 units. The position is set again for this pivot, 6
        // units in, matching the 12 extra units of the back.
        bar.Pivot = new Vector2(0f, 0.5f);
        bar.AnchoredPosition = new Vector2(6, 0);
        UiFactory.Panel(bar, Color.FromHex("#FFD23F"), 11);
        coach.timeBar = bar;
        coach.secondsLeft = UiFactory.Caption(UiFactory.Box("finishingMoveSecondsLeft", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0, -200), new Vector2(400, 70)),
            "", 44);
        coach.panel = panel;
        // Anchored at the zero corner because Coach writes a position measured from the screen's
        // bottom left.
        var hand = UiFactory.Box("finishingMoveHand", hint.Transform, Vector2.Zero, Vector2.Zero, new Vector2(150));
        hand.GameObject.AddComponent<IconImage>().Icon = MenuIcons.PointingHand();
        coach.hand = hand;
        coach.hint = hint.GameObject;
        // A child of the canvas, since it shows once the hint is already off.
        var missed = UiFactory.Caption(UiFactory.Box("finishingMoveMissed", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0, -330), new Vector2(1000, 120)),
            FinishingMoveCoach.MISSED_LINE, 72);
        missed.Color = Color.FromHex("#FF8A80");
        coach.missed = missed.GameObject;
        coach.missedLine = missed;
        return coach;
    }
}
