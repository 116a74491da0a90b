using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Knockabout.Engine.Physics;

/// <summary>The arithmetic of an angular drive, kept in the constraint memory of whichever constraint carries it
/// (<see cref="AngularDrive"/> alone, or <see cref="DrivenBallSocket"/> after its joint): the orientation error and
/// the effective mass are worked out once per step in <see cref="Aim"/>, and each solver iteration only moves the
/// relative angular velocity onto the one that closes the error, in world space, within the torque limit.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct AngularDriveState
{
    /// <summary>Per second, the fraction of the orientation error closed: the target relative angular velocity is the
    /// error's rotation vector × this rate (the servo's default bias of 0.2 per 0.02 s step on the half angle).</summary>
    public const float ClosingRate = 5f;

    /// <summary>Compliance, the servo's default: Softness / substep seconds is added to the resistance, and the
    /// accumulated impulse pushes back by as much.</summary>
    public const float Softness = 0.001f;

    public JVector ClosingVelocity;
    public JSymmetricMatrix EffectiveMass;
    public float MaximumTorque;
    public JVector AccumulatedImpulse;
    public float SoftnessPerSubstep;
    public float MaximumImpulse;

    /// <summary>Sets the target (body 2's orientation in body 1's frame, normalised) and the maximum torque in N·m for
    /// the coming step, from the bodies' poses now.</summary>
    public static void Aim(ref AngularDriveState drive, in RigidBodyData body1, in RigidBodyData body2,
        JQuaternion targetRelativeOrientation, float maximumTorque, float substepSeconds)
    {
        drive.MaximumTorque = maximumTorque;
        drive.AccumulatedImpulse = JVector.Zero;

        // The world rotation that takes body 2 onto its target, as a rotation vector (the shortest way round).
        var error = body1.Orientation * targetRelativeOrientation * JQuaternion.Conjugate(body2.Orientation);
        if (error.W < 0) error = -1f * error;
        var axis = new JVector(error.X, error.Y, error.Z);
        var sine = axis.Length();
        drive.ClosingVelocity = sine > 1e-7f ? axis * (2f * MathF.Atan2(sine, error.W) * ClosingRate / sine) : JVector.Zero;

        var resistance = body2.InverseInertiaWorld;
        if (body1.MotionType == MotionType.Dynamic) resistance += body1.InverseInertiaWorld;
        var soft = Softness / substepSeconds;
        resistance += JSymmetricMatrix.CreateScale(soft, soft, soft);
        drive.SoftnessPerSubstep = soft;
        JSymmetricMatrix.Inverse(resistance, out drive.EffectiveMass);
    }

    /// <summary>Warm start: the impulse of the previous substep, within this substep's torque limit.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Prepare(ref AngularDriveState drive, ref RigidBodyData body1, ref RigidBodyData body2, in TimeStep step)
    {
        drive.MaximumImpulse = drive.MaximumTorque * step.SubstepDt;
        var impulse = Clamped(drive.AccumulatedImpulse, drive.MaximumImpulse);
        drive.AccumulatedImpulse = impulse;
        Apply(ref body1, ref body2, impulse);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Iterate(ref AngularDriveState drive, ref RigidBodyData body1, ref RigidBodyData body2)
    {
        var previous = drive.AccumulatedImpulse;
        var accumulated = Clamped(previous + JVector.Transform(drive.ClosingVelocity - (body2.AngularVelocity - body1.AngularVelocity) - previous * drive.SoftnessPerSubstep, drive.EffectiveMass), drive.MaximumImpulse);
        drive.AccumulatedImpulse = accumulated;
        Apply(ref body1, ref body2, accumulated - previous);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static JVector Clamped(in JVector impulse, float maximum)
    {
        var squared = impulse.LengthSquared();
        return squared > maximum * maximum ? impulse * (maximum / MathF.Sqrt(squared)) : impulse;
    }

    /// <summary>Equal and opposite angular impulses: body 2 turns by +impulse, body 1 by −impulse.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Apply(ref RigidBodyData body1, ref RigidBodyData body2, in JVector impulse)
    {
        if (body2.MotionType == MotionType.Dynamic) body2.AngularVelocity += JVector.Transform(impulse, body2.InverseInertiaWorld);
        if (body1.MotionType == MotionType.Dynamic) body1.AngularVelocity -= JVector.Transform(impulse, body1.InverseInertiaWorld);
    }
}
