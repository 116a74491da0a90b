using System.Numerics;

namespace Knockabout.Bench.Physics;

/// <summary>One capsule of the benchmark fighter, standing pose, metres and kilograms. The joint to the parent sits
/// at <see cref="Joint"/>; the capsule runs from there along <see cref="Axis"/> (unit) for <see cref="Length"/>
/// end to end.</summary>
internal sealed record FighterBone(string Name, int Parent, Vector3 Joint, Vector3 Axis, float Length, float Radius, float Mass)
{
    public Vector3 Center => Joint + Axis * (Length / 2);
}
