using System.Numerics;

namespace Knockabout.Game.Replays;

/// <summary>The viewer's camera as turns and a zoom applied to the game's own camera of the frame: it orbits the
/// point the game's camera looked at (where its view meets a plane at hip height, or 4 m ahead), yaw about the
/// vertical, pitch up and down, the distance scaled. No turn and no zoom shows what the game showed.</summary>
public readonly record struct OrbitView(float YawDegrees, float PitchDegrees, float Zoom)
{
    public const float MinZoom = 0.3f;
    public const float MaxZoom = 3f;
    public const float MinPitchDegrees = -5f;
    public const float MaxPitchDegrees = 80f;
    private const float LookHeight = 0.9f;
    private const float DefaultLookDistance = 4f;

    public static readonly OrbitView Game = new(0f, 0f, 1f);

    public OrbitView Turned(float yawDegrees, float pitchDegrees) =>
        this with { YawDegrees = (YawDegrees + yawDegrees) % 360f, PitchDegrees = Math.Clamp(PitchDegrees + pitchDegrees, -90f, 90f) };

    public OrbitView Zoomed(float factor) => this with { Zoom = Math.Clamp(Zoom * factor, MinZoom, MaxZoom) };

    /// <summary>Where the viewer's eye is and what it looks at, for the game's camera at <paramref name="eye"/>
    /// looking along <paramref name="forward"/>.</summary>
    public (Vector3 Eye, Vector3 Target) Apply(Vector3 eye, Vector3 forward)
    {
        forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var distance = forward.Y < -0.05f ? Math.Clamp((LookHeight - eye.Y) / forward.Y, 1.5f, 12f) : DefaultLookDistance;
        var target = eye + forward * distance;
        var offset = eye - target;
        var length = offset.Length();
        var yaw = MathF.Atan2(offset.X, offset.Z) + YawDegrees * MathF.PI / 180f;
        var pitchDegrees = MathF.Asin(Math.Clamp(offset.Y / length, -1f, 1f)) * 180f / MathF.PI + PitchDegrees;
        var pitch = Math.Clamp(pitchDegrees, MinPitchDegrees, MaxPitchDegrees) * MathF.PI / 180f;
        var reach = length * Zoom;
        var orbit = new Vector3(MathF.Cos(pitch) * MathF.Sin(yaw), MathF.Sin(pitch), MathF.Cos(pitch) * MathF.Cos(yaw)) * reach;
        return (target + orbit, target);
    }
}
