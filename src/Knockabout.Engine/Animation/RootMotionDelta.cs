using System.Numerics;

namespace Knockabout.Engine.Animation;

/// <summary>How far a clip's root moved over a stretch of playback, in the frame the root had at its start.</summary>
internal readonly record struct RootMotionDelta(Vector3 Offset, float YawDegrees)
{
    private const float DegreesToRadians = MathF.PI / 180f;

    public static readonly RootMotionDelta None = new(Vector3.Zero, 0f);

    /// <summary>The root's motion from playback time <paramref name="from"/> to <paramref name="to"/> seconds,
    /// through every loop wrap in between.</summary>
    public static RootMotionDelta Over(AnimationClip clip, double from, double to)
    {
        if (!clip.HasRootMotion || to <= from) return None;
        var length = clip.Length;
        if (!clip.Loop) return Segment(clip, (float)Math.Min(from, length), (float)Math.Min(to, length));

        var firstLoop = Math.Floor(from / length);
        var lastLoop = Math.Floor(to / length);
        var start = (float)(from - firstLoop * length);
        var end = (float)(to - lastLoop * length);
        if (firstLoop == lastLoop) return Segment(clip, start, end);

        var total = Segment(clip, start, length);
        var fullLoop = Segment(clip, 0f, length);
        for (var loop = firstLoop + 1; loop < lastLoop; loop++) total = total.Then(fullLoop);
        return total.Then(Segment(clip, 0f, end));
    }

    /// <summary>This motion followed by <paramref name="next"/>, which is expressed in the frame this one ends in.</summary>
    public RootMotionDelta Then(RootMotionDelta next) =>
        new(Offset + Vector3.Transform(next.Offset, Yaw(YawDegrees)), YawDegrees + next.YawDegrees);

    public static RootMotionDelta Lerp(RootMotionDelta a, RootMotionDelta b, float weight) =>
        new(Vector3.Lerp(a.Offset, b.Offset, weight), a.YawDegrees + (b.YawDegrees - a.YawDegrees) * weight);

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * DegreesToRadians);

    private static RootMotionDelta Segment(AnimationClip clip, float from, float to)
    {
        var a = clip.SampleRootMotion(from);
        var b = clip.SampleRootMotion(to);
        var offset = Vector3.Transform(b.Offset - a.Offset, Yaw(-a.YawDegrees));
        return new RootMotionDelta(offset, b.YawDegrees - a.YawDegrees);
    }
}
