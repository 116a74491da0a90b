/*
 * Checks the arithmetic of two layout rules without a running game. PanelPlacementRule.Place gives
 * the centre of a box that should keep clear of the fighters, and PanelScaleRule.Factor gives the
 * enlargement of a panel on top of the canvas scale.
 */
using System.Numerics;
using Knockabout.Engine.UI;
using Knockabout.Game.Menus;

namespace Knockabout.Game.Tests.Menus;

/// <summary>Placing a box in a 1000 × 600 window (y down) round fighters that stand in the middle third.</summary>
public sealed class PanelPlacementRuleTests
{
    private static readonly Vector2 Window = new(1000, 600);
    private static readonly Rect Fighters = new(350, 150, 300, 400);

    /// <summary>
    /// Positions are centres. Above the heads, y is 150 - 10 - 40 = 100: fighters' top, margin,
    /// half the box. Below, it is 400 + 10 + 60 = 470, since above would put the top edge at -30.
    /// Beside, x is 350 - 10 - 150 = 190. The margin counts towards the fighters only: a box pushed
    /// in from the window's edge touches it.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Rect?, Vector2> Cases => new()
    {
        { "no fighters: its own place", new(200, 100), new(500, 300), null, new(500, 300) },
        { "its own place is clear", new(200, 80), new(500, 60), Fighters, new(500, 60) },
        { "a caption on the heads goes above them", new(300, 80), new(500, 180), Fighters, new(500, 100) },
        { "no room above: below them", new(300, 120), new(500, 300), new Rect(350, 100, 300, 300), new(500, 470) },
        { "a tall panel goes beside them", new(300, 560), new(500, 300), Fighters, new(190, 300) },
        { "kept inside the window", new(300, 80), new(950, 10), null, new(850, 40) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Place(string name, Vector2 size, Vector2 preferred, Rect? fighters, Vector2 expected)
    {
        var centre = PanelPlacementRule.Place(Window, size, preferred, fighters, margin: 10);
        Assert.True(Vector2.Distance(centre, expected) < 0.01f, $"{name}: {centre}");
    }

    [Fact]
    public void With_no_clear_place_the_box_covers_the_least_of_the_fighters()
    {
        // Leaves 100 free at each side and 50 above and below, too little for a box of 400 × 200,
        // which at its preferred centre would lie wholly on the fighters.
        var everywhere = new Rect(100, 50, 800, 500);
        var centre = PanelPlacementRule.Place(Window, new(400, 200), new(500, 300), everywhere, margin: 10);
        var covered = PanelPlacementRule.Overlap(centre, new(400, 200), everywhere);
        Assert.True(covered < PanelPlacementRule.Overlap(new(500, 300), new(400, 200), everywhere));
    }

    /// <summary>
    /// The factor follows the short side over 1080, limited so that the panel fills at most 0.94 of
    /// the height, and is at least 1. For 1600 × 700 the short side asks for 1.78, but a panel 1560
    /// high allows only 1.16. In the last case the height would allow 0.6, which is raised to 1.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, float> Scales => new()
    {
        { "portrait reference window: as drawn", 1080, 1920, 1f, 900, 1560, 1f },
        { "wide window: by the short side", 1600, 700, 700f / 1920, 400, 400, 700f / 1080 / (700f / 1920) },
        { "wide window, tall panel: as large as fits", 1600, 700, 700f / 1920, 900, 1560, 0.94f * 700 / (1560 * 700f / 1920) },
        { "never smaller than drawn", 640, 360, 360f / 1920, 900, 3000, 1f },
    };

    [Theory]
    [MemberData(nameof(Scales))]
    public void Scale(string name, float width, float height, float canvasScale, float panelWidth, float panelHeight, float expected) =>
        Assert.True(MathF.Abs(PanelScaleRule.Factor(width, height, canvasScale, panelWidth, panelHeight) - expected) < 1e-3f, name);
}
