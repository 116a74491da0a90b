/*
 * Runs the character shop as one loop over the store: opening the shop, focusing a slot, buying
 * and choosing all end in SetupShopMenuLayout, which reads the slots' state from Prefs again and
 * shows or hides the widgets to match. The focused index carries the player's pick from a slot
 * click to the buy and choose buttons, and a rewarded view's result is credited to whichever
 * character is focused when it arrives. Purchases and choices therefore keep one order: write
 * Prefs, refresh the layout, then save.
 */
using System.Globalization;
using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;
using Knockabout.Engine.UI;
using Knockabout.Game.Flow;
using Knockabout.Game.Util;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Menus;

/// <summary>The character shop of the main menu: a grid of every character with its state (locked, for sale, owned,
/// chosen), buying for gold or for rewarded views, and choosing the fighter, which is rebuilt on the spot. Every
/// state shown is read from the store when the shop opens and after each action; every purchase and choice is
/// saved at once.</summary>
public sealed partial class ShopMenuController : Component, IRewardedAdScreen
{
    /// <summary>The controller of the scene, handed down by the builder.</summary>
    public GameController? gameController;

    public Button? chooseButton;
    public Button? buyButton;
    public Text? buyBtnTextBuy;
    public Text? buyBtnTextGet;
    public IconImage? buyBtnIconAd;
    public Text? notEnoughMoneyText;
    public Text? goldText;
    public FatalityMenuNoConnectionText? connectionText;
    /// <summary>
    /// Indexed by character: an amount of gold, or a number of views for characters sold for ads.
    /// Each slot with a price label needs an entry, since Price throws past the end.
    /// </summary>
    public int[] characterPresetsPrices = Array.Empty<int>();
    /// <summary>
    /// May be shorter than the slot list; a character past its end is sold for gold.
    /// </summary>
    public List<bool> characterPresetsSoldForAds = new();
    /// <summary>
    /// -1 while nothing is focused.
    /// </summary>
    public int currentFocusedIndex = -1;
    /// <summary>
    /// This flag and the next are derived by SetupShopMenuLayout from the focused index, so they
    /// are stale between a change of focus and that call.
    /// </summary>
    public bool currentFocusedSold;
    public bool currentFocusedAvailableForSale;
    public int currentSelectedIndex;
    public AudioPlayer? audioPlayer;
    public List<ShopCharacterSlot> characterSlots = new();

    /// <summary>The turntable that shows the focused character (or the chosen one while nothing is focused).</summary>
    public ShowPodiumModel? podium;

    protected override void OnEnable()
    {
        audioPlayer = SceneObject.Find(AudioPlayer.AUDIO_PLAYER_OBJECT_NAME)?.GetComponent<AudioPlayer>();
        currentSelectedIndex = Prefs.GetInt(CURRENT_CHARACTER_PRESET_PREF_KEY, 0);
        // Cleared before the layout is built, so a reopened shop offers no button and its podium
        // shows the chosen character.
        currentFocusedIndex = -1;
        // Opening the shop uses up the pending notice: the flag goes back to 0 and the text stays
        // off until something sets the flag to 1 again.
        if (Prefs.GetInt(PENDING_SHOW_NEW_CHARACTER_PREF_KEY, 0) == 1)
        {
            Prefs.SetInt(PENDING_SHOW_NEW_CHARACTER_PREF_KEY, 0);
            gameController?.SetNewCharacterTextActive(false);
        }
        SetupShopMenuLayout();
    }

    /// <summary>
    /// Fills the labels whatever the slot's state; SetupShopMenuLayout then hides those of owned
    /// and locked characters. A character priced at 5 views with 2 already paid reads "2 / 5", one
    /// sold for gold just its price.
    /// </summary>
    public void SetupCharacterSlotsPrices()
    {
        for (var i = 0; i < characterSlots.Count; i++)
        {
            if (characterSlots[i].priceText is not { } label) continue;
            label.Value = SoldForAds(i)
                ? $"{Number(Prefs.GetInt(IndexedKey(CHARACTER_PRESET_REWARDED_PAID_ALREADY_PREF_KEY_PREFIX, i), 0))} / {Number(Price(i))}"
                : Number(Price(i));
        }
    }

    /// <summary>
    /// Call this after any change to the focus, the choice or the stored flags; nothing else here
    /// updates the slots and buttons.
    /// </summary>
    public void SetupShopMenuLayout()
    {
        SetupCharacterSlotsPrices();
        var focus = currentFocusedIndex;
        currentFocusedSold = focus >= 0 && IsOwned(focus);
        currentFocusedAvailableForSale = focus >= 0 && IsForSale(focus);

        for (var i = 0; i < characterSlots.Count; i++)
        {
            var slot = characterSlots[i];
            var owned = IsOwned(i);
            var forSale = IsForSale(i);
            SetShown(slot.frameFocused, i == focus);
            // The first match wins: chosen, then owned, then for sale by rarity, then locked. An
            // owned character whose for-sale flag is still 1 thus looks owned.
            if (slot.background is not null)
                slot.background.Color = i == currentSelectedIndex ? slot.backgroundForSelected
                    : owned ? slot.backgroundForPurchased
                    : forSale ? slot.isCommon ? slot.backgroundForSaleCommon : slot.backgroundForSaleRare
                    : slot.backgroundLocked;
            SetShown(slot.lockImage, !owned && !forSale);
            SetShown(slot.iconGold, !owned && forSale && !SoldForAds(i));
            SetShown(slot.iconAd, !owned && forSale && SoldForAds(i));
            SetShown(slot.priceText, !owned && forSale);
            SetShown(slot.characterImage, owned || forSale);
        }

        // The focus test comes first in each condition below, because SoldForAds and Price would
        // index their lists with -1.
        var focused = focus >= 0;
        var buyable = focused && !currentFocusedSold && currentFocusedAvailableForSale;
        var forAds = focused && SoldForAds(focus);
        // Pay only answers whether the gold suffices, null meaning it does not; nothing is spent
        // here. Views cost no gold, so a character sold for ads counts as affordable.
        var affordable = focused && (forAds || GoldSpendingRule.Pay(StoredGold.Amount, Price(focus)) is not null);
        // Choosing needs an owned character and buying one not owned, so at most one of the choose
        // button, the buy button and the money warning shows. With 300 gold and a price of 500, it
        // is the warning.
        SetShown(chooseButton, focused && currentFocusedSold && focus != currentSelectedIndex);
        SetShown(buyButton, buyable && affordable);
        SetShown(buyBtnTextBuy, buyable && !forAds);
        SetShown(buyBtnTextGet, buyable && forAds);
        SetShown(buyBtnIconAd, buyable && forAds);
        SetShown(notEnoughMoneyText, buyable && !affordable);
        podium?.SetVisible(focused ? focus : currentSelectedIndex);
    }

    /// <summary>Focuses a character, locked ones too (no button is offered for those).</summary>
    public void OnCharacterSlotClicked(int index)
    {
        currentFocusedIndex = index;
        SetupShopMenuLayout();
    }

    public void OnBuyButtonClicked()
    {
        var focus = currentFocusedIndex;
        if (focus < 0) return;
        // Nothing is marked as bought on this path; RewardedAdResult counts the view and hands
        // over the character once enough are paid.
        if (SoldForAds(focus))
        {
            RequestRewardedView();
            return;
        }
        var price = Price(focus);
        // Spend has already stored the reduced gold when it returns a value; on null the stored
        // gold is unchanged and only the failure sound plays.
        if (StoredGold.Spend(price) is not { } gold)
        {
            audioPlayer?.PlayClip(audioPlayer.failedAction, 1f, 0f, false, 0f, 20f);
            return;
        }
        if (goldText is not null) goldText.Value = Number(gold);
        // Both flags are written before the layout is refreshed, so the slot is redrawn as owned
        // and the buy button goes away.
        Prefs.SetInt(IndexedKey(CHARACTER_PRESET_SOLD_PREF_KEY_PREFIX, focus), 1);
        Prefs.SetInt(IndexedKey(CHARACTER_PRESET_AVAILABLE_FOR_SALE_PREF_KEY_PREFIX, focus), 0);
        SetupShopMenuLayout();
        audioPlayer?.PlayCoinsSound();
        if (gameController is { useAnalytics: true }) ReportPurchase(focus, price, gold);
        gameController?.Save();
    }

    /// <summary>Makes the focused, owned character the fighter and rebuilds the player's character with it.</summary>
    public void OnChooseButtonClicked()
    {
        if (currentFocusedIndex < 0) return;
        currentSelectedIndex = currentFocusedIndex;
        Prefs.SetInt(CURRENT_CHARACTER_PRESET_PREF_KEY, currentFocusedIndex);
        // The choice now equals the focus, so this refresh also hides the choose button.
        SetupShopMenuLayout();
        gameController?.Save();
        gameController?.ResetCharacter();
    }

    /// <summary>Character 0 is always owned.</summary>
    public static bool IsOwned(int index) => index == 0 || Prefs.GetInt(IndexedKey(CHARACTER_PRESET_SOLD_PREF_KEY_PREFIX, index), 0) == 1;

    /// <summary>
    /// A missing key reads as 0, so a character without stored flags is locked, except character 0,
    /// which is owned.
    /// </summary>
    private static bool IsForSale(int index) => Prefs.GetInt(IndexedKey(CHARACTER_PRESET_AVAILABLE_FOR_SALE_PREF_KEY_PREFIX, index), 0) == 1;

    private bool SoldForAds(int index) => index < characterPresetsSoldForAds.Count && characterPresetsSoldForAds[index];

    /// <summary>
    /// Throws rather than falling back to a default, since a price of 0 would give the character
    /// away.
    /// </summary>
    private int Price(int index) =>
        index < characterPresetsPrices.Length
            ? characterPresetsPrices[index]
            : throw new InvalidOperationException(
                $"{nameof(ShopMenuController)}.{nameof(characterPresetsPrices)}: no price for character {index} ({characterPresetsPrices.Length} prices).");

    private static void SetShown(Component? widget, bool shown) => widget?.GameObject.SetActive(shown);

    /// <summary>
    /// The invariant culture keeps labels the same whatever the system's language.
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
