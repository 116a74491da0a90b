using System.Numerics;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.UI;

/// <summary>The root of a UI tree, covering the whole window. Layout happens in a reference space of
/// <see cref="ReferenceResolution"/> units scaled to fit the window: one unit is min(window width / reference
/// width, window height / reference height) pixels, so the whole reference area is always visible and the spare
/// length of the longer axis goes to the anchors. Canvases stack by <see cref="Overlay"/>, then
/// <see cref="SortOrder"/>, then creation order; the top one is drawn last and gets the pointer first.
/// A canvas nested under another is drawn as a root of its own, not as part of its parent.</summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080, 1920);

    private Vector2 _referenceResolution = DefaultReferenceResolution;
    private RectTransform? _rect;
    private int _sortOrder;
    private bool _overlay;

    /// <summary>Creates a root UI object holding a canvas.</summary>
    public static Canvas Create(string name, int sortOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public RectTransform RectTransform => _rect ??= RectTransform.Require(GameObject);

    /// <summary>Stacking order among canvases of the same <see cref="Overlay"/> kind; higher is on top.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set { _sortOrder = value; System?.MarkOrderChanged(); }
    }

    /// <summary>An overlay canvas stacks above every canvas that is not one, whatever their sort orders.</summary>
    public bool Overlay
    {
        get => _overlay;
        set { _overlay = value; System?.MarkOrderChanged(); }
    }

    /// <summary>Size of the reference space in units (default 1080 × 1920, portrait).</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            _referenceResolution = UiFieldCheck.Positive(value, this, nameof(ReferenceResolution));
            GameObject?.Runtime.NoteStructureChange();
        }
    }

    /// <summary>Window pixels per reference unit, from the last layout.</summary>
    public float ScaleFactor { get; private set; }

    /// <summary>The window's size in reference units, from the last layout.</summary>
    public Vector2 Size { get; private set; }

    internal UiSystem? System { get; private set; }
    internal long Sequence { get; set; } = -1;

    /// <summary>Window pixels per reference unit for a window size: the reference area fits the window.</summary>
    public static float ScaleFor(Vector2 windowSize, Vector2 referenceResolution) =>
        MathF.Min(windowSize.X / referenceResolution.X, windowSize.Y / referenceResolution.Y);

    protected internal override void OnEnable()
    {
        System = UiSystem.For(GameObject.Runtime);
        System.Register(this);
    }

    protected internal override void OnDisable()
    {
        System?.Unregister(this);
        System = null;
    }

    /// <summary>Lays the canvas's own box over the whole window.</summary>
    internal void PlaceOnWindow(Vector2 windowSize, int frame)
    {
        ScaleFactor = ScaleFor(windowSize, _referenceResolution);
        Size = windowSize / ScaleFactor;
        var toScreen = Matrix3x2.CreateTranslation(Size * 0.5f)
                       * Matrix3x2.CreateScale(ScaleFactor, -ScaleFactor)
                       * Matrix3x2.CreateTranslation(0, windowSize.Y);
        RectTransform.SetLayout(new Rect(-Size.X * 0.5f, -Size.Y * 0.5f, Size.X, Size.Y), toScreen, frame);
    }
}
