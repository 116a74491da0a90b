/*
 * Turns an icon's list of parts into child objects under this component's rectangle. Setting Icon
 * drops the previous children and builds the new ones in list order, anchored as fractions of the
 * box so that shapes stretch with it. Font sizes and corner radii are worked out only during that
 * build, so the box needs its size delta before the icon is set.
 */
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.UI;

namespace Knockabout.Game.Menus;

/// <summary>Shows a <see cref="MenuIcon"/> in its object's box: one child per part, named after the part's index,
/// rebuilt when the icon changes. Glyph sizes follow the box's height as set by its size delta.</summary>
public sealed class IconImage : Component
{
    private readonly List<SceneObject> _parts = new();
    private MenuIcon? _icon;

    public RectTransform RectTransform => RectTransform.Require(GameObject);

    public MenuIcon? Icon
    {
        get => _icon;
        set
        {
            // Compares instances, not contents: a new icon with the same parts still rebuilds.
            if (ReferenceEquals(value, _icon)) return;
            _icon = value;
            Rebuild();
        }
    }

    private void Rebuild()
    {
        foreach (var part in _parts)
        {
            part.SetActive(false);
            SceneObject.Destroy(part);
        }
        _parts.Clear();
        if (_icon is null) return;
        var box = RectTransform.SizeDelta;
        for (var i = 0; i < _icon.Parts.Count; i++) _parts.Add(Build(_icon.Parts[i], $"{Name}Part{i}", box));
    }

    private SceneObject Build(IconPart part, string name, Vector2 box)
    {
        var rect = RectTransform.Create(name, Transform);
        var half = part.Size * 0.5f;
        // Part centres count from the box's middle, anchors from its corner: centre (0, 0.2) with
        // size (0.2, 0.52) spans (0.4, 0.44) to (0.6, 0.96).
        var center = part.Center + new Vector2(0.5f);
        rect.SetAnchors(Vector2.Clamp(center - half, Vector2.Zero, Vector2.One), Vector2.Clamp(center + half, Vector2.Zero, Vector2.One));
        rect.SizeDelta = Vector2.Zero;
        if (part.Turn != 0f) rect.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, part.Turn * MathF.PI / 180f);
        if (part.Glyph is { } glyph)
        {
            var text = rect.GameObject.AddComponent<Text>();
            text.Value = glyph;
            // A glyph of height 0.5 in a box 140 high gets size 70; a box without height still
            // gets 1.
            text.FontSize = MathF.Max(1f, part.Size.Y * box.Y);
            text.Color = part.Color;
            text.Bold = true;
            text.Wrap = false;
        }
        else
        {
            var image = rect.GameObject.AddComponent<Image>();
            image.Shape = part.Shape;
            image.Color = part.Color;
            image.RaycastTarget = false;
            if (part.Shape == ImageShape.RoundedRectangle) image.CornerRadius = MathF.Min(part.Size.X * box.X, part.Size.Y * box.Y) * 0.3f;
        }
        return rect.GameObject;
    }
}
