/*
 * Checks when the layout is redone, using RectTransform.LayoutFrame, the frame number in which a
 * box was last laid out. Build returns a scene whose layout has already settled, Apply makes one
 * named change, and a test then runs a frame and compares LayoutFrame with the clock's frame
 * count. Assigning an equal value must not count as a change, and a change made while the canvas
 * is disabled must not be forgotten. Some changes are also checked by their effect on bounds,
 * colour or the length of the draw list.
 */
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.UI;

namespace Knockabout.Engine.Tests.UI;

/// <summary>The layout stands while nothing it reads changes, and is redone in the frame of any change that can
/// move a box, change what is drawn or change a control's look.</summary>
public class LayoutOnChangeTests
{
    private sealed record Scene(UiWorld World, Canvas Canvas, RectTransform Panel, RectTransform Box, Button Button);

    /// <summary>
    /// Runs two frames before returning, so that a layout seen in a later frame is due to the
    /// test's change and not to the scene's creation.
    /// </summary>
    private static Scene Build()
    {
        var world = new UiWorld();
        var canvas = UiWorld.Canvas("canvas");
        var panel = UiWorld.Box("panel", canvas.Transform, Vector2.Zero, new Vector2(400, 400));
        var box = UiWorld.Box("box", panel.Transform, new Vector2(50, 0), new Vector2(100, 100));
        box.GameObject.AddComponent<Image>();
        var button = UiWorld.Button("button", canvas.Transform, new Vector2(0, -600), new Vector2(300, 120), new List<string>());
        world.Frame();
        world.Frame();
        return new Scene(world, canvas, panel, box, button);
    }

    /// <summary>
    /// Each name must have a case in Apply, which throws for an unknown one so that a misspelt
    /// entry can't pass as a change.
    /// </summary>
    public static TheoryData<string> Changes() =>
    [
        "anchored position", "size", "anchors", "pivot", "scale of a parent", "turn", "child switched off",
        "new graphic", "graphic switched off", "reparented", "destroyed", "window resized", "sort order",
        "not interactable",
    ];

    private static void Apply(Scene s, string change)
    {
        switch (change)
        {
            case "anchored position": s.Box.AnchoredPosition = new Vector2(80, 0); break;
            case "size": s.Box.SizeDelta = new Vector2(120, 100); break;
            case "anchors": s.Box.SetAnchors(Vector2.Zero, Vector2.One); break;
            case "pivot": s.Box.Pivot = Vector2.Zero; break;
            case "scale of a parent": s.Panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1); break;
            case "turn": s.Box.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f); break;
            case "child switched off": s.Box.GameObject.SetActive(false); break;
            // The box already carries an Image, so this adds a second one and the draw list must
            // grow by one.
            case "new graphic": s.Box.GameObject.AddComponent<Image>(); break;
            case "graphic switched off": s.Button.GetComponent<Image>()!.Enabled = false; break;
            // Without keeping the world position, the box retains its anchored values and is
            // placed by them under the canvas.
            case "reparented": s.Box.Transform.SetParent(s.Canvas.Transform, worldPositionStays: false); break;
            case "destroyed": SceneObject.Destroy(s.Box.GameObject); break;
            case "window resized": s.World.Runtime.Screen.Resize(1280, 720); break;
            case "sort order": s.Canvas.SortOrder = 5; break;
            case "not interactable": s.Button.Interactable = false; break;
            default: throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
    }

    [Fact]
    public void Frames_without_a_change_keep_the_last_layout()
    {
        var s = Build();
        var laidOut = s.Panel.LayoutFrame;
        s.World.Frame();
        // Both assignments go through the setters with the value already held, so a setter that
        // marks the layout as changed without comparing would fail here.
        s.Box.AnchoredPosition = s.Box.AnchoredPosition;
        s.Panel.Transform.LocalScale = s.Panel.Transform.LocalScale;
        s.World.Frame();
        Assert.Equal(laidOut, s.Panel.LayoutFrame);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_is_laid_out_in_its_own_frame(string change)
    {
        var s = Build();
        // Taken before the change, since the draw list is rebuilt and the later checks are
        // relative: one graphic more or one fewer.
        var drawn = s.World.Runtime.SceneManager.PersistentScene.GetSystem<UiSystem>().DrawList.Count;
        var before = s.Panel.ScreenBounds;
        Apply(s, change);
        // A destroy takes effect at the end of its frame, after that frame's layout.
        if (change == "destroyed") s.World.Frame();
        s.World.Frame();
        // Reads the button and not the changed box, which may be inactive or destroyed. The button
        // lies outside the panel, so this also shows that the whole canvas is laid out again.
        Assert.Equal(s.World.Runtime.Clock.FrameCount, s.Button.GetComponent<RectTransform>()!.LayoutFrame);
        var ui = s.World.Runtime.SceneManager.PersistentScene.GetSystem<UiSystem>();
        switch (change)
        {
            case "scale of a parent": Assert.NotEqual(before, s.Panel.ScreenBounds); break;
            case "new graphic": Assert.Equal(drawn + 1, ui.DrawList.Count); break;
            case "graphic switched off" or "child switched off" or "destroyed": Assert.Equal(drawn - 1, ui.DrawList.Count); break;
            // Losing interactability moves nothing, so the sign of a new layout is the disabled
            // tint's alpha in the drawn colour.
            case "not interactable": Assert.Equal(s.Button.DisabledTint.A, s.Button.GetComponent<Image>()!.DrawColor.A, 0.001f); break;
        }
    }

    [Fact]
    public void A_box_moved_under_a_disabled_canvas_is_laid_out_when_the_canvas_comes_back()
    {
        var s = Build();
        s.Canvas.Enabled = false;
        // This frame lets the system see the canvas as disabled before the box moves, so the move
        // happens while no layout is made for it.
        s.World.Frame();
        s.Box.AnchoredPosition = new Vector2(-100, 0);
        s.World.Frame();
        s.Canvas.Enabled = true;
        s.World.Frame();
        Assert.Equal(s.World.Runtime.Clock.FrameCount, s.Box.LayoutFrame);
        // At half a pixel per unit the panel is 200 px wide and the box centre lies 50 px left of
        // its middle, so 50 px from its left edge. Half the box's width, 25 px, comes off that.
        Assert.Equal(s.Panel.ScreenBounds.X + 50 - 25, s.Box.ScreenBounds.X, 0.01f);
    }
}
