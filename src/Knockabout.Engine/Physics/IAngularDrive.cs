using Jitter2.LinearMath;

namespace Knockabout.Engine.Physics;

/// <summary>A rotation drive of body 2 toward a target orientation relative to body 1, aimed once per step.</summary>
internal interface IAngularDrive
{
    /// <summary>Whether the drive pushes at all; off, it leaves the bodies to the rest of the solver.</summary>
    bool DriveEnabled { get; set; }

    /// <summary>Sets the target (body 2's orientation in body 1's frame, normalised) and the maximum torque in N·m for
    /// the coming step, from the bodies' poses now.</summary>
    void Aim(JQuaternion targetRelativeOrientation, float maximumTorque, float substepSeconds);
}
