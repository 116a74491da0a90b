/*
 * Builds the debug canvas in one pass, creating boxes and labels and then assigning them to the
 * components that drive them. Corner makes the shaded boxes pinned to the canvas, TopBox places
 * rows inside them, and PanelButton turns such a row into a button. After Build returns, the
 * components do the work in their own updates, and the cooldown readout reaches the game through
 * the delegate it was given. Positions are measured from top edges with y pointing up, so a more
 * negative offset lies lower.
 */
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;
using Knockabout.Game.Util;

namespace Knockabout.Game.Services.Debug;

/// <summary>The development aids, on one overlay canvas that outlives scene loads: the developer panel (top left,
/// with "Reload" and a button that starts the crash test), the frame-rate label (top right) and the ad cooldown
/// readout under it.</summary>
public static class DebugOverlaysBuilder
{
    public const string CanvasObjectName = "debugOverlays";
    public const int CanvasSortOrder = 800;
    public const float FontSize = 30f;

    private static readonly Color Red = Color.FromHex("#FF2A2A");
    private static readonly Color Shade = Color.FromHex("#000000").WithAlpha(0.55f);

    /// <param name="current">The controller of the scene loaded at any moment, for the ad cooldown readout.</param>
    public static void Build(CurrentController current)
    {
        var canvas = Canvas.Create(CanvasObjectName, CanvasSortOrder);
        canvas.Overlay = true;
        SceneObject.DontDestroyOnLoad(canvas.GameObject);
        var root = canvas.Transform;

        var gui = canvas.GameObject.AddComponent<GUIController>();
        gui.showGUIFromSceneData = true;
        var panel = Corner("developerPanel", root, new Vector2(0f, 1f), new Vector2(10, -10), new Vector2(300, 230));
        gui.panel = panel.GameObject;
        // Gets no listener here; the button is only handed to the GUIController.
        gui.reloadButton = PanelButton("reloadButton", panel.Transform, -10, "Reload");
        gui.framerateText = UiFactory.Label(TopBox("framerateLabel", panel.Transform, -85, 60), "Framerate: ", FontSize, Red);
        var crash = PanelButton("crashTestButton", panel.Transform, -150, "Crash test");
        // Each click adds another tester object. The exception comes from the tester's own Update,
        // not from inside this click handler.
        crash.AddListener(() => new SceneObject("crashReporterTester").AddComponent<CrashReporterTester>());

        var fps = Corner("fpsCounter", root, new Vector2(1f, 1f), new Vector2(-10, -10), new Vector2(200, 70));
        var fpsText = UiFactory.Label(UiFactory.Fill("fpsText", fps.Transform), "", 48, Red, bold: true);
        // The label sits on a child of the box, so it must be assigned here: FPSCounter's fallback
        // searches only its own object.
        fps.GameObject.AddComponent<FPSCounter>().text = fpsText;

        // The frame-rate box spans 10 to 80 units below the top edge, so starting at 90 leaves a
        // gap of 10.
        var adGC = Corner("adGCCanvas", root, new Vector2(1f, 1f), new Vector2(-10, -90), new Vector2(420, 120));
        var readout = adGC.GameObject.AddComponent<AdGCCanvas>();
        // Stored uncalled, because the readout invokes it each frame and so follows scene changes.
        readout.currentController = current;
        UiFactory.Label(TopBox("adGCCaption", adGC.Transform, -5, 50, 0.5f), "Ad cooldown:", FontSize, Red);
        readout.textGC = UiFactory.Label(TopBox("textGC", adGC.Transform, -5, 50, 0.5f, 0.5f), "", FontSize, Red, bold: true);
        UiFactory.Label(TopBox("recordCaption", adGC.Transform, -60, 50, 0.5f), "Recorded:", FontSize, Red);
        readout.textRecordTime = UiFactory.Label(TopBox("textRecordTime", adGC.Transform, -60, 50, 0.5f, 0.5f), "", FontSize, Red, bold: true);
    }

    private static RectTransform Corner(string name, Transform parent, Vector2 corner, Vector2 offset, Vector2 size)
    {
        var rect = UiFactory.Box(name, parent, corner, offset, size);
        // With the pivot on the same corner, the offset moves that corner of the box: (-10, -10)
        // at the top right insets it by 10 units both ways.
        rect.Pivot = corner;
        UiFactory.Panel(rect, Shade, 12).RaycastTarget = false;
        return rect;
    }

    /// <summary>A row at <paramref name="top"/> units from the top of its parent, over a share of its width.</summary>
    private static RectTransform TopBox(string name, Transform parent, float top, float height, float width = 1f, float left = 0f)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SetAnchors(new Vector2(left, 1f), new Vector2(left + width, 1f));
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, top);
        // The width is relative to the anchored share: half of a 420-unit box is 210, less 10
        // gives 200, a margin of 5 on each side.
        rect.SizeDelta = new Vector2(-10f, height);
        return rect;
    }

    private static Button PanelButton(string name, Transform parent, float top, string label)
    {
        var rect = TopBox(name, parent, top, 60);
        UiFactory.Panel(rect, Color.White.WithAlpha(0.9f), 10);
        UiFactory.Label(UiFactory.Fill(name + "Label", rect.Transform), label, FontSize, Red, bold: true);
        return rect.GameObject.AddComponent<Button>();
    }
}
