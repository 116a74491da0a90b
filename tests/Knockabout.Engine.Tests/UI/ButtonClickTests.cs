/*
 * Checks clicks made from code, without a pointer: Button.Click by name, Click on an instance, and
 * Press through IPressable. The first two return a ClickResult, while Press throws when no click
 * happens. Buttons from UiWorld.Button add to the shared _clicks list when their handler runs, so
 * the tests compare the reported result with what really ran. xUnit creates a new instance for
 * each case, which gives each one a fresh world and an empty list.
 */
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.UI;

namespace Knockabout.Engine.Tests.UI;

public class ButtonClickTests
{
    /// <summary>
    /// Constructed even for tests that never touch it, because canvases and buttons are created
    /// without being handed a world.
    /// </summary>
    private readonly UiWorld _world = new();
    private readonly List<string> _clicks = new();

    [Theory]
    [InlineData("live", ClickResult.Clicked)]
    [InlineData("no such object", ClickResult.Missing)]
    [InlineData("object without a button", ClickResult.Missing)]
    [InlineData("object inactive", ClickResult.Inactive)]
    [InlineData("parent inactive", ClickResult.Inactive)]
    [InlineData("button disabled", ClickResult.Inactive)]
    [InlineData("canvas disabled", ClickResult.Inactive)]
    [InlineData("not under a canvas", ClickResult.Inactive)]
    [InlineData("not interactable", ClickResult.NotInteractable)]
    public void Click_by_name_runs_the_handlers_only_for_a_live_interactable_button(string situation, ClickResult expected)
    {
        var canvas = UiWorld.Canvas("menuCanvas");
        var panel = RectTransform.Create("panel", canvas.Transform);
        var button = UiWorld.Button("okButton", panel.Transform, Vector2.Zero, new Vector2(300, 120), _clicks);
        // "live" matches no case and leaves the button untouched. The other situations each break
        // one condition on the way to a click.
        switch (situation)
        {
            case "no such object": button.GameObject.Name = "cancelButton"; break;
            case "object without a button":
                // Renames the real button and puts a bare RectTransform under the searched name,
                // so the name is found but has no button.
                button.GameObject.Name = "other";
                RectTransform.Create("okButton", panel.Transform);
                break;
            case "object inactive": button.GameObject.SetActive(false); break;
            case "parent inactive": panel.GameObject.SetActive(false); break;
            case "button disabled": button.Enabled = false; break;
            case "canvas disabled": canvas.Enabled = false; break;
            case "not under a canvas": button.Transform.SetParent(null); break;
            case "not interactable": button.Interactable = false; break;
        }

        // No frame runs between the change and the click, so the result must come from the current
        // state and not from the last layout.
        Assert.Equal(expected, Button.Click("okButton"));
        Assert.Equal(expected == ClickResult.Clicked ? 1 : 0, _clicks.Count);
    }

    [Fact]
    public void Among_buttons_of_one_name_the_live_one_clicks_and_otherwise_the_nearest_miss_is_reported()
    {
        var canvas = UiWorld.Canvas("canvas");
        var hidden = UiWorld.Button("characterSlots3", canvas.Transform, Vector2.Zero, Vector2.One, _clicks);
        hidden.GameObject.SetActive(false);
        var greyed = UiWorld.Button("characterSlots3", canvas.Transform, Vector2.Zero, Vector2.One, _clicks);
        greyed.Interactable = false;
        // One button is inactive and the other merely not interactable. The second is closer to
        // being clickable, so its result is reported although the inactive one was created first.
        Assert.Equal(ClickResult.NotInteractable, Button.Click("characterSlots3"));

        hidden.GameObject.SetActive(true);
        // The live button is found even though a greyed one shares its name, and the single entry
        // shows that the handlers ran once.
        Assert.Equal(ClickResult.Clicked, Button.Click("characterSlots3"));
        Assert.Single(_clicks);
    }

    [Fact]
    public void A_script_press_that_cannot_click_says_why()
    {
        var canvas = UiWorld.Canvas("canvas");
        IPressable button = UiWorld.Button("okButton", canvas.Transform, Vector2.Zero, Vector2.One, _clicks);
        canvas.Enabled = false;
        // Press has no result to return, so the exception must carry both the object's name and
        // the reason.
        var error = Assert.Throws<InvalidOperationException>(button.Press);
        Assert.Contains("'okButton' did not click: inactive", error.Message);
    }

    [Fact]
    public void A_destroyed_button_is_missing()
    {
        var button = UiWorld.Button("okButton", UiWorld.Canvas("canvas").Transform, Vector2.Zero, Vector2.One, _clicks);
        SceneObject.Destroy(button.GameObject);
        // The object is only marked for destruction at this point, yet the click already reports
        // Missing. The lookup by name is checked after the frame has removed it.
        Assert.Equal(ClickResult.Missing, button.Click());
        _world.Frame();
        Assert.Equal(ClickResult.Missing, Button.Click("okButton"));
    }
}
