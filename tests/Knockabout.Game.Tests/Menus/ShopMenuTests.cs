/*
 * Checks the character shop from the first start on: what each slot shows, and how gold or watched
 * views turn a character for sale into an owned and then a chosen one. OpenShop sets the gold and
 * opens the shop by its button; the tests then click slots and buttons, or hand ad results to the
 * controller, and compare the widgets with the stored preferences. Slots, prices and preference
 * keys share one character index, and a character must be focused by a slot click before it can be
 * bought or chosen.
 */
using Knockabout.Engine.Persistence;
using Knockabout.Engine.UI;
using Knockabout.Game.Content;
using Knockabout.Game.Flow;
using Knockabout.Game.Menus;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Tests.Menus;

public class ShopMenuTests
{
    /// <summary>
    /// The gold is stored before the shop is opened, so that the shop shows and checks this amount.
    /// The caller disposes the harness.
    /// </summary>
    private static (GameHarness Game, ShopMenuController Shop) OpenShop(int gold)
    {
        var game = EndgameScene.FirstStart();
        Prefs.SetInt(GOLD_PREF_KEY, gold);
        game.Step();
        Button.Click("shopButton");
        game.Step();
        return (game, game.Shop);
    }

    /// <summary>
    /// The pattern also fails on null, so a widget that does not exist counts as not shown.
    /// </summary>
    private static bool Shown(Knockabout.Engine.Core.Component? widget) => widget is { GameObject.ActiveInHierarchy: true };

    [Fact]
    public void A_fresh_install_shows_character_0_chosen_1_to_4_for_sale_and_the_rest_locked()
    {
        var (game, shop) = OpenShop(10);
        using var _ = game;
        var first = shop.characterSlots[0];
        Assert.Equal(first.backgroundForSelected, first.background!.Color);
        Assert.False(Shown(first.priceText) || Shown(first.lockImage));
        for (var i = 1; i < shop.characterSlots.Count; i++)
        {
            var slot = shop.characterSlots[i];
            var forSale = i <= 4;
            Assert.Equal(forSale, Shown(slot.priceText));
            Assert.Equal(forSale, Shown(slot.characterImage));
            Assert.Equal(!forSale, Shown(slot.lockImage));
            Assert.Equal(forSale ? slot.isCommon ? slot.backgroundForSaleCommon : slot.backgroundForSaleRare : slot.backgroundLocked, slot.background!.Color);
            // A slot for sale shows exactly one of the two icons, by its kind of payment; a locked
            // slot shows neither.
            Assert.Equal(forSale && !shop.characterPresetsSoldForAds[i], Shown(slot.iconGold));
            Assert.Equal(forSale && shop.characterPresetsSoldForAds[i], Shown(slot.iconAd));
        }
        // No slot has been clicked yet, so there is no focused character to act on.
        Assert.False(Shown(shop.buyButton) || Shown(shop.chooseButton) || Shown(shop.notEnoughMoneyText));
    }

    [Fact]
    public void Opening_the_shop_clears_the_pending_new_character_notice()
    {
        using var game = EndgameScene.FirstStart();
        Prefs.SetInt(PENDING_SHOW_NEW_CHARACTER_PREF_KEY, 1);
        game.Controller.SetNewCharacterTextActive(true);
        Button.Click("shopButton");
        // With a fallback of 1 the check demands a stored 0; a key that was merely deleted would
        // fail.
        Assert.Equal(0, Prefs.GetInt(PENDING_SHOW_NEW_CHARACTER_PREF_KEY, 1));
        Assert.False(game.MainMenu.newShopCharacterText!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Gold_short_of_the_price_offers_no_buy_button_and_a_late_click_changes_nothing()
    {
        var (game, shop) = OpenShop(10);
        using var _ = game;
        shop.OnCharacterSlotClicked(1);
        Assert.True(Shown(shop.notEnoughMoneyText));
        Assert.False(Shown(shop.buyButton));
        // Calls the handler directly, past the hidden button, to show that it checks the gold
        // itself before it takes any or marks the character as sold.
        shop.OnBuyButtonClicked();
        Assert.Equal(10, Prefs.GetInt(GOLD_PREF_KEY, 0));
        Assert.Equal(0, Prefs.GetInt(IndexedKey(CHARACTER_PRESET_SOLD_PREF_KEY_PREFIX, 1), 0));
    }

    [Fact]
    public void A_character_sold_for_views_counts_each_watched_view_and_is_owned_after_the_last()
    {
        var (game, shop) = OpenShop(0);
        using var _ = game;
        // For a character sold for views the price is the number of views. The search takes the
        // first one with price 3 among those for sale, and throws if the content has none.
        var character = Enumerable.Range(1, 4).First(i => shop.characterPresetsSoldForAds[i] && shop.characterPresetsPrices[i] == 3);
        var slot = shop.characterSlots[character];
        shop.OnCharacterSlotClicked(character);
        Assert.Equal("0 / 3", slot.priceText!.Value);
        Assert.True(Shown(shop.buyButton) && Shown(shop.buyBtnTextGet) && Shown(shop.buyBtnIconAd));

        shop.OnBuyButtonClicked();
        Assert.True(shop.connectionText!.isShowing, "without an ad service no view can be watched");
        Assert.Equal("0 / 3", slot.priceText.Value);

        for (var view = 1; view <= 2; view++)
        {
            // Reports a watched view as an ad service would; the placement says what the reward
            // pays for.
            game.Controller.RewardedAdResult(RewardAdShowCallback.Reward, RewardedPlacement.PayForCharacterInShop);
            Assert.Equal($"{view} / 3", slot.priceText.Value);
            // After 0.2 s the price text is still scaled by its animation. The further 0.5 s let
            // it play on before the next view.
            game.StepSeconds(0.2f);
            Assert.NotEqual(1f, slot.priceText.Transform.LocalScale.X);
            game.StepSeconds(0.5f);
        }
        Assert.Equal(0, Prefs.GetInt(IndexedKey(CHARACTER_PRESET_SOLD_PREF_KEY_PREFIX, character), 0));
        // A dismissed ad must not count, so the text stays at 2 and the next reward is the third
        // and last.
        game.Controller.RewardedAdResult(RewardAdShowCallback.Dismissed, RewardedPlacement.PayForCharacterInShop);
        Assert.Equal("2 / 3", slot.priceText.Value);
        game.Controller.RewardedAdResult(RewardAdShowCallback.Reward, RewardedPlacement.PayForCharacterInShop);

        // Ownership moves the character from one flag to the other: sold becomes 1 and available
        // for sale becomes 0. Each fallback is the opposite of the expected value, so a missing
        // key fails.
        Assert.Equal(1, Prefs.GetInt(IndexedKey(CHARACTER_PRESET_SOLD_PREF_KEY_PREFIX, character), 0));
        Assert.Equal(0, Prefs.GetInt(IndexedKey(CHARACTER_PRESET_AVAILABLE_FOR_SALE_PREF_KEY_PREFIX, character), 1));
        Assert.True(Shown(shop.chooseButton));
        Assert.False(Shown(slot.priceText));
    }

    [Fact]
    public void Buying_with_exactly_the_price_leaves_no_gold_and_choosing_rebuilds_the_fighter_for_this_and_the_next_level()
    {
        // Reads the price from the content, so the test stays at the exact limit when the tuning
        // changes.
        var price = EconomyTuningLoader.Load(Knockabout.Game.Content.ContentFolder.Locate(), 12).Characters[1].Price;

        var (game, shop) = OpenShop(price);
        using var _ = game;
        shop.OnCharacterSlotClicked(1);
        Assert.True(Shown(shop.buyButton) && Shown(shop.buyBtnTextBuy));
        Assert.Equal(ClickResult.Clicked, Button.Click("buyButton"));

        Assert.Equal(0, Prefs.GetInt(GOLD_PREF_KEY, -1));
        Assert.Equal("0", shop.goldText!.Value);
        Assert.Equal(1, Prefs.GetInt(IndexedKey(CHARACTER_PRESET_SOLD_PREF_KEY_PREFIX, 1), 0));
        // Buying does not choose: character 0 stays the current one until the choose button is
        // clicked.
        Assert.Equal(0, Prefs.GetInt(CURRENT_CHARACTER_PRESET_PREF_KEY, 0));
        Assert.True(Shown(shop.chooseButton), "the bought character stays focused and can be chosen");
        // Reads the saved file and not the store in memory, so the purchase must already be on
        // disk at this point.
        Assert.Equal(1, game.ReadStoreFromDisk().GetInt(IndexedKey(CHARACTER_PRESET_SOLD_PREF_KEY_PREFIX, 1), 0));

        Assert.Equal(ClickResult.Clicked, Button.Click("chooseButton"));
        game.Step();
        Assert.Equal(1, Prefs.GetInt(CURRENT_CHARACTER_PRESET_PREF_KEY, 0));
        Assert.False(Shown(shop.chooseButton), "the chosen character cannot be chosen again");
        Assert.Equal(shop.characterSlots[1].backgroundForSelected, shop.characterSlots[1].background!.Color);
        // The object names count from 1, so index 1 is "Character 2". The single player root
        // checked next shows that the old fighter was replaced and not joined by a second one.
        Assert.Equal("Character 2", game.Controller.playerObject!.Name);
        Assert.Single(Knockabout.Engine.Core.SceneObject.FindGameObjectsWithTag(Knockabout.Game.Players.Player.PLAYER_ROOT_TAG));

        Assert.Equal(ClickResult.Clicked, Button.Click("shopBackButton"));
        // Kept from before the retry, because the scene load brings a new controller and Reloaded
        // needs the earlier one.
        var controller = game.Controller;
        EndgameScene.EndLevel(game, win: false);
        Assert.Equal(ClickResult.Clicked, Button.Click("retryLevelButton"));
        Assert.True(EndgameScene.Reloaded(game, controller));
        Assert.Equal("Character 2", game.Controller.playerObject!.Name);
    }
}
