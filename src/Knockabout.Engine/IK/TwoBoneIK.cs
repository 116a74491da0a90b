using System.Numerics;
namespace Knockabout.Engine.IK;

/// <summary>Analytic two-bone reach: the end goes to the target when the limb can reach it, otherwise the limb
/// lies straight along the line to the target; the middle joint bends toward the bend direction.</summary>
public static class TwoBoneIK
{
    /// <summary>Middle and end joint positions for a limb rooted at <paramref name="root"/> with bone lengths in metres.
    /// <paramref name="bendDirection"/> need not be perpendicular to the reach; only its perpendicular part counts.</summary>
    public static (Vector3 Middle, Vector3 End) Solve(Vector3 root, float upperLength, float lowerLength, Vector3 target, Vector3 bendDirection)
    {
        var toTarget = target - root;
        var distance = toTarget.Length();
        var axis = distance > 1e-6f ? toTarget / distance : -Vector3.UnitY;
        var reach = Math.Clamp(distance, MathF.Abs(upperLength - lowerLength), upperLength + lowerLength);

        var bend = Rotations.Perpendicular(bendDirection, axis);
        if (bend.LengthSquared() < 1e-10f)
            bend = Rotations.Perpendicular(MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ, axis);
        bend = Vector3.Normalize(bend);

        var cosine = upperLength * reach < 1e-12f ? 1f
            : Math.Clamp((upperLength * upperLength + reach * reach - lowerLength * lowerLength) / (2f * upperLength * reach), -1f, 1f);
        var sine = MathF.Sqrt(MathF.Max(0f, 1f - cosine * cosine));
        var middle = root + axis * (upperLength * cosine) + bend * (upperLength * sine);
        return (middle, root + axis * reach);
    }

    /// <summary>Turns the upper and middle bones of <paramref name="limb"/> so that its joints land on the given positions.</summary>
    public static void Apply(LimbBones limb, Vector3 middle, Vector3 end)
    {
        var root = limb.Upper.Position;
        limb.Upper.Rotation = Rotations.FromTo(limb.Middle.Position - root, middle - root) * limb.Upper.Rotation;
        var middleNow = limb.Middle.Position;
        limb.Middle.Rotation = Rotations.FromTo(limb.End.Position - middleNow, end - middleNow) * limb.Middle.Rotation;
    }
}
