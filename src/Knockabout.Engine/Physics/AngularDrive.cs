using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using Jitter2.Unmanaged;

namespace Knockabout.Engine.Physics;

/// <summary>Drives body 2 toward a target orientation relative to body 1 (or the world) with a limited torque.
/// A solver constraint like Jitter2's <see cref="AngularServo"/>, made cheap (<see cref="AngularDriveState"/>). A
/// drive between two bodies joined by a ball socket rides in the socket instead (<see cref="DrivenBallSocket"/>);
/// this one drives a body with no joint, such as a ragdoll's root against the world.</summary>
internal sealed class AngularDrive : Constraint<AngularDrive.DriveData>, IAngularDrive
{
    private static readonly unsafe uint Dispatch = RegisterFullConstraint(&Prepare, &Iterate);

    /// <summary>Kept among the full constraints, as the servo is: Jitter2 solves those before the small ones, so a
    /// drive runs before the swing and twist limits. Solved after the limits it holds a pose worse.</summary>
    public override bool IsSmallConstraint => false;

    public bool DriveEnabled
    {
        get => IsEnabled;
        set => IsEnabled = value;
    }

    public void Aim(JQuaternion targetRelativeOrientation, float maximumTorque, float substepSeconds)
    {
        ref var drive = ref Data;
        AngularDriveState.Aim(ref drive.Drive, drive.Body1.Data, drive.Body2.Data, targetRelativeOrientation, maximumTorque, substepSeconds);
    }

    protected override void Create()
    {
        DispatchId = Dispatch;
        base.Create();
    }

    private static void Prepare(ref ConstraintData constraint, in TimeStep step)
    {
        ref var drive = ref Unsafe.As<ConstraintData, DriveData>(ref constraint);
        AngularDriveState.Prepare(ref drive.Drive, ref drive.Body1.Data, ref drive.Body2.Data, step);
    }

    private static void Iterate(ref ConstraintData constraint, in TimeStep step)
    {
        ref var drive = ref Unsafe.As<ConstraintData, DriveData>(ref constraint);
        AngularDriveState.Iterate(ref drive.Drive, ref drive.Body1.Data, ref drive.Body2.Data);
    }

    /// <summary>The drive's state in Jitter2's constraint memory; the first five fields are the layout every
    /// constraint shares.</summary>
    [StructLayout(LayoutKind.Sequential)]
    internal struct DriveData
    {
        private int _internal;
        public uint DispatchId;
        public ulong ConstraintId;
        public JHandle<RigidBodyData> Body1;
        public JHandle<RigidBodyData> Body2;

        public AngularDriveState Drive;
    }
}
