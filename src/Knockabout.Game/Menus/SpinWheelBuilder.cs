/*
 * Assembles the dial as nested boxes under one root, then hands the needle and swing curve to the
 * EngameSpinWheel it adds, and the bonus button and its text to the EndgamePanel. The wheel
 * component is created first because its thresholds decide the colours of segments and labels.
 * Angles are degrees from the top of the dial, positive to the left, and run from -90 to 90 over
 * the half ring.
 */
using System.Globalization;
using System.Numerics;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;
using Knockabout.Game.Flow;
using Knockabout.Game.Util;

namespace Knockabout.Game.Menus;

/// <summary>Builds the bonus dial of the end-of-level panel: a half ring of segments coloured by zone (×4 at the
/// top, ×3 beside it, ×2 at the ends) with their labels, the swinging needle, and the bonus button below showing the
/// potential win between the ad mark and a coin.</summary>
public static class SpinWheelBuilder
{
    /// <summary>
    /// Each segment covers 180 / 24 = 7.5 degrees.
    /// </summary>
    private const int Segments = 24;
    /// <summary>
    /// Reference units from the dial's centre to the middle of a segment; labels and needle are
    /// placed relative to it.
    /// </summary>
    private const float Radius = 290f;
    private static readonly Color ZoneX4 = Color.FromHex("#22C55E");
    private static readonly Color ZoneX3 = Color.FromHex("#F59E0B");
    private static readonly Color ZoneX2 = Color.FromHex("#EF4444");

    public static EngameSpinWheel Build(GameController controller, EndgamePanel endgame, Transform parent, Vector2 position)
    {
        var root = UiFactory.Box("wheelRoot", parent, new Vector2(0.5f), position, new Vector2(760, 700));
        var wheel = root.GameObject.AddComponent<EngameSpinWheel>();
        wheel.panel = endgame;
        wheel.wheelRoot = root;
        // A straight line through (-1, -88) and (1, 88), so 0.5 gives 44 degrees; the extremes
        // stay just inside the ring's ends at 90.
        wheel.spinCurve = Curve.Linear(-1f, -88f, 1f, 88f);

        var dialCenter = new Vector2(0, 0);
        var dial = UiFactory.Box("wheelDial", root.Transform, new Vector2(0.5f), dialCenter, Vector2.Zero);
        for (var i = 0; i < Segments; i++)
        {
            // The half step gives the segment's middle: -86.25 for the first, 86.25 for the last,
            // so none is centred on an end.
            var angle = -90f + 180f * (i + 0.5f) / Segments;
            // The arm is a sizeless pivot at the dial's centre: turning it carries its segment out
            // along the ring and tilts it to match. Segments are 64 wide but only about 38 apart
            // along the arc, so neighbours overlap.
            var arm = UiFactory.Box($"wheelSegmentArm{i}", dial.Transform, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
            arm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
            var segment = UiFactory.Box($"wheelSegment{i}", arm.Transform, new Vector2(0.5f), new Vector2(0, Radius), new Vector2(64, 96));
            UiFactory.Panel(segment, ZoneColor(wheel, angle), 14).RaycastTarget = false;
        }
        // The multipliers are fixed here while the colours come from the wheel's thresholds, so
        // each angle must stay inside its zone when those change.
        foreach (var (angle, multiplier) in new[] { (0f, 4), (45f, 3), (-45f, 3), (79f, 2), (-79f, 2) })
        {
            // The same turn as the arms', worked out as a direction so that the text stays
            // upright: 45 degrees at 170 units gives about (-120, 120).
            var direction = new Vector2(-MathF.Sin(angle * MathF.PI / 180f), MathF.Cos(angle * MathF.PI / 180f));
            var label = UiFactory.Caption(UiFactory.Box($"wheelZoneLabel{multiplier}", dial.Transform, new Vector2(0.5f), direction * (Radius - 120f), new Vector2(140, 80)),
                "x" + multiplier.ToString(CultureInfo.InvariantCulture), 60);
            label.Color = ZoneColor(wheel, angle);
        }

        // Another sizeless pivot, so turning it swings the needle about the hub. The body is 310
        // high and centred 145 up, reaching from 10 below the hub to 300 above it.
        var needle = UiFactory.Box("wheel", dial.Transform, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var needleBody = UiFactory.Box("wheelNeedle", needle.Transform, new Vector2(0.5f), new Vector2(0, Radius * 0.5f), new Vector2(26, Radius + 20));
        UiFactory.Panel(needleBody, Color.White, 13).RaycastTarget = false;
        UiFactory.Panel(UiFactory.Box("wheelHub", dial.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(70)), Color.White).Shape = ImageShape.Circle;
        wheel.wheel = needle;

        var bonus = EconomyUi.Button("getSoftBonusButton", root.Transform, new Vector2(0.5f), new Vector2(0, -190), new Vector2(620, 190),
            EconomyUi.Purple, EconomyUi.DeepPurple, "", 80);
        bonus.AddListener(() => controller.OnEngameButtonClicked((int)GameController.EndgameButton.GetSoftBonus));
        EconomyUi.Icon("getSoftBonusAdIcon", bonus.Transform, new Vector2(0f, 0.5f), new Vector2(110, 0), 120, EconomyUi.AdIcon());
        EconomyUi.Icon("getSoftBonusCoin", bonus.Transform, new Vector2(1f, 0.5f), new Vector2(-100, 0), 96, MenuIcons.Coin());
        var win = UiFactory.Label(UiFactory.Box("softOnButtonText", bonus.Transform, new Vector2(0.5f), new Vector2(0, 0), new Vector2(300, 150)), "0", 100,
            Color.White, bold: true);
        win.Outline = new TextOutline(EconomyUi.DeepPurple, 6);
        // The panel receives the button and its amount text here; the "0" is only the starting
        // value.
        endgame.getSoftBonusButton = bonus;
        endgame.softOnButtonText = win;
        return wheel;
    }

    /// <summary>
    /// Works on the absolute angle, so both sides match, and an angle exactly on a threshold takes
    /// the higher multiplier's colour. The first threshold must be below the second, or the ×3
    /// colour disappears.
    /// </summary>
    private static Color ZoneColor(EngameSpinWheel wheel, float angle)
    {
        var a = MathF.Abs(angle);
        if (a <= wheel.spinningStateFirstThreshold) return ZoneX4;
        return a <= wheel.spinningStateSecondThreshold ? ZoneX3 : ZoneX2;
    }
}
