/*
 * Draws one full-screen ad and runs it from opening to closing. Create builds the canvas, stores
 * the timings and the network's two actions, and hooks up the close button. Each Update then adds
 * real time to Elapsed, grants the reward when it is due and refreshes the button and countdown
 * text. Close destroys the object and hands control back to the network, which resumes the game.
 */
using System.Globalization;
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;
using static Knockabout.Engine.UI.UiWidgets;

namespace Knockabout.Engine.Ads;

/// <summary>A full-screen ad of the local network on an overlay canvas that takes every pointer. An interstitial
/// can be closed once <see cref="LocalAdNetworkOptions.InterstitialClosableAfterSeconds"/> have passed; a rewarded ad
/// can be closed at any time but grants its reward only once watched for
/// <see cref="LocalAdNetworkOptions.RewardedLengthSeconds"/>. Counts real time, since the game stands still.</summary>
public sealed class LocalAdScreen : Component
{
    public const string ObjectName = "localAdScreen";
    public const string InterstitialCloseButtonName = "interstitialCloseButton";
    public const string RewardedCloseButtonName = "rewardedCloseButton";
    /// <summary>
    /// Higher than the banners' 900, so a full-screen ad lies over them.
    /// </summary>
    public const int CanvasSortOrder = 1000;

    private static readonly Color Backdrop = Color.FromHex("#101522").WithAlpha(0.88f);
    private static readonly Color CardColor = Color.FromHex("#F2B134");
    private static readonly Color Ink = Color.FromHex("#1E2433");

    private LocalAdKind _kind;
    private float _closableAfter;
    private float _rewardAfter;
    private Action _onRewardEarned = null!;
    private Action _onClose = null!;
    private Text _countdown = null!;
    private Button _closeButton = null!;
    private bool _closed;

    public LocalAdKind Kind => _kind;
    public float Elapsed { get; private set; }
    public bool RewardEarned { get; private set; }

    internal static LocalAdScreen Create(LocalAdKind kind, LocalAdNetworkOptions options, Action onRewardEarned, Action onClose)
    {
        var canvas = Canvas.Create(ObjectName, CanvasSortOrder);
        canvas.Overlay = true;
        // The ad has to outlive a scene load: only Close calls _onClose, and without that call the
        // game would stay paused.
        SceneObject.DontDestroyOnLoad(canvas.GameObject);
        var root = canvas.Transform;

        Panel(Fill("adBackdrop", root), Backdrop);
        var card = Box("adCard", root, new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(900, 1200));
        Panel(card, CardColor, 48);
        Label(Box("adTitle", card.Transform, new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(820, 200)),
            kind == LocalAdKind.Rewarded ? "Rewarded ad" : "Advertisement", 96, Ink, bold: true);
        Label(Box("adMessage", card.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820, 400)),
            "A local test ad.\nReal ads appear here once an ad network is connected.", 54, Ink);

        var screen = canvas.GameObject.AddComponent<LocalAdScreen>();
        screen._kind = kind;
        // Elapsed starts at 0, so a limit of 0 makes the first Refresh show the close button at
        // once.
        screen._closableAfter = kind == LocalAdKind.Rewarded ? 0f : options.InterstitialClosableAfterSeconds;
        screen._rewardAfter = options.RewardedLengthSeconds;
        screen._onRewardEarned = onRewardEarned;
        screen._onClose = onClose;
        screen._countdown = Label(Box("adCountdown", root, new Vector2(0.5f, 0.12f), Vector2.Zero, new Vector2(1000, 140)), "", 60, Color.White);

        var closeRect = Box(kind == LocalAdKind.Rewarded ? RewardedCloseButtonName : InterstitialCloseButtonName, root,
            new Vector2(1f, 1f), new Vector2(-110, -110), new Vector2(150, 150));
        // The radius of 75 is half the 150 side, which makes the square panel a circle.
        Panel(closeRect, Color.White, 75);
        Label(Box("adCloseLabel", closeRect.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 150)), "X", 80, Ink, bold: true);
        screen._closeButton = closeRect.GameObject.AddComponent<Button>();
        screen._closeButton.AddListener(screen.Close);
        // Must come after the countdown and button are assigned, since it uses both. It also hides
        // an interstitial's button before the first update.
        screen.Refresh();
        return screen;
    }

    protected internal override void Update()
    {
        if (_closed) return;
        Elapsed += Time.UnscaledDeltaTime;
        // RewardEarned is set before the callback and tested here, so the reward is granted at
        // most once per screen.
        if (_kind == LocalAdKind.Rewarded && !RewardEarned && Elapsed >= _rewardAfter)
        {
            RewardEarned = true;
            _onRewardEarned();
        }
        Refresh();
    }

    private void Refresh()
    {
        // Only the button's own object is switched off; this component sits on the canvas object,
        // so its updates go on counting.
        _closeButton.GameObject.SetActive(Elapsed >= _closableAfter);
        // The order of the arms matters: the earned text must be tried before the general rewarded
        // one, and the last two then serve interstitials only, the final one blanking the text
        // once the ad can be closed.
        _countdown.Value = _kind switch
        {
            LocalAdKind.Rewarded when RewardEarned => "Reward earned. Close the ad to collect it.",
            LocalAdKind.Rewarded => $"Reward in {Seconds(_rewardAfter - Elapsed)} s (closing now gives no reward)",
            _ when Elapsed < _closableAfter => $"You can close this ad in {Seconds(_closableAfter - Elapsed)} s",
            _ => "",
        };
    }

    /// <summary>
    /// Rounds up so the countdown does not read 0 while time is left: 14.6 s shows 15 and 0.2 s
    /// shows 1. Negative values show 0.
    /// </summary>
    private static string Seconds(float left) => ((int)MathF.Ceiling(MathF.Max(0f, left))).ToString(CultureInfo.InvariantCulture);

    private void Close()
    {
        // The flag lets _onClose run only once, so the game is not resumed twice; Update checks it
        // too, so a closed ad can no longer earn its reward.
        if (_closed) return;
        _closed = true;
        SceneObject.Destroy(GameObject);
        _onClose();
    }
}
