using System.Numerics;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.UI;

/// <summary>Lays out every enabled canvas of the runtime, lists what to draw, and routes the pointer to the UI
/// before the game: canvases of both loaded scenes share one stack and one pointer, so the system lives in the
/// persistent scene, which is never unloaded.
/// <para>Each frame's LateStep first routes this frame's pointer contacts against the layout that was on screen
/// (the previous frame's), running button handlers, then lays the boxes out anew. Pointer capture is decided on
/// the first query of a frame, so the game can ask <see cref="IsPointerCaptured"/> in its Update; the finger
/// tracker asks <see cref="KeepsPointerAt"/> when a finger goes down.</para>
/// <para>The layout is redone only in frames where the window's size, the canvases or the shape of the scenes
/// (<see cref="Runtime.StructureVersion"/>: objects, components, boxes, UI transforms, control states) changed;
/// otherwise the last one stands.</para></summary>
public sealed class UiSystem : SceneSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiDrawItem> _drawList = new();
    private readonly PointerRouter _router;
    private readonly UiNavigator _navigator;
    private long _nextSequence;
    private bool _orderDirty;
    private bool _layoutDirty = true;
    private int _laidOutVersion;
    private Vector2 _laidOutWindow;
    private Runtime? _runtime;

    public UiSystem()
    {
        _router = new PointerRouter(this);
        _navigator = new UiNavigator(this);
    }

    /// <summary>The button the keyboard or gamepad focus is on, or null while the focus is hidden.</summary>
    public Button? Focused => _navigator.Focused;

    internal Runtime Runtime => _runtime ?? throw new InvalidOperationException("The UI system was not created through UiSystem.For.");

    /// <summary>The graphics of the last layout in drawing order, bottom first.</summary>
    public IReadOnlyList<UiDrawItem> DrawList => _drawList;

    /// <summary>The enabled canvases in stacking order, bottom first.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    /// <summary>The runtime's UI system, created on first use; it then answers the runtime's finger tracker's
    /// question whether a new finger belongs to the UI.</summary>
    public static UiSystem For(Runtime runtime)
    {
        var system = runtime.SceneManager.PersistentScene.GetSystem<UiSystem>();
        if (system._runtime is null)
        {
            system._runtime = runtime;
            runtime.Input.Fingers.PointerOverUi = system.KeepsPointerAt;
        }
        return system;
    }

    /// <summary>The runtime's UI system, or null while no canvas was ever enabled.</summary>
    public static UiSystem? Find(Runtime runtime) => runtime.SceneManager.PersistentScene.FindSystem<UiSystem>();

    /// <summary>Whether a point (window pixels) is over a raycast-target graphic of the current runtime's UI.</summary>
    public static bool PointerOverUi(Vector2 position) => Find(CurrentRuntime())?.GraphicAt(position) is not null;

    public static bool PointerOverUi(PointerContact contact) => PointerOverUi(contact.Position);

    /// <summary>Whether the pointer began over a UI control (a button, interactable or not, or an interactable
    /// slider) and so belongs to the UI until it lifts, the frame of its end included. Game input skips such pointers.</summary>
    public static bool IsPointerCaptured(int pointerId) => Find(CurrentRuntime())?._router.IsCaptured(pointerId) ?? false;

    /// <summary>The topmost raycast-target graphic at a point (window pixels), from the last layout.</summary>
    public Graphic? GraphicAt(Vector2 position)
    {
        for (var i = _drawList.Count - 1; i >= 0; i--)
        {
            var (graphic, canvas, clip) = _drawList[i];
            if (!graphic.RaycastTarget || !graphic.IsActiveAndEnabled || !canvas.IsActiveAndEnabled) continue;
            if (clip is { } c && !c.Contains(position)) continue;
            if (graphic.RectTransform.ContainsScreenPoint(position)) return graphic;
        }
        return null;
    }

    /// <summary>Whether a pointer beginning at a point (window pixels) would be kept from the game: it lands on a
    /// button (interactable or not) or an interactable slider.</summary>
    public bool KeepsPointerAt(Vector2 position) => ControlAt(position) is { CapturesPointer: true };

    /// <summary>The control that gets a pointer at a point: the nearest live control at or above the topmost
    /// graphic there, up to its canvas.</summary>
    public UiControl? ControlAt(Vector2 position)
    {
        var graphic = GraphicAt(position);
        for (var t = graphic?.Transform; t is not null; t = t.Parent)
        {
            foreach (var component in t.GameObject.ComponentList)
                if (component is UiControl { IsActiveAndEnabled: true } control) return control;
            if (t.GameObject.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    internal void Register(Canvas canvas)
    {
        if (canvas.Sequence < 0) canvas.Sequence = _nextSequence++;
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
        _orderDirty = true;
        _layoutDirty = true;
    }

    internal void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _layoutDirty = true;
    }

    internal void MarkOrderChanged()
    {
        _orderDirty = true;
        _layoutDirty = true;
    }

    protected internal override void LateStep(float dt)
    {
        _router.Dispatch();
        _navigator.Step();
        Layout();
    }

    private void Layout()
    {
        var window = new Vector2(Runtime.Screen.Width, Runtime.Screen.Height);
        var version = Runtime.StructureVersion;
        if (!_layoutDirty && version == _laidOutVersion && window == _laidOutWindow) return;
        SortCanvases();
        _drawList.Clear();
        var frame = Runtime.Clock.FrameCount;
        foreach (var canvas in _canvases)
        {
            canvas.PlaceOnWindow(window, frame);
            var rect = canvas.RectTransform;
            Visit(canvas.GameObject, canvas, rect.Rect, rect.LocalToScreen, null, frame);
        }
        _laidOutVersion = version;
        _laidOutWindow = window;
        _layoutDirty = false;
    }

    /// <summary>Lays out an object's box inside its parent's and lists its graphics, then its children's, depth first.
    /// Its components are read in one pass for the box, the mask and whether it holds controls.</summary>
    private void Visit(SceneObject obj, Canvas canvas, Rect box, Matrix3x2 toScreen, Rect? clip, int frame)
    {
        var components = obj.ComponentList;
        RectTransform? rect = null;
        Mask? mask = null;
        var holdsControls = false;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            if (component is RectTransform own) rect ??= own;
            else if (component is Mask ownMask) mask ??= ownMask;
            else if (component is UiControl) holdsControls = true;
        }
        if (obj != canvas.GameObject && rect is not null)
        {
            rect.Transform.WatchedForStructure = true;
            rect.VisualScale = holdsControls ? RefreshControls(components) : 1f;
            rect.Place(box, toScreen, frame);
            box = rect.Rect;
            toScreen = rect.LocalToScreen;
        }
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { Enabled: true, IsDestroyed: false } graphic) _drawList.Add(new UiDrawItem(graphic, canvas, clip));
        if (rect is not null && mask is { Enabled: true })
            clip = clip?.Intersect(rect.ScreenBounds) ?? rect.ScreenBounds;
        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var childObject = children[i].GameObject;
            if (!childObject.ActiveSelf || childObject.GetComponent<Canvas>() is not null) continue;
            Visit(childObject, canvas, box, toScreen, clip, frame);
        }
    }

    private static float RefreshControls(List<Component> components)
    {
        var scale = 1f;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiControl { Enabled: true, IsDestroyed: false } control) continue;
            control.RefreshVisual();
            scale *= control.VisualScale;
        }
        return scale;
    }

    private void SortCanvases()
    {
        if (!_orderDirty) return;
        _canvases.Sort(static (a, b) =>
        {
            var byOverlay = a.Overlay.CompareTo(b.Overlay);
            if (byOverlay != 0) return byOverlay;
            var bySort = a.SortOrder.CompareTo(b.SortOrder);
            return bySort != 0 ? bySort : a.Sequence.CompareTo(b.Sequence);
        });
        _orderDirty = false;
    }

    private static Runtime CurrentRuntime() =>
        Runtime.Current ?? throw new InvalidOperationException("No runtime has been created.");
}
