using System.Numerics;
using Knockabout.Engine.UI;
using Raylib_cs;
using Image = Knockabout.Engine.UI.Image;
using UiRect = Knockabout.Engine.UI.Rect;

namespace Knockabout.Engine.Raylib.UI;

/// <summary>Draws an <see cref="Image"/>: its shape (cut by the fill) in window pixels, plain or textured.</summary>
internal sealed class ImagePainter(UiTextures textures)
{
    private readonly PolygonPainter _painter = new();
    private readonly List<Vector2> _outline = new();
    private readonly List<Vector2> _local = new();
    private readonly List<Vector2> _screen = new();
    private readonly List<Vector2> _uvs = new();

    public void Draw(Image image)
    {
        var rect = image.RectTransform;
        var toScreen = rect.LocalToScreen;
        var pixelsPerUnit = MathF.Sqrt(MathF.Abs(toScreen.GetDeterminant()));
        if (pixelsPerUnit < 1e-4f) return;

        var box = rect.Rect;
        Texture2D? texture = image.Sprite is { } sprite ? textures.For(sprite, image.Name) : null;
        // A render target not drawn yet shows nothing rather than a plain box.
        if (texture is null && image.Sprite is { Kind: SpriteSource.RenderTarget }) return;
        // Render textures hold their rows bottom up.
        var flipRows = image.Sprite is { Kind: SpriteSource.RenderTarget };
        var region = SourceRegion(image.Sprite, texture);
        if (image.PreserveAspect && region is { } r) box = ShapeGeometry.FitAspect(box, r.Width / r.Height);
        if (box.Width <= 0 || box.Height <= 0) return;

        _outline.Clear();
        _local.Clear();
        var curveRadius = image.Shape == ImageShape.Circle ? Math.Min(box.Width, box.Height) * 0.5f : image.CornerRadius;
        ShapeGeometry.Outline(image.Shape, box, image.CornerRadius, SegmentsPerQuarter(curveRadius * pixelsPerUnit), _outline);
        var convex = ShapeGeometry.Fill(_outline, box, image.FillMethod, image.FillAmount, _local);

        _screen.Clear();
        _uvs.Clear();
        foreach (var point in _local)
        {
            _screen.Add(Vector2.Transform(point, toScreen));
            _uvs.Add(TextureCoordinate(point, box, region, texture, flipRows));
        }
        var textureId = texture?.Id ?? Rlgl.GetTextureIdDefault();
        var smoothEdges = convex && (texture is null || image.Shape != ImageShape.Rectangle);
        _painter.Fan(_screen, _uvs, textureId, image.DrawColor.ToRaylib(), smoothEdges);
    }

    /// <summary>Edges per quarter turn so that each spans about three pixels.</summary>
    private static int SegmentsPerQuarter(float radiusPixels) => Math.Clamp((int)MathF.Ceiling(radiusPixels * 0.5f), 2, 32);

    private static UiRect? SourceRegion(Sprite? sprite, Texture2D? texture)
    {
        if (sprite is null || texture is not { } t) return null;
        return sprite.Region ?? new UiRect(0, 0, t.Width, t.Height);
    }

    /// <summary>Maps a point of the box (Y up) onto the sprite's region (texture rows run top down).</summary>
    private static Vector2 TextureCoordinate(Vector2 point, UiRect box, UiRect? region, Texture2D? texture, bool flipRows)
    {
        var u = (point.X - box.X) / box.Width;
        var v = 1f - (point.Y - box.Y) / box.Height;
        if (flipRows) v = 1f - v;
        if (region is not { } r || texture is not { } t) return new Vector2(u, v);
        return new Vector2((r.X + u * r.Width) / t.Width, (r.Y + v * r.Height) / t.Height);
    }
}
