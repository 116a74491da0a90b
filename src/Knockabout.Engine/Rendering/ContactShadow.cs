using System.Numerics;

namespace Knockabout.Engine.Rendering;

/// <summary>Where a shape's soft ground shadow falls: the shape is projected onto the shadow plane, straight down but
/// leaning a little away from the sun. The shadow is darkest when the shape touches the plane, grows softer and wider
/// as it rises and is gone at the fade height, so it reads as a contact shadow rather than a sharp cast shadow.
/// Spheres and capsules are projected as capsules; boxes and cylinders by their extents along their axes.</summary>
public static class ContactShadow
{
    /// <summary>Largest sideways shift of a shadow per metre of height, so a low sun does not smear shadows far away.</summary>
    public const float MaxSlant = 0.15f;

    /// <summary>Extra width per metre of gap between the shape and the plane.</summary>
    public const float SpreadPerMetre = 0.6f;

    /// <summary>The size of the soft edge relative to the shape's width.</summary>
    public const float EdgeScale = 1.6f;

    /// <summary>Metres a shape must rise above the plane to shade it; flatter shapes are part of the ground.</summary>
    public const float GroundTolerance = 0.01f;

    public static ShadowFootprint? Of(ShapeRenderer shape, SunLight sun, LightingSettings lighting)
    {
        var toWorld = shape.ShapeToWorld;
        var center = toWorld.Translation;
        switch (shape.Shape)
        {
            case ShapeKind.Box:
                var half = shape.Size / 2;
                return OfBox(center, Row(toWorld, 0) * half.X, Row(toWorld, 1) * half.Y, Row(toWorld, 2) * half.Z, sun, lighting);
            case ShapeKind.Cylinder:
                var axis = shape.AxisDirection;
                var across = axis == Vector3.UnitY ? Vector3.UnitX : Vector3.UnitY;
                var across2 = Vector3.Cross(axis, across);
                return OfBox(center, Vector3.TransformNormal(axis * (shape.Length / 2), toWorld),
                    Vector3.TransformNormal(across * shape.Radius, toWorld), Vector3.TransformNormal(across2 * shape.Radius, toWorld), sun, lighting);
            default:
                var halfSegment = shape.Shape == ShapeKind.Capsule ? shape.AxisDirection * (shape.Length / 2) : Vector3.Zero;
                var scale = MathF.Max(Row(toWorld, 0).Length(), MathF.Max(Row(toWorld, 1).Length(), Row(toWorld, 2).Length()));
                return Of(Vector3.Transform(-halfSegment, toWorld), Vector3.Transform(halfSegment, toWorld), shape.Radius * scale, sun, lighting);
        }
    }

    /// <summary>The shadow of the capsule from <paramref name="start"/> to <paramref name="end"/>; null when it does not
    /// rise above the plane or is too high to shade it.</summary>
    public static ShadowFootprint? Of(Vector3 start, Vector3 end, float radius, SunLight sun, LightingSettings lighting)
    {
        var startHeight = start.Y - lighting.ShadowPlaneHeight;
        var endHeight = end.Y - lighting.ShadowPlaneHeight;
        if (MathF.Max(startHeight, endHeight) + radius <= GroundTolerance) return null;
        var gap = MathF.Max(MathF.Min(startHeight, endHeight) - radius, 0);
        if (Opacity(gap, lighting) is not { } opacity) return null;

        var slant = Slant(sun.Direction);
        var a = new Vector2(start.X, start.Z) + slant * MathF.Max(startHeight, 0);
        var b = new Vector2(end.X, end.Z) + slant * MathF.Max(endHeight, 0);
        var spread = radius * EdgeScale * Spread(gap);
        var along = b - a;
        var length = along.Length();
        var axis = length > 1e-5f ? along / length : Vector2.UnitX;
        return new ShadowFootprint((a + b) / 2, axis, length / 2 + spread, spread, opacity);
    }

    /// <summary>The shadow of a box given by its centre and its three half-edge vectors in world space; null when it does
    /// not rise above the plane or is too high to shade it.</summary>
    public static ShadowFootprint? OfBox(Vector3 center, Vector3 halfX, Vector3 halfY, Vector3 halfZ, SunLight sun, LightingSettings lighting)
    {
        var height = center.Y - lighting.ShadowPlaneHeight;
        var halfHeight = MathF.Abs(halfX.Y) + MathF.Abs(halfY.Y) + MathF.Abs(halfZ.Y);
        if (height + halfHeight <= GroundTolerance) return null;
        var gap = MathF.Max(height - halfHeight, 0);
        if (Opacity(gap, lighting) is not { } opacity) return null;

        Span<Vector2> flat = [new(halfX.X, halfX.Z), new(halfY.X, halfY.Z), new(halfZ.X, halfZ.Z)];
        var longest = flat[0];
        foreach (var v in flat)
            if (v.LengthSquared() > longest.LengthSquared()) longest = v;
        var major = longest.LengthSquared() > 1e-10f ? Vector2.Normalize(longest) : Vector2.UnitX;
        var minor = new Vector2(-major.Y, major.X);
        float alongMajor = 0, alongMinor = 0;
        foreach (var v in flat)
        {
            alongMajor += MathF.Abs(Vector2.Dot(v, major));
            alongMinor += MathF.Abs(Vector2.Dot(v, minor));
        }
        var margin = alongMinor * (EdgeScale - 1);
        var spread = Spread(gap);
        var middle = new Vector2(center.X, center.Z) + Slant(sun.Direction) * MathF.Max(height, 0);
        return new ShadowFootprint(middle, major, (alongMajor + margin) * spread, (alongMinor + margin) * spread, opacity);
    }

    private static float? Opacity(float gap, LightingSettings lighting)
    {
        if (gap >= lighting.ShadowFadeHeight) return null;
        var opacity = lighting.ShadowStrength * (1 - gap / lighting.ShadowFadeHeight);
        return opacity > 0 ? opacity : null;
    }

    private static float Spread(float gap) => 1 + gap * SpreadPerMetre;

    private static Vector3 Row(Matrix4x4 m, int row) => row switch
    {
        0 => new Vector3(m.M11, m.M12, m.M13),
        1 => new Vector3(m.M21, m.M22, m.M23),
        _ => new Vector3(m.M31, m.M32, m.M33),
    };

    private static Vector2 Slant(Vector3 direction)
    {
        var down = MathF.Max(-direction.Y, 1e-3f);
        var slant = new Vector2(direction.X, direction.Z) / down;
        var length = slant.Length();
        return length > MaxSlant ? slant * (MaxSlant / length) : slant;
    }
}
