using System.Numerics;

namespace Knockabout.Engine.Animation;

/// <summary>Euler angles in degrees, applied about Z, then X, then Y (world axes): roll, pitch, yaw.</summary>
internal static class EulerAngles
{
    private const float DegreesToRadians = MathF.PI / 180f;

    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * DegreesToRadians, degrees.X * DegreesToRadians, degrees.Z * DegreesToRadians);
}
