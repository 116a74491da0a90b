namespace Knockabout.Game.Menus;

/// <summary>Paying for something with gold: the stored gold pays a price only when it covers all of it.</summary>
public static class GoldSpendingRule
{
    /// <summary>The gold left after paying <paramref name="price"/> from <paramref name="gold"/>, or null when the
    /// gold does not cover the price.</summary>
    public static int? Pay(int gold, int price) => gold >= price ? gold - price : null;
}
