using System.Numerics;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.UI;

/// <summary>A UI object's box inside its parent's box, in reference units with Y pointing up. The anchors
/// (fractions of the parent box) give a base area; <see cref="SizeDelta"/> grows it and
/// <see cref="AnchoredPosition"/> moves the pivot from the pivot's point of that area. Scale and the rotation
/// about Z come from the object's <see cref="Transform"/> (so tweens that scale transforms scale the box),
/// applied about the pivot; the transform's position is not used. <see cref="UiSystem"/> lays boxes out after
/// LateUpdate in every frame where something changed; the results below are those of the last layout.</summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private Matrix3x2 _screenToLocal;
    private bool _invertible;

    /// <summary>Creates a UI object with a box under a parent (usually another UI object).</summary>
    public static RectTransform Create(string name, Transform? parent = null) =>
        new SceneObject(name, parent).AddComponent<RectTransform>();

    /// <summary>The object's box, added when missing.</summary>
    public static RectTransform Require(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    /// <summary>Lower-left anchor as a fraction of the parent box, 0 to 1 on each axis. Default (0.5, 0.5).</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, UiFieldCheck.Unit(value, this, nameof(AnchorMin)));
    }

    /// <summary>Upper-right anchor as a fraction of the parent box, 0 to 1 on each axis. Default (0.5, 0.5).</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, UiFieldCheck.Unit(value, this, nameof(AnchorMax)));
    }

    /// <summary>The point the box scales and turns about, as a fraction of its own size. Default (0.5, 0.5).</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, UiFieldCheck.Finite(value, this, nameof(Pivot)));
    }

    /// <summary>Offset of the pivot from its anchor point, in reference units.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, UiFieldCheck.Finite(value, this, nameof(AnchoredPosition)));
    }

    /// <summary>Size beyond the anchor area, in reference units; with both anchors at one point it is the size. Default 100 × 100.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, UiFieldCheck.Finite(value, this, nameof(SizeDelta)));
    }

    /// <summary>Sets both anchors at once, so that moving them past each other's old value is not refused.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        UiFieldCheck.Unit(min, this, nameof(AnchorMin));
        UiFieldCheck.Unit(max, this, nameof(AnchorMax));
        if (min.X > max.X || min.Y > max.Y)
            throw UiFieldCheck.Invalid(this, nameof(AnchorMin), min, $"at most AnchorMax {max} on both axes");
        Set(ref _anchorMin, min);
        Set(ref _anchorMax, max);
    }

    /// <summary>Anchors at the parent's corners with no size delta or offset: the box fills its parent.</summary>
    public void FillParent()
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        Set(ref _sizeDelta, Vector2.Zero);
        Set(ref _anchoredPosition, Vector2.Zero);
    }

    /// <summary>A new value of a shown box (active, under an enabled canvas) makes the next layout redo the boxes;
    /// a hidden box is laid out anew when it shows.</summary>
    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        if (GameObject is { ActiveInHierarchy: true } obj && obj.GetComponentInParent<Canvas>() is { Enabled: true })
            obj.Runtime.NoteStructureChange();
    }

    /// <summary>The box in its own space (origin at the pivot, Y up), in reference units, from the last layout.</summary>
    public Rect Rect { get; private set; }

    /// <summary>Maps a point of <see cref="Rect"/>'s space to window pixels (Y down), from the last layout.</summary>
    public Matrix3x2 LocalToScreen { get; private set; }

    /// <summary>The smallest window-pixel box holding the turned and scaled box, from the last layout.</summary>
    public Rect ScreenBounds { get; private set; }

    /// <summary>Frame number of the last layout; 0 before the first.</summary>
    public int LayoutFrame { get; private set; }

    public Vector2 ToScreen(Vector2 local) => Vector2.Transform(local, LocalToScreen);

    /// <summary>Whether a window-pixel point falls inside the box (false while the box is scaled to nothing).</summary>
    public bool ContainsScreenPoint(Vector2 screen) =>
        _invertible && Rect.Contains(Vector2.Transform(screen, _screenToLocal));

    /// <summary>Extra scale about the pivot for this frame's drawing (a pressed button shrinks a little).</summary>
    internal float VisualScale { get; set; } = 1f;

    /// <summary>Places this box inside its parent's laid-out box.</summary>
    internal void Place(Rect parentRect, Matrix3x2 parentToScreen, int frame)
    {
        var (rect, pivotInParent) = RectLayout.Place(parentRect, _anchorMin, _anchorMax, _pivot, _anchoredPosition, _sizeDelta);
        var scale = Transform.LocalScale;
        var toParent = Matrix3x2.CreateScale(scale.X * VisualScale, scale.Y * VisualScale)
                       * Matrix3x2.CreateRotation(RectLayout.TurnAboutZ(Transform.LocalRotation))
                       * Matrix3x2.CreateTranslation(pivotInParent);
        SetLayout(rect, toParent * parentToScreen, frame);
    }

    internal void SetLayout(Rect rect, Matrix3x2 localToScreen, int frame)
    {
        Rect = rect;
        LocalToScreen = localToScreen;
        _invertible = Matrix3x2.Invert(localToScreen, out _screenToLocal);
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = ToScreen(rect.Min);
        corners[1] = ToScreen(new Vector2(rect.X + rect.Width, rect.Y));
        corners[2] = ToScreen(rect.Max);
        corners[3] = ToScreen(new Vector2(rect.X, rect.Y + rect.Height));
        ScreenBounds = Rect.Bounding(corners);
        LayoutFrame = frame;
    }
}
