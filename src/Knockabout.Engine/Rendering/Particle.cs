using System.Numerics;

namespace Knockabout.Engine.Rendering;

/// <summary>One live particle of a burst: world position and velocity (m, m/s), age and lifetime (game seconds), and a
/// size factor drawn at emission.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float SizeScale;

    /// <summary>Age as a fraction of the lifetime, 0 to 1.</summary>
    public readonly float Progress => Lifetime > 0 ? MathF.Min(Age / Lifetime, 1) : 1;
}
