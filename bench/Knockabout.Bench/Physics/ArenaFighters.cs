using System.Numerics;

namespace Knockabout.Bench.Physics;

/// <summary>Where the humanoid fighters stand: in pairs 1.2 m apart on the z axis, facing each other, the pairs
/// <see cref="PairSpacing"/> apart along x and centred on the origin.</summary>
internal static class ArenaFighters
{
    public const float Spacing = 1.2f;
    public const float PairSpacing = 3f;

    public static Vector3 Position(int fighter, int fighters)
    {
        var pairs = (fighters + 1) / 2;
        return new Vector3((fighter / 2 - (pairs - 1) / 2f) * PairSpacing, 0, (fighter % 2 - 0.5f) * Spacing);
    }

    public static Quaternion Facing(int fighter) =>
        fighter % 2 == 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
}
