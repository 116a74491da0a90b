/*
 * Puts together the overlay that a `RoundResultCanvas` animates between rounds. `Build` first
 * hands the component its colours and curves, then creates the card, the two score windows, the
 * divider and the round circles in their faded-out colours, storing each part in the component as
 * it goes. `ScoreWindow` and `Score` place the texts where the component's `Awake` expects to find
 * them, since it takes their positions as the start of the roll. The canvas is returned inactive
 * and is woken by `ShowScore`.
 */
using System.Numerics;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;
using Knockabout.Game.Util;

namespace Knockabout.Game.Menus;

/// <summary>Builds the round score overlay, hidden: a dark card with the player's score on the left, the enemy's
/// on the right (each rolling inside its own window), a divider, and one status circle per round below.</summary>
public static class RoundCanvasBuilder
{
    /// <summary>Height a score travels when it rolls, in reference units: one window.</summary>
    private const float ScoreTravel = 170f;

    private static readonly Color Win = Color.FromHex("#34C759");
    private static readonly Color Loss = Color.FromHex("#EF4444");

    /// <summary>
    /// With zero rounds the loop adds no circles, and the component copes, since it checks the list
    /// lengths before using them.
    /// </summary>
    public static RoundResultCanvas Build(int rounds)
    {
        var canvas = Canvas.Create("roundCanvas", sortOrder: 20);
        var overlay = canvas.GameObject.AddComponent<RoundResultCanvas>();
        // Each fade-out colour here keeps the RGB of its fade-in colour, so the fade changes
        // opacity alone and no tint shows halfway.
        overlay.bgFadeInColor = UiFactory.Ink.WithAlpha(0.82f);
        overlay.bgFadeOutColor = UiFactory.Ink.WithAlpha(0f);
        overlay.textFadeInColor = Color.White;
        overlay.textFadeOutColor = Color.White.WithAlpha(0f);
        overlay.dividerFadeInColor = Color.White.WithAlpha(0.8f);
        overlay.dividerFadeOutColor = Color.White.WithAlpha(0f);
        overlay.circleOuterFadeInColor = Color.White;
        overlay.circleOuterFadeOutColor = Color.White.WithAlpha(0f);
        // Nearly opaque rather than clear: the dots of rounds not yet played keep this colour
        // while the overlay is up.
        overlay.circleInnerFadeOutColor = UiFactory.Ink.WithAlpha(0.9f);
        overlay.circleInnerWinColor = Win;
        overlay.circleInnerLossColor = Loss;
        overlay.fadeCurve = Curve.Linear(0, 0, 1, 1);
        overlay.textCurve = Curve.EaseInOut(0, 0, 1, 1);
        // The ring's scale must end at 1 to return to its size. With the default bounce of 0.25 s
        // it peaks at 1.45 after about 0.11 s.
        overlay.statusBounceCurve = new Curve(new CurveKey(0, 1), new CurveKey(0.45f, 1.45f), new CurveKey(1, 1));
        overlay.statusColorCurve = Curve.EaseInOut(0, 0, 0.6f, 1);
        // `Awake` copies this into the end positions, so it has to be set before that runs.
        overlay.currentScoreEndY = ScoreTravel;

        // Just under the health bar, clear of the fighters' heads.
        var card = UiFactory.Box("roundBackground", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0, -350), new Vector2(620, 310));
        overlay.background = UiFactory.Panel(card, overlay.bgFadeOutColor, 70);
        overlay.background.RaycastTarget = false;

        (overlay.playerScoreCurrent, overlay.playerScoreNew) = ScoreWindow("playerScore", card.Transform, -160);
        (overlay.enemyScoreCurrent, overlay.enemyScoreNew) = ScoreWindow("enemyScore", card.Transform, 160);

        overlay.divider = UiFactory.Panel(UiFactory.Box("roundDivider", card.Transform, new Vector2(0.5f), new Vector2(0, 40), new Vector2(18, 120)),
            overlay.dividerFadeOutColor, 11);
        overlay.divider.RaycastTarget = false;

        for (var i = 0; i < rounds; i++)
        {
            // Centres the row on the card: three rounds give x = -84, 0 and 84, two give -42 and
            // 42.
            var x = (i - (rounds - 1) * 0.5f) * 84f;
            var ring = UiFactory.Panel(UiFactory.Box($"statusCirclesOuter{i}", card.Transform, new Vector2(0.5f), new Vector2(x, -105), new Vector2(60)),
                overlay.circleOuterFadeOutColor);
            ring.Shape = ImageShape.Circle;
            ring.RaycastTarget = false;
            // The dot is a child of the ring, so the bounce scales both together.
            var dot = UiFactory.Panel(UiFactory.Box($"statusCirclesInner{i}", ring.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(43)),
                overlay.circleInnerFadeOutColor);
            dot.Shape = ImageShape.Circle;
            dot.RaycastTarget = false;
            // List position is the round index, which the component uses for both lists and for
            // `roundWon`, so add them in round order.
            overlay.statusCirclesOuter.Add(ring);
            overlay.statusCirclesInner.Add(dot);
        }

        canvas.GameObject.SetActive(false);
        return overlay;
    }

    /// <summary>A clipping window with the old score in view and the new one waiting below it.</summary>
    private static (Text Current, Text New) ScoreWindow(string name, Transform parent, float x)
    {
        var window = UiFactory.Box(name + "Window", parent, new Vector2(0.5f), new Vector2(x, 40), new Vector2(220, ScoreTravel));
        window.GameObject.AddComponent<Mask>();
        // The roll lifts both texts by 170: the old from 0 to 170, the new from -170 to 0. The
        // mask hides whatever lies outside the window.
        return (Score(name + "Current", window.Transform, 0), Score(name + "New", window.Transform, -ScoreTravel));
    }

    private static Text Score(string name, Transform parent, float y)
    {
        var text = UiFactory.Label(UiFactory.Box(name, parent, new Vector2(0.5f), new Vector2(0, y), new Vector2(220, ScoreTravel)),
            "0", 150, Color.White.WithAlpha(0f), bold: true);
        // Keeps a score of several digits on one line.
        text.Wrap = false;
        return text;
    }
}
