/*
 * Composes the menus' pictures from circles, rectangles and font glyphs, listed back to front, so
 * a later part covers an earlier one. Positions and sizes are fractions of the icon's box, with y
 * pointing up. Most icons go through Stage, which puts the ring and disc under the given symbol;
 * the others list all their parts themselves. The MenuIcon constructor throws when a part reaches
 * outside the box, but it ignores the part's turn, so check rotated parts by hand.
 */
using System.Numerics;
using Knockabout.Engine.Rendering;
using static Knockabout.Game.Menus.IconPart;

namespace Knockabout.Game.Menus;

/// <summary>The menus' icons: the level stages (a white ring round a coloured disc with a symbol), the sound
/// switch's two states, the settings gear and the gold coin.</summary>
public static class MenuIcons
{
    private static readonly Color Ring = Color.White;
    /// <summary>
    /// A colour; the glyph factory of the same name is written IconPart.Symbol here.
    /// </summary>
    private static readonly Color Symbol = Color.White;
    private static readonly Color Gold = Color.FromHex("#FFC83D");
    private static readonly Color DeepGold = Color.FromHex("#E39B00");

    public static MenuIcon StageCompleted() => Stage("stageCompleted", "#34C759",
        IconPart.Symbol("✔", 0.5f, Symbol, new Vector2(0, -0.01f)));

    /// <summary>
    /// The four upright bars are 0.095 wide with centres 0.1 apart, which leaves gaps of 0.005 and
    /// together matches the 0.4 width of the block below. The tinted strip comes last to lie across
    /// them.
    /// </summary>
    public static MenuIcon StageNormal() => Stage("stageNormal", "#3B82F6",
        Rounded(new Vector2(0, -0.25f), new Vector2(0.2f, 0.12f), Symbol),
        Rounded(new Vector2(0, -0.07f), new Vector2(0.4f, 0.26f), Symbol),
        Rounded(new Vector2(-0.15f, 0.09f), new Vector2(0.095f, 0.19f), Symbol),
        Rounded(new Vector2(-0.05f, 0.11f), new Vector2(0.095f, 0.21f), Symbol),
        Rounded(new Vector2(0.05f, 0.11f), new Vector2(0.095f, 0.21f), Symbol),
        Rounded(new Vector2(0.15f, 0.09f), new Vector2(0.095f, 0.19f), Symbol),
        Rounded(new Vector2(-0.03f, -0.03f), new Vector2(0.3f, 0.08f), Color.FromHex("#D6E4FF"), -8f));

    /// <summary>
    /// A crown. A square of 0.17 turned by 45 degrees reaches about 0.12 above its centre, so the
    /// side points end at 0.15 and the middle one at 0.19, just where the balls are centred. The
    /// band follows the squares to cover their lower corners.
    /// </summary>
    public static MenuIcon StageBoss() => Stage("stageBoss", "#EF4444",
        Box(new Vector2(-0.14f, 0.03f), new Vector2(0.17f), Gold, 45f),
        Box(new Vector2(0.14f, 0.03f), new Vector2(0.17f), Gold, 45f),
        Box(new Vector2(0, 0.07f), new Vector2(0.17f), Gold, 45f),
        Circle(0.08f, Gold, new Vector2(-0.14f, 0.15f)),
        Circle(0.08f, Gold, new Vector2(0.14f, 0.15f)),
        Circle(0.08f, Gold, new Vector2(0, 0.19f)),
        Rounded(new Vector2(0, -0.09f), new Vector2(0.44f, 0.17f), Gold),
        Box(new Vector2(0, -0.13f), new Vector2(0.44f, 0.035f), DeepGold));

    public static MenuIcon StageFatality() => Stage("stageFatality", "#1F2937",
        IconPart.Symbol("✖", 0.46f, Color.FromHex("#EF4444")));

    /// <summary>
    /// The tinted figure is listed first, so the white one stands in front of it.
    /// </summary>
    public static MenuIcon StageSecondEnemy() => Stage("stageSecondEnemy", "#8B5CF6",
        Circle(0.15f, Color.FromHex("#D9CCFF"), new Vector2(0.11f, 0.14f)),
        Rounded(new Vector2(0.11f, -0.08f), new Vector2(0.25f, 0.24f), Color.FromHex("#D9CCFF")),
        Circle(0.17f, Symbol, new Vector2(-0.08f, 0.07f)),
        Rounded(new Vector2(-0.08f, -0.17f), new Vector2(0.29f, 0.26f), Symbol));

    public static MenuIcon SoundOn() => Stage("soundOn", "#34C759",
        IconPart.Symbol("♪", 0.52f, Symbol, new Vector2(0, 0.01f)));

    /// <summary>
    /// The same note as in SoundOn, with a bar across it; turned, the bar still fits within the
    /// disc of 0.84.
    /// </summary>
    public static MenuIcon SoundOff() => Stage("soundOff", "#9CA3AF",
        IconPart.Symbol("♪", 0.52f, Symbol, new Vector2(0, 0.01f)),
        Rounded(Vector2.Zero, new Vector2(0.08f, 0.68f), Color.FromHex("#EF4444"), 45f));

    public static MenuIcon Settings() => new("settings",
    [
        Circle(1f, Color.White),
        Circle(0.86f, Color.FromHex("#1E2433")),
        IconPart.Symbol("⚙", 0.6f, Color.White, new Vector2(0, 0.01f)),
    ]);

    /// <summary>A target: the practice ring's button.</summary>
    public static MenuIcon Practice() => Stage("practice", "#F97316",
        Circle(0.52f, Symbol), Circle(0.38f, Color.FromHex("#F97316")), Circle(0.2f, Symbol));

    /// <summary>A play sign: the kept fights' button.</summary>
    public static MenuIcon Replays() => Stage("replays", "#2563EB",
        IconPart.Symbol("▶", 0.5f, Symbol, new Vector2(0.04f, 0f)));

    /// <summary>
    /// Must stay below Gold and DeepGold: static fields are initialised in textual order, so higher
    /// up it would be built from colours not yet set.
    /// </summary>
    private static readonly MenuIcon CoinIcon = new("coin",
    [
        Circle(1f, DeepGold),
        Circle(0.82f, Gold),
        IconPart.Symbol("$", 0.56f, DeepGold),
    ]);

    /// <summary>The gold coin; one picture shared by every price, as icons never change.</summary>
    public static MenuIcon Coin() => CoinIcon;

    /// <summary>A hand pointing up with its index finger, outlined so that it reads over the fight; the fingertip
    /// is at the top centre of the box.</summary>
    public static MenuIcon PointingHand()
    {
        var ink = Color.FromHex("#1E2433");
        var skin = Color.White;
        // The growth is added to the full size, so 0.08 widens a shape by 0.04 on each side. The
        // finger then ends at 0.2 + 0.6 / 2 = 0.5, the very edge of the box; a larger value makes
        // the constructor throw.
        IconPart[] Hand(Color color, float grow) =>
        [
            Rounded(new Vector2(0, 0.2f), new Vector2(0.2f + grow, 0.52f + grow), color),
            Rounded(new Vector2(0.1f, -0.2f), new Vector2(0.56f + grow, 0.5f + grow), color),
            Rounded(new Vector2(-0.22f, -0.06f), new Vector2(0.18f + grow, 0.34f + grow), color, 30f),
        ];
        // The grown dark hand lies complete beneath the white one, so only its rim shows and no
        // dark lines cross the hand.
        return new MenuIcon("pointingHand", [.. Hand(ink, 0.08f), .. Hand(skin, 0f)]);
    }

    /// <summary>
    /// The ring that stays visible is (1 - 0.84) / 2 = 0.08 of the box wide.
    /// </summary>
    private static MenuIcon Stage(string name, string disc, params IconPart[] symbol) =>
        new(name, [Circle(1f, Ring), Circle(0.84f, Color.FromHex(disc)), .. symbol]);
}
