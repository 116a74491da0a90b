/*
 * Checks which control a pointer reaches, whether it clicks, and whether the game may use the
 * pointer too. Tests build canvases, run a frame so that the boxes have screen positions, then
 * send touches through UiWorld and read the _clicks list. Two questions are kept apart:
 * PointerOverUi asks whether a graphic is under a point, while IsPointerCaptured asks whether a
 * control holds that finger. A plain image can therefore block a press without capturing it.
 */
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.UI;

namespace Knockabout.Engine.Tests.UI;

public class PointerRoutingTests
{
    // 540 × 960 window: half a pixel per unit, the canvas centre is at (270, 480).
    private static readonly Vector2 Middle = new(270, 480);
    /// <summary>
    /// A button of Size is 200 × 100 px around Middle, covering x 170 to 370 and y 430 to 530, so
    /// this point is well clear of it.
    /// </summary>
    private static readonly Vector2 Outside = new(20, 20);
    private static readonly Vector2 Size = new(400, 200);

    private readonly UiWorld _world = new();
    private readonly List<string> _clicks = new();

    private Button ButtonAtMiddle(string name, Canvas canvas) => UiWorld.Button(name, canvas.Transform, Vector2.Zero, Size, _clicks);

    [Theory]
    [InlineData("sort order", "top")]
    [InlineData("overlay", "top")]
    [InlineData("creation order", "top")]
    [InlineData("sibling order", "top")]
    public void The_topmost_button_under_the_finger_gets_the_press(string stacking, string expected)
    {
        switch (stacking)
        {
            case "sort order":
                // The front canvas is created first, so creation order alone would pick the wrong
                // button.
                ButtonAtMiddle("top", UiWorld.Canvas("front", sortOrder: 5));
                ButtonAtMiddle("below", UiWorld.Canvas("back", sortOrder: 1));
                break;
            case "overlay":
                // The overlay canvas keeps its default sort order and must still beat a canvas
                // with 100.
                ButtonAtMiddle("below", UiWorld.Canvas("menu", sortOrder: 100));
                var overlay = UiWorld.Canvas("ads");
                overlay.Overlay = true;
                ButtonAtMiddle("top", overlay);
                break;
            case "creation order":
                ButtonAtMiddle("below", UiWorld.Canvas("first"));
                ButtonAtMiddle("top", UiWorld.Canvas("second"));
                break;
            default:
                var canvas = UiWorld.Canvas("one");
                ButtonAtMiddle("below", canvas);
                ButtonAtMiddle("top", canvas);
                break;
        }
        // Hits are tested against laid-out boxes, so a frame must run before the first touch.
        _world.Frame();
        _world.Tap(Middle);
        Assert.Equal(new[] { expected }, _clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_swallows_the_press_without_clicking()
    {
        var canvas = UiWorld.Canvas("canvas");
        ButtonAtMiddle("below", canvas);
        ButtonAtMiddle("greyed", canvas).Interactable = false;
        _world.Frame();

        _world.Touch(Middle);
        // A greyed button still takes the finger. Otherwise the press would fall through to the
        // button below it or to the game.
        Assert.True(UiSystem.IsPointerCaptured(UiWorld.Finger));
        _world.Lift();
        Assert.Empty(_clicks);
    }

    [Fact]
    public void An_inactive_button_neither_clicks_nor_captures_and_lets_the_press_through()
    {
        var canvas = UiWorld.Canvas("canvas");
        ButtonAtMiddle("below", canvas);
        ButtonAtMiddle("hidden", canvas).GameObject.SetActive(false);
        _world.Frame();

        _world.Touch(Middle);
        // Checked during the press as well as by the click, to show that the hidden button is
        // skipped in the hit test itself.
        Assert.Equal("below", _world.Runtime.SceneManager.PersistentScene.FindSystem<UiSystem>()!.ControlAt(Middle)!.Name);
        _world.Lift();
        Assert.Equal(new[] { "below" }, _clicks);
    }

    [Fact]
    public void A_disabled_canvas_lets_the_finger_reach_the_game()
    {
        var canvas = UiWorld.Canvas("canvas");
        ButtonAtMiddle("ok", canvas);
        canvas.Enabled = false;
        _world.Frame();

        _world.Touch(Middle);
        Assert.False(UiSystem.IsPointerCaptured(UiWorld.Finger));
        Assert.False(UiSystem.PointerOverUi(Middle));
        _world.Lift();
        Assert.Empty(_clicks);
    }

    /// <summary>
    /// The second Touch moves the finger that is already down. Sliding off the button before
    /// lifting cancels the click, and sliding onto it from outside does not start one.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void A_press_clicks_only_when_it_begins_and_ends_over_the_button(bool beginsOver, bool endsOver, bool clicks)
    {
        ButtonAtMiddle("ok", UiWorld.Canvas("canvas"));
        _world.Frame();
        _world.Touch(beginsOver ? Middle : Outside);
        _world.Touch(endsOver ? Middle : Outside);
        _world.Lift();
        Assert.Equal(clicks ? new[] { "ok" } : [], _clicks);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_press_and_release_between_two_frames_is_a_click(bool overButton, bool clicks)
    {
        ButtonAtMiddle("start", UiWorld.Canvas("canvas"));
        _world.Frame();
        // Press and release are queued together, so no frame sees the button held down in between.
        // Two frames then run, and the click must have arrived exactly once by the end.
        _world.Runtime.Input.QueuePointerClick(InputState.MousePointerId, overButton ? Middle : Outside);
        _world.Frame();
        _world.Frame();
        Assert.Equal(clicks ? new[] { "start" } : [], _clicks);
    }

    [Fact]
    public void A_press_cut_short_by_hiding_the_canvas_does_not_click_and_does_not_block_the_next_press()
    {
        var canvas = UiWorld.Canvas("canvas");
        ButtonAtMiddle("ok", canvas);
        _world.Frame();
        _world.Touch(Middle);
        // The canvas disappears while the finger is down, so the release has no live button to
        // click.
        canvas.Enabled = false;
        _world.Lift();
        Assert.Empty(_clicks);

        canvas.Enabled = true;
        _world.Frame();
        // A different finger is used, so a press left over from the first one would show up as a
        // blocked button.
        _world.Tap(Middle, finger: UiWorld.Finger + 1);
        Assert.Equal(new[] { "ok" }, _clicks);
    }

    /// <summary>Reads the capture in Update, as the game's own pointer input does.</summary>
    private sealed class GameFinger : Component
    {
        /// <summary>
        /// Gains one entry per frame in which the finger has a contact, including the frame where
        /// it lifts. Frames without it add nothing, so the list's length is checked along with its
        /// values.
        /// </summary>
        public readonly List<bool> CapturedEachFrame = new();

        /// <summary>
        /// Runs in the component update, so the capture must already be decided by then in the very
        /// frame the finger lands.
        /// </summary>
        protected internal override void Update()
        {
            foreach (var contact in Input.Input.Contacts)
                if (contact.Id == UiWorld.Finger) CapturedEachFrame.Add(UiSystem.IsPointerCaptured(contact.Id));
        }
    }

    [Fact]
    public void The_game_sees_a_pointer_as_captured_from_the_frame_it_begins_to_the_frame_it_ends()
    {
        ButtonAtMiddle("ok", UiWorld.Canvas("canvas"));
        var finger = new SceneObject("game").AddComponent<GameFinger>();
        _world.Frame();

        _world.Touch(Middle);
        _world.Touch(Outside);
        _world.Lift();
        // The same finger id comes down again outside the button. The two false values show that
        // the earlier capture was released and not kept for the id.
        _world.Touch(Outside);
        _world.Lift();

        Assert.Equal(new[] { true, true, true, false, false }, finger.CapturedEachFrame);
    }

    [Fact]
    public void Labels_pass_the_press_to_their_button_and_plain_images_block_it()
    {
        var canvas = UiWorld.Canvas("canvas");
        var ok = ButtonAtMiddle("ok", canvas);
        RectTransform.Create("caption", ok.Transform).GameObject.AddComponent<Text>().Value = "OK";
        // The icon is an image inside the button, so a press on it counts for the button. The
        // later panel is also an image but has no button above it in the hierarchy, so it stops
        // the press.
        var icon = RectTransform.Create("icon", ok.Transform);
        icon.GameObject.AddComponent<Image>();
        _world.Frame();
        _world.Tap(Middle);
        Assert.Equal(new[] { "ok" }, _clicks);

        // Created last on the same canvas and twice the button's size, so it covers the button
        // completely.
        UiWorld.Box("panel", canvas.Transform, Vector2.Zero, Size * 2).GameObject.AddComponent<Image>();
        _world.Frame();
        _world.Touch(Middle);
        Assert.True(UiSystem.PointerOverUi(Middle));
        Assert.False(UiSystem.IsPointerCaptured(UiWorld.Finger));
        _world.Lift();
        Assert.Single(_clicks);
    }

    [Theory]
    [InlineData("button", true)]
    [InlineData("greyed button", true)]
    [InlineData("plain image", false)]
    [InlineData("nothing", false)]
    public void New_fingers_are_marked_as_the_UI_s_when_they_land_on_a_control(string under, bool startedOverUi)
    {
        var canvas = UiWorld.Canvas("canvas");
        if (under == "plain image") UiWorld.Box("panel", canvas.Transform, Vector2.Zero, Size).GameObject.AddComponent<Image>();
        // Both button cases share this line, and the greyed one differs by Interactable being
        // false. It must still mark the finger, as it takes presses.
        if (under.EndsWith("button")) ButtonAtMiddle("ok", canvas).Interactable = under == "button";
        _world.Frame();
        _world.Touch(Middle);
        Assert.Equal(startedOverUi, _world.Runtime.Input.Fingers.Active.Single().StartedOverUi);
    }

    [Fact]
    public void A_mask_clips_the_hits_of_its_children()
    {
        var canvas = UiWorld.Canvas("canvas");
        // The mask spans 200 to 400 units above the canvas centre, while its child is shifted back
        // down to the centre. Middle is thus inside the button but outside the mask, so the tap
        // must miss.
        var window = UiWorld.Box("window", canvas.Transform, new Vector2(0, 300), Size);
        window.GameObject.AddComponent<Mask>();
        UiWorld.Button("inside", window.Transform, new Vector2(0, -300), Size, _clicks);
        _world.Frame();
        _world.Tap(Middle);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void A_button_scaled_to_nothing_cannot_be_hit()
    {
        var canvas = UiWorld.Canvas("canvas");
        // Zero scale shrinks the box to a single point, and the tap lands exactly there. A box
        // without area must not count as hit.
        ButtonAtMiddle("popping", canvas).Transform.LocalScale = Vector3.Zero;
        _world.Frame();
        _world.Tap(Middle);
        Assert.Empty(_clicks);
    }
}
