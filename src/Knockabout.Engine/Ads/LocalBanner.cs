using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;
using static Knockabout.Engine.UI.UiWidgets;

namespace Knockabout.Engine.Ads;

/// <summary>A banner of the local network: a full-width strip of its background colour at the bottom or top of the
/// screen, with the ad in its centre once loaded. It takes the pointers that land on it, as a real banner does.</summary>
public sealed class LocalBanner : Component
{
    public const string CanvasObjectNamePrefix = "localBanner_";
    public const string StripObjectName = "bannerAd";
    public const int CanvasSortOrder = 900;
    public const float StripHeight = 170f;

    private Image _strip = null!;
    private SceneObject _ad = null!;

    public bool Loaded { get; private set; }
    public bool Shown => GameObject.ActiveSelf;

    internal static LocalBanner Create(string adUnitId, BannerPosition position)
    {
        var canvas = Canvas.Create(CanvasObjectNamePrefix + adUnitId, CanvasSortOrder);
        canvas.Overlay = true;
        SceneObject.DontDestroyOnLoad(canvas.GameObject);
        var y = position == BannerPosition.BottomCenter ? 0f : 1f;
        var stripRect = RectTransform.Create(StripObjectName, canvas.Transform);
        stripRect.SetAnchors(new Vector2(0f, y), new Vector2(1f, y));
        stripRect.Pivot = new Vector2(0.5f, y);
        stripRect.SizeDelta = new Vector2(0f, StripHeight);

        var banner = canvas.GameObject.AddComponent<LocalBanner>();
        banner._strip = Panel(stripRect, Color.Black);
        var ad = Box("bannerAdContent", stripRect.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960, 150));
        Panel(ad, Color.FromHex("#F2B134"), 12);
        Label(Box("bannerAdText", ad.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(940, 140)),
            "Local test banner", 56, Color.FromHex("#1E2433"), bold: true);
        banner._ad = ad.GameObject;
        banner._ad.SetActive(false);
        canvas.GameObject.SetActive(false);
        return banner;
    }

    internal void SetBackground(Color color) => _strip.Color = color;

    internal void SetShown(bool shown) => GameObject.SetActive(shown);

    internal void MarkLoaded()
    {
        Loaded = true;
        _ad.SetActive(true);
    }
}
