using System.Numerics;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Rendering;

/// <summary>Whether a straight segment passes through a drawn shape, tested on the shape as it is drawn (its
/// <see cref="ShapeRenderer.ShapeToWorld"/>), so that a view can be checked against everything on screen, colliders
/// or not. A segment that starts or ends inside the shape passes through it.</summary>
public static class ShapeRaycast
{
    public static bool SegmentHits(ShapeRenderer shape, Vector3 from, Vector3 to)
    {
        if (!Matrix4x4.Invert(shape.ShapeToWorld, out var toLocal)) return false;
        var a = Vector3.Transform(from, toLocal);
        var b = Vector3.Transform(to, toLocal);
        var axis = shape.AxisDirection;
        return shape.Shape switch
        {
            ShapeKind.Sphere => SegmentMath.Distance(a, b, Vector3.Zero, Vector3.Zero) <= shape.Radius,
            ShapeKind.Capsule => SegmentMath.Distance(a, b, -axis * shape.Length / 2, axis * shape.Length / 2) <= shape.Radius,
            ShapeKind.Box => SegmentHitsBox(a, b, shape.Size / 2),
            ShapeKind.Cylinder => SegmentHitsCylinder(a, b, axis, shape.Radius, shape.Length / 2),
            _ => false,
        };
    }

    /// <summary>Slab test against the box of half extents <paramref name="half"/> round the origin.</summary>
    private static bool SegmentHitsBox(Vector3 a, Vector3 b, Vector3 half)
    {
        var d = b - a;
        float enter = 0f, exit = 1f;
        for (var i = 0; i < 3; i++)
        {
            var origin = a[i];
            var delta = d[i];
            var extent = half[i];
            if (MathF.Abs(delta) < 1e-9f)
            {
                if (origin < -extent || origin > extent) return false;
                continue;
            }
            var t1 = (-extent - origin) / delta;
            var t2 = (extent - origin) / delta;
            if (t1 > t2) (t1, t2) = (t2, t1);
            enter = MathF.Max(enter, t1);
            exit = MathF.Min(exit, t2);
            if (enter > exit) return false;
        }
        return true;
    }

    /// <summary>The segment clipped to the cylinder's slab along its axis, then tested as a capsule of the same
    /// radius: exact but for the rounded rims.</summary>
    private static bool SegmentHitsCylinder(Vector3 a, Vector3 b, Vector3 axis, float radius, float halfHeight)
    {
        var ha = Vector3.Dot(a, axis);
        var hb = Vector3.Dot(b, axis);
        float enter = 0f, exit = 1f;
        if (MathF.Abs(hb - ha) < 1e-9f)
        {
            if (MathF.Abs(ha) > halfHeight) return false;
        }
        else
        {
            var t1 = (-halfHeight - ha) / (hb - ha);
            var t2 = (halfHeight - ha) / (hb - ha);
            if (t1 > t2) (t1, t2) = (t2, t1);
            enter = MathF.Max(enter, t1);
            exit = MathF.Min(exit, t2);
            if (enter > exit) return false;
        }
        var clippedA = Vector3.Lerp(a, b, enter);
        var clippedB = Vector3.Lerp(a, b, exit);
        return SegmentMath.Distance(clippedA, clippedB, -axis * halfHeight, axis * halfHeight) <= radius;
    }
}
