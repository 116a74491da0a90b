using System.Numerics;

namespace Knockabout.Engine.Animation;

/// <summary>Where the animated object's root stands at a clip time, relative to where it stood at the clip start:
/// <paramref name="Offset"/> in metres in the start frame (+Z forward, +Y up), <paramref name="YawDegrees"/> a
/// turn about +Y.</summary>
public readonly record struct RootMotionKey(float Time, Vector3 Offset, float YawDegrees);
