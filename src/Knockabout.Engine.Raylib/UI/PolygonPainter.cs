using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using UiRect = Knockabout.Engine.UI.Rect;

namespace Knockabout.Engine.Raylib.UI;

/// <summary>Draws fans of window-pixel points with texture coordinates through Raylib's batch. Convex fans get a
/// one-pixel rim that fades to transparent, which smooths their edges without multisampling.</summary>
internal sealed class PolygonPainter
{
    private const float Feather = 1f;

    private readonly List<Vector2> _points = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Vector2> _inner = new();
    private readonly List<Vector2> _outer = new();

    /// <param name="points">A fan around its first point, in window pixels.</param>
    /// <param name="uvs">Texture coordinates, one per point.</param>
    /// <param name="convex">Whether the points outline a convex polygon, which is then drawn with smooth edges.</param>
    public void Fan(List<Vector2> points, List<Vector2> uvs, uint textureId, Color color, bool convex)
    {
        if (points.Count < 3 || color.A == 0) return;
        var bounds = UiRect.Bounding(CollectionsMarshal.AsSpan(points));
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

    /// <summary>An inner polygon half a pixel inside the edge at full colour, fanned about its centre, and a rim
    /// half a pixel outside the edge fading to nothing.</summary>
    private void DrawFeathered(List<Vector2> points, List<Vector2> uvs, Color color)
    {
        DropRepeatedPoints(points, uvs);
        var count = _points.Count;
        if (count < 3) return;
        var turn = SignedArea(_points) >= 0 ? 1f : -1f;
        _inner.Clear();
        _outer.Clear();
        var hub = Vector2.Zero;
        var hubUv = Vector2.Zero;
        for (var i = 0; i < count; i++)
        {
            var normalIn = OutwardNormal(_points[(i + count - 1) % count], _points[i], turn);
            var normalOut = OutwardNormal(_points[i], _points[(i + 1) % count], turn);
            var miter = Vector2.Normalize(normalIn + normalOut);
            var reach = Math.Min(2f, 1f / Math.Max(0.5f, Vector2.Dot(miter, normalOut))) * Feather * 0.5f;
            _inner.Add(_points[i] - miter * reach);
            _outer.Add(_points[i] + miter * reach);
            hub += _inner[i];
            hubUv += _uvs[i];
        }
        // A fan from the centre, not from a corner: slivers along a long straight edge overlap by rounding
        // errors, which shows as specks under translucent colours.
        hub /= count;
        hubUv /= count;
        var clear = color with { A = 0 };
        for (var i = 0; i < count; i++)
        {
            var j = (i + 1) % count;
            Triangle(hub, hubUv, _inner[i], _uvs[i], _inner[j], _uvs[j], color);
            Vertex(_inner[i], _uvs[i], color);
            Vertex(_outer[i], _uvs[i], clear);
            Vertex(_outer[j], _uvs[j], clear);
            Vertex(_inner[j], _uvs[j], color);
        }
    }

    /// <summary>Copies the outline without repeated points (a pill's straight side of zero length, a fill cut
    /// through a corner), whose edges have no direction.</summary>
    private void DropRepeatedPoints(List<Vector2> points, List<Vector2> uvs)
    {
        _points.Clear();
        _uvs.Clear();
        for (var i = 0; i < points.Count; i++)
        {
            if (_points.Count > 0 && Vector2.DistanceSquared(points[i], _points[^1]) <= 1e-4f) continue;
            _points.Add(points[i]);
            _uvs.Add(uvs[i]);
        }
        while (_points.Count > 1 && Vector2.DistanceSquared(_points[^1], _points[0]) <= 1e-4f)
        {
            _points.RemoveAt(_points.Count - 1);
            _uvs.RemoveAt(_uvs.Count - 1);
        }
    }

    private static Vector2 OutwardNormal(Vector2 from, Vector2 to, float turn)
    {
        var edge = Vector2.Normalize(to - from);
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
