using System.Numerics;
using Knockabout.Engine.UI;
using Knockabout.Game.Replays;

namespace Knockabout.Game.Tests.Replays;

/// <summary>The button beside the end panel goes under it, else over it, else right or left of it, wherever it fits
/// in the window above the banner; with no room, into the panel's corner.</summary>
public sealed class BesidePanelRuleTests
{
    private static readonly Vector2 Button = new(200, 80);

    [Theory]
    [InlineData("tall window, panel high", 540, 960, 40, 0, 90, 460, 700, 230, 840)]
    [InlineData("tall window, panel in the middle", 540, 960, 85, 40, 90, 460, 780, 270, 40)]
    [InlineData("wide window, panel filling the height on the left", 1600, 700, 60, 100, 0, 440, 700, 650, 40)]
    [InlineData("wide window, panel on the right", 1600, 700, 60, 1100, 0, 440, 700, 990, 40)]
    [InlineData("no room anywhere", 500, 700, 60, 0, 0, 500, 700, 390, 50)]
    public void The_button_goes_where_it_fits(string situation, float width, float height, float banner,
        float panelX, float panelY, float panelWidth, float panelHeight, float expectedX, float expectedY)
    {
        var spot = BesidePanelRule.Place(new Vector2(width, height), banner, new Rect(panelX, panelY, panelWidth, panelHeight), Button, 10);

        Assert.True(Vector2.Distance(new Vector2(expectedX, expectedY), spot) < 0.01f, $"{situation}: {spot}");
    }
}
