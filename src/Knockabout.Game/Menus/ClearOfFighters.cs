using System.Numerics;
using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;
using Knockabout.Engine.Puppets;
using Knockabout.Engine.UI;
using Knockabout.Game.Flow;

namespace Knockabout.Game.Menus;

/// <summary>Keeps a caption or panel off the fighters: it sits in a frame of its own, which every frame is scaled
/// by the window's short side (<see cref="PanelScaleRule"/>, for panels) and placed where the box covers neither
/// fighter's projected body (<see cref="PanelPlacementRule"/>), its authored place first. Wrap it with
/// <see cref="Wrap"/>.</summary>
public sealed class ClearOfFighters : Component
{
    /// <summary>Window pixels kept between the box and the fighters.</summary>
    public float marginPixels = 10f;

    public bool scaleWithShortSide;
    public GameController? controller;
    public RectTransform? frame;
    public RectTransform? content;

    /// <summary>The authored place: an anchor of the canvas (0 to 1, y up) and an offset in reference units.</summary>
    public Vector2 preferredAnchor;
    public Vector2 preferredOffset;

    private Canvas? _canvas;

    /// <summary>The box as placed at the last frame, in window pixels (y down).</summary>
    public Rect PlacedBounds { get; private set; }

    /// <summary>Puts <paramref name="content"/> in a frame of its own that keeps it off the fighters, and returns it.</summary>
    public static ClearOfFighters Wrap(RectTransform content, GameController controller, bool scaleWithShortSide)
    {
        var frame = RectTransform.Create(content.Name + "Frame", content.Transform.Parent);
        frame.SetAnchors(Vector2.Zero, Vector2.Zero);
        frame.SizeDelta = content.SizeDelta;
        var keeper = frame.GameObject.AddComponent<ClearOfFighters>();
        keeper.controller = controller;
        keeper.frame = frame;
        keeper.content = content;
        keeper.scaleWithShortSide = scaleWithShortSide;
        keeper.preferredAnchor = content.AnchorMin;
        keeper.preferredOffset = content.AnchoredPosition + (new Vector2(0.5f) - content.Pivot) * content.SizeDelta;
        content.Transform.SetParent(frame.Transform, false);
        content.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        content.Pivot = new Vector2(0.5f);
        content.AnchoredPosition = Vector2.Zero;
        return keeper;
    }

    protected override void LateUpdate()
    {
        if (frame is null || content is null) return;
        var canvas = _canvas ??= frame.GameObject.GetComponentInParent<Canvas>();
        var window = GameObject.Runtime.Screen;
        if (canvas is null || canvas.ScaleFactor <= 0f || window.Width <= 0 || window.Height <= 0) return;
        var scale = canvas.ScaleFactor;
        var factor = scaleWithShortSide
            ? PanelScaleRule.Factor(window.Width, window.Height, scale, content.SizeDelta.X, content.SizeDelta.Y)
            : 1f;
        if (frame.Transform.LocalScale.X != factor) frame.Transform.LocalScale = new Vector3(factor);

        var screen = new Vector2(window.Width, window.Height);
        var size = content.SizeDelta * scale * factor;
        var anchored = preferredAnchor * screen + preferredOffset * scale;
        var preferred = new Vector2(anchored.X, window.Height - anchored.Y);
        var centre = PanelPlacementRule.Place(screen, size, preferred, FightersOnScreen(window), marginPixels);
        PlacedBounds = new Rect(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y);
        frame.AnchoredPosition = new Vector2(centre.X, window.Height - centre.Y) / scale;
    }

    /// <summary>The window-pixel box round every fighter of the fight (the player and the enemies there are), or
    /// null when none is in front of the camera.</summary>
    public Rect? FightersOnScreen(Screen window)
    {
        if (controller is null || Camera.Main is not { } camera) return null;
        var bounds = new Bounds2();
        Add(ref bounds, controller.playerRoot?.behaviourPlayer?.Puppet, camera, window);
        Add(ref bounds, controller.enemy?.behaviourEnemy?.Puppet, camera, window);
        if (controller.secondEnemy is { IsEntering: false } second && controller.currentActiveEnemyIndex == 1)
            Add(ref bounds, second.behaviourEnemy?.Puppet, camera, window);
        if (controller.enemies3D is { } others)
            foreach (var other in others) Add(ref bounds, other.behaviourEnemy?.Puppet, camera, window);
        return bounds.Empty ? null : Rect.FromMinMax(bounds.Min, bounds.Max);
    }

    private static void Add(ref Bounds2 bounds, Puppet? puppet, Camera camera, Screen window)
    {
        if (puppet is null || !puppet.GameObject.ActiveInHierarchy) return;
        var focal = window.Height * 0.5f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        foreach (var muscle in puppet.Muscles)
        {
            var point = camera.WorldToScreenPoint(muscle.GameObject.Transform.Position);
            if (point.Z <= camera.NearClip) continue;
            var radius = muscle.Layout.Shape.Radius * focal / point.Z;
            bounds.Add(new Vector2(point.X - radius, point.Y - radius));
            bounds.Add(new Vector2(point.X + radius, point.Y + radius));
        }
    }

    private struct Bounds2
    {
        public Vector2 Min;
        public Vector2 Max;
        public bool Empty;

        public Bounds2()
        {
            Min = new Vector2(float.MaxValue);
            Max = new Vector2(float.MinValue);
            Empty = true;
        }

        public void Add(Vector2 point)
        {
            Min = Vector2.Min(Min, point);
            Max = Vector2.Max(Max, point);
            Empty = false;
        }
    }
}
