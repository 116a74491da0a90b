using System.Numerics;

namespace Knockabout.Engine.Cameras;

/// <summary>A camera's position, rotation and vertical field of view (degrees).</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    public static CameraPose Lerp(CameraPose from, CameraPose to, float t) =>
        new(Vector3.Lerp(from.Position, to.Position, t), Quaternion.Slerp(from.Rotation, to.Rotation, t),
            from.FieldOfView + (to.FieldOfView - from.FieldOfView) * t);
}
