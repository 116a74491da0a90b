using System.Numerics;

namespace Knockabout.Bench.Physics;

/// <summary>Where the two humanoid fighters stand: 1.2 m apart on the z axis, facing each other.</summary>
internal static class ArenaFighters
{
    public const float Spacing = 1.2f;

    public static Vector3 Position(int fighter) => new(0, 0, (fighter - 0.5f) * Spacing);

    public static Quaternion Facing(int fighter) =>
        fighter == 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
}
