using System.Numerics;

namespace Knockabout.Engine.UI;

/// <summary>The polygons an <see cref="Image"/> is drawn with, in its box's space (Y up). Every polygon is a fan
/// around its first point; outlines run counter-clockwise.</summary>
public static class ShapeGeometry
{
    /// <summary>Appends the outline of a shape filling <paramref name="box"/>; <paramref name="segmentsPerQuarter"/>
    /// is the number of edges along each quarter of a curve (at least 1).</summary>
    public static void Outline(ImageShape shape, Rect box, float cornerRadius, int segmentsPerQuarter, List<Vector2> into)
    {
        segmentsPerQuarter = Math.Max(1, segmentsPerQuarter);
        var radius = Math.Min(cornerRadius, Math.Min(box.Width, box.Height) * 0.5f);
        switch (shape)
        {
            case ImageShape.Circle:
                var center = box.Center;
                var count = segmentsPerQuarter * 4;
                for (var i = 0; i < count; i++)
                {
                    var angle = -MathF.PI * 0.5f + MathF.Tau * i / count;
                    into.Add(center + new Vector2(MathF.Cos(angle) * box.Width * 0.5f, MathF.Sin(angle) * box.Height * 0.5f));
                }
                break;
            case ImageShape.RoundedRectangle when radius > 0:
                Corner(new Vector2(box.X + box.Width - radius, box.Y + radius), radius, -0.5f, segmentsPerQuarter, into);
                Corner(new Vector2(box.X + box.Width - radius, box.Y + box.Height - radius), radius, 0f, segmentsPerQuarter, into);
                Corner(new Vector2(box.X + radius, box.Y + box.Height - radius), radius, 0.5f, segmentsPerQuarter, into);
                Corner(new Vector2(box.X + radius, box.Y + radius), radius, 1f, segmentsPerQuarter, into);
                break;
            default:
                into.Add(box.Min);
                into.Add(new Vector2(box.X + box.Width, box.Y));
                into.Add(box.Max);
                into.Add(new Vector2(box.X, box.Y + box.Height));
                break;
        }
    }

    private static void Corner(Vector2 center, float radius, float startHalfTurns, int segments, List<Vector2> into)
    {
        for (var i = 0; i <= segments; i++)
        {
            var angle = MathF.PI * (startHalfTurns + 0.5f * i / segments);
            into.Add(center + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        }
    }

    /// <summary>Appends the part of a convex outline that a fill shows. Returns whether the result is still convex
    /// (a radial fill below 1 is not). A fill of 0 appends nothing.</summary>
    public static bool Fill(List<Vector2> outline, Rect box, FillMethod method, float amount, List<Vector2> into)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0 || outline.Count < 3) return true;
        if (amount >= 1)
        {
            into.AddRange(outline);
            return true;
        }
        switch (method)
        {
            case FillMethod.Horizontal:
                ClipBelow(outline, p => p.X, box.X + box.Width * amount, into);
                return true;
            case FillMethod.Vertical:
                ClipBelow(outline, p => p.Y, box.Y + box.Height * amount, into);
                return true;
            default:
                Wedge(outline, box.Center, amount * MathF.Tau, into);
                return false;
        }
    }

    /// <summary>Keeps the part of a convex polygon where coordinate(p) ≤ limit.</summary>
    private static void ClipBelow(List<Vector2> polygon, Func<Vector2, float> coordinate, float limit, List<Vector2> into)
    {
        for (var i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            var aIn = coordinate(a) <= limit;
            var bIn = coordinate(b) <= limit;
            if (aIn) into.Add(a);
            if (aIn != bIn) into.Add(Vector2.Lerp(a, b, (limit - coordinate(a)) / (coordinate(b) - coordinate(a))));
        }
    }

    /// <summary>The fan from the centre over the outline swept clockwise from twelve o'clock.</summary>
    private static void Wedge(List<Vector2> outline, Vector2 center, float sweep, List<Vector2> into)
    {
        const float start = MathF.PI * 0.5f;
        var inside = new List<(float Along, Vector2 Point)>();
        foreach (var point in outline)
        {
            var offset = point - center;
            var along = Wrap(start - MathF.Atan2(offset.Y, offset.X));
            if (along > 0 && along < sweep) inside.Add((along, point));
        }
        inside.Sort(static (a, b) => a.Along.CompareTo(b.Along));
        into.Add(center);
        into.Add(RayHit(outline, center, start));
        foreach (var (_, point) in inside) into.Add(point);
        into.Add(RayHit(outline, center, start - sweep));
    }

    private static float Wrap(float angle)
    {
        angle %= MathF.Tau;
        return angle < 0 ? angle + MathF.Tau : angle;
    }

    /// <summary>Where a ray from a point inside a convex polygon leaves it.</summary>
    private static Vector2 RayHit(List<Vector2> polygon, Vector2 origin, float angle)
    {
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var best = origin;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var edge = polygon[(i + 1) % polygon.Count] - a;
            var denominator = Cross(direction, edge);
            if (MathF.Abs(denominator) < 1e-9f) continue;
            var distance = Cross(a - origin, edge) / denominator;
            var along = Cross(a - origin, direction) / denominator;
            if (distance < 0 || along < -1e-5f || along > 1 + 1e-5f || distance >= bestDistance) continue;
            bestDistance = distance;
            best = origin + direction * distance;
        }
        return best;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>The largest box of the given width-to-height ratio centred in <paramref name="box"/>.</summary>
    public static Rect FitAspect(Rect box, float aspect)
    {
        if (!(aspect > 0) || box.Width <= 0 || box.Height <= 0) return box;
        var width = MathF.Min(box.Width, box.Height * aspect);
        var height = width / aspect;
        var center = box.Center;
        return new Rect(center.X - width * 0.5f, center.Y - height * 0.5f, width, height);
    }
}
