using System.Collections;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;

namespace Knockabout.Game.Menus;

/// <summary>One tile of the shop grid: background by the character's state, focus frame, picture, lock, price and
/// the gold or ad icon.</summary>
public sealed class ShopCharacterSlot : Component
{
    public int characterIndex;
    public bool isCommon = true;
    public Image? background;
    public Image? frameFocused;
    /// <summary>The character's portrait, drawn from its figure.</summary>
    public Image? characterImage;
    public Text? lockImage;
    public Text? priceText;
    public IconImage? iconGold;
    public IconImage? iconAd;

    // The five tile backgrounds, as fill colours of the tile's shape.
    public Color backgroundLocked = Color.FromHex("#4B5563");
    public Color backgroundForSaleCommon = Color.FromHex("#3B82F6");
    public Color backgroundForSaleRare = Color.FromHex("#8B5CF6");
    public Color backgroundForPurchased = Color.FromHex("#94A3B8");
    public Color backgroundForSelected = Color.FromHex("#22C55E");
    public Curve rewardedAmountChangedCurve = Curve.Constant(1f);
    public float rewardedAmountChangedTime = 0.5f;

    /// <summary>Pulses the price label after a paid view.</summary>
    public void RewardedAmountChanged() => StartRoutine(Scale());

    public IEnumerator Scale() => PricePulse.Run(priceText, rewardedAmountChangedCurve, rewardedAmountChangedTime);
}
