/*
 * Assembles the enemy's health display in one pass: a tagged canvas, a BossFightUI component with
 * its curves and colours, two stacked sliders and a large caption. The builder keeps no state. It
 * fills the component's fields and returns it with bars and caption hidden, and BossFightUI then
 * animates them, showing the bars in SetActing and the caption in ShowKnockout.
 */
using System.Numerics;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;
using Knockabout.Game.Combat;
using Knockabout.Game.Util;

namespace Knockabout.Game.Menus;

/// <summary>Builds the enemy health bar at the top of the fight screen (hidden until an enemy starts acting) and
/// the knockout caption, on a canvas tagged for the enemy to find.</summary>
public static class BossBarBuilder
{
    private static readonly Color Health = Color.FromHex("#EF4444");
    private static readonly Color Damage = Color.FromHex("#FFE08A");
    private static readonly Color Caption = Color.FromHex("#FFC83D");

    public static BossFightUI Build()
    {
        var canvas = Canvas.Create("hpUI", sortOrder: 10);
        canvas.GameObject.Tag = EnemyTags.HealthDisplay;
        var bar = canvas.GameObject.AddComponent<BossFightUI>();
        bar.transparentSliderFadeCurve = Curve.EaseInOut(0, 0, 1, 1);
        bar.opaqueSliderFadeCurve = Curve.EaseInOut(0, 0, 1, 1);
        // Over the component's 0.5 second scale time the caption overshoots to 1.15 at 0.35
        // seconds, then settles at 1.
        bar.knockoutScaleCurve = new Curve(new CurveKey(0, BossFightUI.KnockoutHiddenScale), new CurveKey(0.7f, 1.15f), new CurveKey(1, 1));
        // Holds full colour for the first half of the 0.8 second colour time, so fading starts
        // after 0.4 seconds.
        bar.knockoutFadeoutCurve = new Curve(new CurveKey(0, 0), new CurveKey(0.5f, 0), new CurveKey(1, 1));
        bar.knockoutTextFadeInColor = Caption;
        bar.knockoutTextFadeOutColor = Caption.WithAlpha(0f);

        // The trailing bar comes first so that the opaque one lies over it, and it alone draws the
        // track.
        bar.hpSliderTransparent = Bar("hpSliderTransparent", canvas.Transform, Damage, track: true);
        bar.hpSliderOpaque = Bar("hpSliderOpaque", canvas.Transform, Health, track: false);

        var knockout = UiFactory.Caption(UiFactory.Box("knockoutText", canvas.Transform, new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(1000, 320)),
            "K.O.!", 260);
        knockout.Color = Caption;
        knockout.Wrap = false;
        bar.knockoutText = knockout;
        // Must follow the caption and colour assignments: it returns early without a caption and
        // copies the fade-in colour.
        bar.ResetKnockout();
        return bar;
    }

    /// <summary>A hidden horizontal slider whose fill sits inside a padded area; the back bar also draws the track.</summary>
    private static Slider Bar(string name, Transform parent, Color fillColor, bool track)
    {
        var rect = UiFactory.Box(name, parent, new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(820, 64));
        if (track) UiFactory.Panel(rect, UiFactory.Ink.WithAlpha(0.75f), 32).RaycastTarget = false;
        var area = UiFactory.Fill(name + "Area", rect.Transform);
        // Leaves 7 units on each side, so the 820 by 64 bar has an 806 by 50 fill area, whose half
        // height is the fill's corner radius of 25.
        area.SizeDelta = new Vector2(-14, -14);
        var fill = UiFactory.Fill(name + "Fill", area.Transform);
        UiFactory.Panel(fill, fillColor, 25).RaycastTarget = false;
        var slider = rect.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.Value = 1f;
        rect.GameObject.SetActive(false);
        return slider;
    }
}
