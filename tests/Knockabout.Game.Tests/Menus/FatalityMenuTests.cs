/*
 * Checks the menu of finishing moves: which slot is focused, which move is selected, what the
 * buttons offer and how a move is unlocked by watching ads. OpenMenu reaches the menu through its
 * real button; the tests then call the menu's click handlers and pass reward callbacks to the
 * controller. Move 0 is owned from the start, while a move priced in views is sold, selected and
 * stored once its count reaches the price.
 */
using Knockabout.Engine.Persistence;
using Knockabout.Engine.UI;
using Knockabout.Game.Flow;
using Knockabout.Game.Menus;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Tests.Menus;

public class FatalityMenuTests
{
    /// <summary>
    /// Hands the harness back together with the menu, and the caller must dispose it. The single
    /// step lets the menu open before it is read.
    /// </summary>
    private static (GameHarness Game, FatalityMenu Menu) OpenMenu()
    {
        var game = EndgameScene.FirstStart();
        Assert.Equal(ClickResult.Clicked, Button.Click(FatalityMenuBuilder.BUTTON_OBJECT_NAME));
        game.Step();
        return (game, game.FatalityMenu);
    }

    /// <summary>
    /// A missing widget counts as not shown, since the pattern does not match null.
    /// </summary>
    private static bool Shown(Knockabout.Engine.Core.Component? widget) => widget is { GameObject.ActiveInHierarchy: true };

    [Fact]
    public void A_fresh_install_chooses_move_0_offers_no_button_and_prepares_every_preview()
    {
        var (game, menu) = OpenMenu();
        using var _ = game;
        Assert.Equal((0, 0), (menu.currentFocusedIndex, menu.currentSelectedIndex));
        Assert.False(Shown(menu.chooseButton) || Shown(menu.getButton));
        var first = menu.fatalitySlots[0];
        Assert.Equal(first.backgroundForSelected, first.background!.Color);
        Assert.False(Shown(first.priceText));

        game.StepSeconds(0.5f);
        Assert.True(first.videoPlayer!.IsPlaying);
        // The previews are loaded ahead of time in all slots, but only the focused one plays.
        Assert.All(menu.fatalitySlots, slot => Assert.True(slot.videoPlayer!.IsPrepared));
        Assert.All(menu.fatalitySlots.Skip(1), slot => Assert.False(slot.videoPlayer!.IsPlaying));
    }

    [Fact]
    public void A_move_priced_in_views_unlocks_after_the_last_view_and_becomes_the_levels_move()
    {
        var (game, menu) = OpenMenu();
        using var _ = game;
        // Looks the move up by its price instead of fixing an index. The search starts at 1
        // because move 0 needs no unlocking, and First throws if no move costs two views.
        var move = Enumerable.Range(1, menu.fatalitySlots.Count - 1).First(i => menu.fatalityPrices[i] == 2);
        var slot = menu.fatalitySlots[move];
        menu.OnFatalitySlotClicked(move);
        Assert.True(Shown(menu.getButton));
        Assert.False(Shown(menu.chooseButton));
        Assert.Equal("0 / 2", slot.priceText!.Value);

        menu.OnFatalityGetButtonClicked();
        Assert.True(menu.connectionText!.isShowing, "without an ad service no view can be watched");

        // The callback names no move, so the view counts for the focused one. Reaching 1 here also
        // shows that the failed press before it added nothing.
        game.Controller.RewardedAdResult(RewardAdShowCallback.Reward, RewardedPlacement.UnlockFatality);
        Assert.Equal("1 / 2", slot.priceText.Value);
        Assert.Equal(0, Prefs.GetInt(IndexedKey(FATALITY_SOLD_PREF_KEY_PREFIX, move), 0));
        game.StepSeconds(0.2f);
        Assert.NotEqual(1f, slot.priceText.Transform.LocalScale.X);

        // The second view meets the price, so the move is sold and selected without a press on the
        // choose button.
        game.Controller.RewardedAdResult(RewardAdShowCallback.Reward, RewardedPlacement.UnlockFatality);
        Assert.Equal(1, Prefs.GetInt(IndexedKey(FATALITY_SOLD_PREF_KEY_PREFIX, move), 0));
        Assert.Equal(move, Prefs.GetInt(CURRENT_FATALITY_PREF_KEY, 0));
        Assert.Equal(move, menu.currentSelectedIndex);
        Assert.False(Shown(slot.priceText) || Shown(menu.getButton) || Shown(menu.chooseButton));
        Assert.Equal(slot.backgroundForSelected, slot.background!.Color);
        // The running level must take over the new move as well, not just the stored choice.
        Assert.Same(game.Controller.fatalities[move], game.Controller.currentLevelSettings!.fatality);
        Assert.Equal(move, game.ReadStoreFromDisk().GetInt(CURRENT_FATALITY_PREF_KEY, 0));
    }

    [Fact]
    public void The_get_button_does_nothing_for_move_0_and_choosing_an_owned_move_stores_it()
    {
        var (game, menu) = OpenMenu();
        using var _ = game;
        // For an unowned move this press would show the connection message, so its absence proves
        // that nothing was requested.
        menu.OnFatalityGetButtonClicked();
        Assert.False(menu.connectionText!.isShowing);

        // Marks move 1 as owned directly in the store; the slot click after it makes the menu read
        // that and offer the choose button.
        Prefs.SetInt(IndexedKey(FATALITY_SOLD_PREF_KEY_PREFIX, 1), 1);
        menu.OnFatalitySlotClicked(1);
        Assert.True(Shown(menu.chooseButton));
        menu.OnFatalityGetButtonClicked();
        Assert.False(menu.connectionText.isShowing);
        menu.OnChooseButtonClicked();
        Assert.Equal(1, Prefs.GetInt(CURRENT_FATALITY_PREF_KEY, 0));
        Assert.False(Shown(menu.chooseButton));
    }
}
