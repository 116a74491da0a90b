using System.Numerics;

namespace Knockabout.Engine.Rendering;

/// <summary>Where a shape's soft ground shadow falls: its capsule is projected onto the shadow plane, straight down but
/// leaning a little away from the sun.
/// The shadow is darkest when the shape touches the plane, grows softer and wider as it rises and is gone at the fade
/// height, so it reads as a contact shadow rather than a sharp cast shadow.</summary>
public static class ContactShadow
{
    /// <summary>Largest sideways shift of a shadow per metre of height, so a low sun does not smear shadows far away.</summary>
    public const float MaxSlant = 0.15f;

    /// <summary>Extra width per metre of gap between the shape and the plane.</summary>
    public const float SpreadPerMetre = 0.6f;

    /// <summary>The size of the soft edge relative to the shape's radius.</summary>
    public const float EdgeScale = 1.6f;

    public static ShadowFootprint? Of(ShapeRenderer shape, SunLight sun, LightingSettings lighting)
    {
        var (start, end, radius) = shape.WorldSegment();
        return Of(start, end, radius, sun, lighting);
    }

    /// <summary>The shadow of the capsule from <paramref name="start"/> to <paramref name="end"/>; null when it is wholly
    /// below the plane or too high to shade it.</summary>
    public static ShadowFootprint? Of(Vector3 start, Vector3 end, float radius, SunLight sun, LightingSettings lighting)
    {
        var startHeight = start.Y - lighting.ShadowPlaneHeight;
        var endHeight = end.Y - lighting.ShadowPlaneHeight;
        if (MathF.Max(startHeight, endHeight) + radius <= 0) return null;
        var gap = MathF.Max(MathF.Min(startHeight, endHeight) - radius, 0);
        if (gap >= lighting.ShadowFadeHeight) return null;
        var fade = 1 - gap / lighting.ShadowFadeHeight;
        var opacity = lighting.ShadowStrength * fade;
        if (opacity <= 0) return null;

        var slant = Slant(sun.Direction);
        var a = new Vector2(start.X, start.Z) + slant * MathF.Max(startHeight, 0);
        var b = new Vector2(end.X, end.Z) + slant * MathF.Max(endHeight, 0);
        var spread = radius * EdgeScale * (1 + gap * SpreadPerMetre);
        var along = b - a;
        var length = along.Length();
        var axis = length > 1e-5f ? along / length : Vector2.UnitX;
        return new ShadowFootprint((a + b) / 2, axis, length / 2 + spread, spread, opacity);
    }

    private static Vector2 Slant(Vector3 direction)
    {
        var down = MathF.Max(-direction.Y, 1e-3f);
        var slant = new Vector2(direction.X, direction.Z) / down;
        var length = slant.Length();
        return length > MaxSlant ? slant * (MaxSlant / length) : slant;
    }
}
