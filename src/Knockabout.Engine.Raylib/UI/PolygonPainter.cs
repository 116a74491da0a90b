using System.Numerics;
using Raylib_cs;

namespace Knockabout.Engine.Raylib.UI;

/// <summary>Draws fans of window-pixel points with texture coordinates through Raylib's batch. Convex fans get a
/// one-pixel rim that fades to transparent, which smooths their edges without multisampling.</summary>
internal static class PolygonPainter
{
    private const float Feather = 1f;

    /// <param name="points">A fan around its first point, in window pixels.</param>
    /// <param name="uvs">Texture coordinates, one per point.</param>
    public static void Fan(List<Vector2> points, List<Vector2> uvs, uint textureId, Color color, bool convex)
    {
        if (points.Count < 3 || color.A == 0) return;
        var bounds = Engine.UI.Rect.Bounding(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(points));
        var feather = convex && bounds.Width > 3 * Feather && bounds.Height > 3 * Feather;
        Rlgl.CheckRenderBatchLimit(points.Count * (feather ? 8 : 4));
        // Triangles go out as quads with a repeated corner, as Raylib draws its own textured shapes: a batch entry
        // opened by a change of draw mode would drop the texture set before it.
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        if (feather) DrawFeathered(points, uvs, color);
        else DrawPlain(points, uvs, color);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void DrawPlain(List<Vector2> points, List<Vector2> uvs, Color color)
    {
        for (var i = 1; i + 1 < points.Count; i++)
            Triangle(points[0], uvs[0], points[i], uvs[i], points[i + 1], uvs[i + 1], color);
    }

    /// <summary>An inner polygon half a pixel inside the edge at full colour and a rim half a pixel outside it
    /// fading to nothing.</summary>
    private static void DrawFeathered(List<Vector2> points, List<Vector2> uvs, Color color)
    {
        var count = points.Count;
        var turn = SignedArea(points) >= 0 ? 1f : -1f;
        Span<Vector2> inner = count <= 256 ? stackalloc Vector2[count] : new Vector2[count];
        Span<Vector2> outer = count <= 256 ? stackalloc Vector2[count] : new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var previous = points[(i + count - 1) % count];
            var next = points[(i + 1) % count];
            var normalIn = OutwardNormal(previous, points[i], turn);
            var normalOut = OutwardNormal(points[i], next, turn);
            var miter = normalIn + normalOut;
            miter = miter.LengthSquared() > 1e-6f ? Vector2.Normalize(miter) : normalOut;
            var length = Math.Min(2f, 1f / Math.Max(0.5f, Vector2.Dot(miter, normalOut)));
            inner[i] = points[i] - miter * (length * Feather * 0.5f);
            outer[i] = points[i] + miter * (length * Feather * 0.5f);
        }
        // The inner fan turns about the centre: slivers from a corner along a long straight edge overlap by a
        // rounding error, which shows as dark specks under translucent colours.
        var hub = Vector2.Zero;
        var hubUv = Vector2.Zero;
        for (var i = 0; i < count; i++)
        {
            hub += inner[i];
            hubUv += uvs[i];
        }
        hub /= count;
        hubUv /= count;
        var clear = color with { A = 0 };
        for (var i = 0; i < count; i++)
        {
            var j = (i + 1) % count;
            Triangle(hub, hubUv, inner[i], uvs[i], inner[j], uvs[j], color);
            Vertex(inner[i], uvs[i], color);
            Vertex(outer[i], uvs[i], clear);
            Vertex(outer[j], uvs[j], clear);
            Vertex(inner[j], uvs[j], color);
        }
    }

    private static Vector2 OutwardNormal(Vector2 from, Vector2 to, float turn)
    {
        var edge = to - from;
        if (edge.LengthSquared() < 1e-12f) return Vector2.Zero;
        edge = Vector2.Normalize(edge);
        return new Vector2(edge.Y, -edge.X) * turn;
    }

    private static float SignedArea(List<Vector2> points)
    {
        var area = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area * 0.5f;
    }

    private static void Triangle(Vector2 a, Vector2 uvA, Vector2 b, Vector2 uvB, Vector2 c, Vector2 uvC, Color color)
    {
        Vertex(a, uvA, color);
        Vertex(b, uvB, color);
        Vertex(c, uvC, color);
        Vertex(c, uvC, color);
    }

    private static void Vertex(Vector2 point, Vector2 uv, Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(point.X, point.Y);
    }
}
