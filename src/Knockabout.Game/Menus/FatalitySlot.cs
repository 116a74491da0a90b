using System.Collections;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;
using Knockabout.Engine.Video;

namespace Knockabout.Game.Menus;

/// <summary>One finishing move of the fatality menu: its background by state, the focus frame, the live preview
/// with its still and loading sign, and the price in rewarded views while locked.</summary>
public sealed class FatalitySlot : Component
{
    public int fatalityIndex;
    public bool isCommon = true;
    public Image? background;
    public Image? frameFocused;

    /// <summary>The preview drawn by <see cref="videoPlayer"/>.</summary>
    public Image? fatalityImage;

    public Text? priceText;
    public IconImage? priceIcon;
    public Color backgroundForSaleCommon = Color.FromHex("#475569");
    public Color backgroundForSaleRare = Color.FromHex("#7C3AED");
    public Color backgroundForPurchased = Color.FromHex("#2563EB");
    public Color backgroundForSelected = Color.FromHex("#16A34A");
    public Curve rewardedAmountChangedCurve = Curve.Constant(1f);
    public float rewardedAmountChangedTime = 0.5f;
    public PreviewPlayer? videoPlayer;
    public Image? videoPlayerThumbnail;
    public SceneObject? loadingSign;

    /// <summary>Pulses the price label after a paid view.</summary>
    public void RewardedAmountChanged() => StartRoutine(Scale());

    public IEnumerator Scale() => PricePulse.Run(priceText, rewardedAmountChangedCurve, rewardedAmountChangedTime);
}
