using Knockabout.Engine.Persistence;
using Knockabout.Game.Flow;

namespace Knockabout.Game.Menus;

/// <summary>The gold in the store, as the shop and the upgrade tracks spend it.</summary>
public static class StoredGold
{
    public static int Amount => Prefs.GetInt(GameController.GOLD_PREF_KEY, 0);

    /// <summary>Pays <paramref name="price"/> from the stored gold by <see cref="GoldSpendingRule"/>: stores what is left
    /// and returns it, or returns null and stores nothing when the gold falls short.</summary>
    public static int? Spend(int price)
    {
        if (GoldSpendingRule.Pay(Amount, price) is not { } left) return null;
        Prefs.SetInt(GameController.GOLD_PREF_KEY, left);
        return left;
    }
}
