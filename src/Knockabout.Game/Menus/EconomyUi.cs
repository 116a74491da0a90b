using System.Numerics;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;
using Knockabout.Game.Util;
using static Knockabout.Game.Menus.IconPart;

namespace Knockabout.Game.Menus;

/// <summary>Widgets shared by the end-of-level panel, the upgrade tracks and the shop: chunky two-tone buttons,
/// the rewarded-ad and coin icons, the burst star and the fading no-connection message.</summary>
public static class EconomyUi
{
    public static readonly Color Green = Color.FromHex("#22C55E");
    public static readonly Color DeepGreen = Color.FromHex("#15803D");
    public static readonly Color Purple = Color.FromHex("#8B5CF6");
    public static readonly Color DeepPurple = Color.FromHex("#5B21B6");
    public static readonly Color Grey = Color.FromHex("#64748B");
    public static readonly Color DeepGrey = Color.FromHex("#334155");
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color Red = Color.FromHex("#EF4444");

    private static readonly MenuIcon RewardedAdIcon = new("rewardedAd",
    [
        Rounded(Vector2.Zero, new Vector2(0.96f, 0.76f), Color.White),
        Rounded(Vector2.Zero, new Vector2(0.84f, 0.62f), Color.FromHex("#F97316")),
        Symbol("▶", 0.42f, Color.White, new Vector2(0.03f, 0f)),
    ]);

    /// <summary>The rewarded-ad mark: a play triangle on a white card; one picture shared by every button.</summary>
    public static MenuIcon AdIcon() => RewardedAdIcon;

    public static MenuIcon Star() => new("highlightStar",
    [
        Symbol("★", 1f, Color.FromHex("#FFE27A")),
        Symbol("★", 0.72f, Gold),
    ]);

    public static IconImage Icon(string name, Transform parent, Vector2 anchor, Vector2 position, float size, MenuIcon? icon)
    {
        var image = UiFactory.Box(name, parent, anchor, position, new Vector2(size)).GameObject.AddComponent<IconImage>();
        image.Icon = icon;
        return image;
    }

    /// <summary>A raised button: a darker edge under the face, and a caption. Its face is the pressed tint's target.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color face, Color edge,
        string caption, float fontSize)
    {
        var rect = UiFactory.Box(name, parent, anchor, position, size);
        var radius = MathF.Min(size.X, size.Y) * 0.3f;
        var edgeRect = UiFactory.Fill(name + "Edge", rect.Transform);
        edgeRect.AnchoredPosition = new Vector2(0, -size.Y * 0.07f);
        UiFactory.Panel(edgeRect, edge, radius);
        var faceImage = UiFactory.Panel(UiFactory.Fill(name + "Face", rect.Transform), face, radius);
        if (caption.Length > 0)
        {
            var label = UiFactory.Label(UiFactory.Fill(name + "Label", faceImage.Transform), caption, fontSize, Color.White, bold: true);
            label.Outline = new TextOutline(edge, fontSize * 0.06f);
        }
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = faceImage;
        return button;
    }

    /// <summary>The red "No connection" message, invisible until shown.</summary>
    public static FatalityMenuNoConnectionText NoConnectionText(string name, Transform parent, Vector2 anchor, Vector2 position)
    {
        var label = UiFactory.Caption(UiFactory.Box(name, parent, anchor, position, new Vector2(900, 110)), "No connection. Try again later!", 58);
        var message = label.GameObject.AddComponent<FatalityMenuNoConnectionText>();
        message.text = label;
        message.visibleColor = Red;
        message.invisibleColor = Red.WithAlpha(0f);
        message.showTime = 2f;
        message.showCurve = new Curve(
            new CurveKey(0f, 0f, 4f, 4f), new CurveKey(0.25f, 1f), new CurveKey(1f, 1f));
        return message;
    }
}
