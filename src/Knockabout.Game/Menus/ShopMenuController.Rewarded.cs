using Knockabout.Engine.Persistence;
using Knockabout.Game.Flow;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Menus;

/// <summary>Characters paid for with rewarded views, and the report of gold purchases.</summary>
public sealed partial class ShopMenuController
{
    /// <summary>The analytics name of a character purchase is this followed by the character index.</summary>
    public const string CHARACTER_NAME_PREFIX = "Character ";

    private void RequestRewardedView()
    {
        if (gameController?.ads?.ShowRewardedAd(RewardedPlacement.PayForCharacterInShop) == true)
        {
            if (gameController is { } controller) controller.recordAdGC = false;
        }
        else RewardedAdResult(RewardAdShowCallback.NotReady, RewardedPlacement.PayForCharacterInShop);
    }

    /// <summary>The outcome of a rewarded view for the focused character: each reward counts one view, and the
    /// character is owned once its price in views is paid; no ad shows the no-connection message.</summary>
    public void RewardedAdResult(RewardAdShowCallback callback, RewardedPlacement placement)
    {
        if (placement != RewardedPlacement.PayForCharacterInShop) return;
        switch (callback)
        {
            case RewardAdShowCallback.NotReady:
                connectionText?.SetShowing(true);
                break;
            case RewardAdShowCallback.Reward when currentFocusedIndex >= 0:
                var focus = currentFocusedIndex;
                var paidKey = IndexedKey(CHARACTER_PRESET_REWARDED_PAID_ALREADY_PREF_KEY_PREFIX, focus);
                var paid = Prefs.GetInt(paidKey, 0) + 1;
                Prefs.SetInt(paidKey, paid);
                if (paid >= Price(focus))
                {
                    Prefs.SetInt(IndexedKey(CHARACTER_PRESET_SOLD_PREF_KEY_PREFIX, focus), 1);
                    Prefs.SetInt(IndexedKey(CHARACTER_PRESET_AVAILABLE_FOR_SALE_PREF_KEY_PREFIX, focus), 0);
                }
                else if (focus < characterSlots.Count) characterSlots[focus].RewardedAmountChanged();
                SetupShopMenuLayout();
                gameController?.Save();
                break;
        }
    }

    private void ReportPurchase(int index, int price, int goldLeft)
    {
        if (gameController?.analytics is not { } analytics) return;
        analytics.SendToThreeTrackers(GameController.EVENT_soft_spent,
        [
            new(GameController.PROPERTY_name, CHARACTER_NAME_PREFIX + index),
            new(GameController.PROPERTY_amount, price),
        ]);
        analytics.SetCurrentSoft(goldLeft);
    }
}
