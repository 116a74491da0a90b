using System.Numerics;
using Knockabout.Engine.Rendering;

namespace Knockabout.Game.Flow;

/// <summary>What the replay must show at the decisive moment: the contact point, the part that struck and the part
/// that was struck, round the fighters' centre; <see cref="Across"/> is the level unit vector from one fighter to
/// the other.</summary>
public readonly record struct ReplayTargets(Vector3 Contact, Vector3 Striker, Vector3 Struck, Vector3 Centre, Vector3 Across);

/// <summary>A replay camera: where it stands, where it looks, and whether every target is in view and unhidden.</summary>
public readonly record struct ReplayView(Vector3 Eye, Vector3 LookAt, bool Clear);

/// <summary>Chooses the replay's camera: of views from either side of the fight at a few angles, heights and
/// distances, the one nearest a side view from which the contact point, the striking part and the struck part all
/// lie inside the frame and no drawn shape (a fighter, a prop, the arena) stands between the camera and any of
/// them, nor round the camera itself.</summary>
public static class ReplayShot
{
    private static readonly float[] AzimuthOffsets = [0f, 15f, -15f, 30f, -30f, 45f, -45f, 60f, -60f, 75f, -75f];
    private static readonly float[] Elevations = [10f, 22f, 35f];
    private static readonly float[] Distances = [2.4f, 3f, 1.9f, 3.6f];

    /// <summary>Share of the half frame, from its centre, within which a target must project.</summary>
    public const float FrameMargin = 0.85f;

    /// <param name="isTarget">The shapes of the striking and struck parts: they do not hide their own targets.</param>
    public static ReplayView Choose(in ReplayTargets targets, IReadOnlyList<ShapeRenderer> shapes, Func<ShapeRenderer, bool> isTarget,
        float fieldOfViewDegrees, float aspect)
    {
        var lookAt = Vector3.Lerp(targets.Centre, targets.Contact, 0.6f);
        var across = targets.Across with { Y = 0 };
        across = across.LengthSquared() > 1e-8f ? Vector3.Normalize(across) : Vector3.UnitX;
        var side = Vector3.Cross(Vector3.UnitY, across);
        var best = new ReplayView(lookAt + side * Distances[0] + Vector3.UnitY * 0.5f, lookAt, false);
        var bestScore = float.NegativeInfinity;
        foreach (var sign in new[] { 1f, -1f })
            foreach (var azimuth in AzimuthOffsets)
                foreach (var elevation in Elevations)
                    foreach (var distance in Distances)
                    {
                        var eye = Eye(lookAt, side * sign, azimuth, elevation, distance);
                        var seen = Seen(eye, lookAt, targets, shapes, isTarget, fieldOfViewDegrees, aspect);
                        var score = seen * 100f - MathF.Abs(azimuth) - MathF.Abs(elevation - 15f) * 0.5f - MathF.Abs(distance - 2.6f) * 4f;
                        if (score <= bestScore) continue;
                        bestScore = score;
                        best = new ReplayView(eye, lookAt, seen == 3);
                    }
        return best;
    }

    /// <summary>How many of the three targets a camera at <paramref name="eye"/> looking at <paramref name="lookAt"/>
    /// shows in its frame with nothing drawn in between.</summary>
    public static int Seen(Vector3 eye, Vector3 lookAt, in ReplayTargets targets, IReadOnlyList<ShapeRenderer> shapes,
        Func<ShapeRenderer, bool> isTarget, float fieldOfViewDegrees, float aspect)
    {
        var view = Matrix4x4.CreateLookAt(eye, lookAt, Vector3.UnitY);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(fieldOfViewDegrees * MathF.PI / 180f, aspect, 0.05f, 200f);
        var count = 0;
        foreach (var point in new[] { targets.Contact, targets.Striker, targets.Struck })
            if (InFrame(point, view * projection) && Unhidden(eye, point, shapes, isTarget)) count++;
        return count;
    }

    public static bool InFrame(Vector3 point, Matrix4x4 viewProjection)
    {
        var clip = Vector4.Transform(new Vector4(point, 1), viewProjection);
        if (clip.W <= 1e-4f) return false;
        return MathF.Abs(clip.X / clip.W) <= FrameMargin && MathF.Abs(clip.Y / clip.W) <= FrameMargin;
    }

    /// <summary>No shape lies on the segment from the eye to the point but the targets' own and those that hold the
    /// point itself (a neighbouring part overlapping it at a joint).</summary>
    public static bool Unhidden(Vector3 eye, Vector3 point, IReadOnlyList<ShapeRenderer> shapes, Func<ShapeRenderer, bool> isTarget) =>
        Hider(eye, point, shapes, isTarget) is null;

    /// <summary>The first shape that hides the point from the eye, or null.</summary>
    public static ShapeRenderer? Hider(Vector3 eye, Vector3 point, IReadOnlyList<ShapeRenderer> shapes, Func<ShapeRenderer, bool> isTarget)
    {
        foreach (var shape in shapes)
            if (!isTarget(shape) && ShapeRaycast.SegmentHits(shape, eye, point) && !ShapeRaycast.SegmentHits(shape, point, point)) return shape;
        return null;
    }

    private static Vector3 Eye(Vector3 lookAt, Vector3 side, float azimuthDegrees, float elevationDegrees, float distance)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, azimuthDegrees * MathF.PI / 180f);
        var flat = Vector3.Transform(side, turn);
        var up = elevationDegrees * MathF.PI / 180f;
        return lookAt + (flat * MathF.Cos(up) + Vector3.UnitY * MathF.Sin(up)) * distance;
    }
}
