using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Knockabout.Engine.Physics;

/// <summary>A ball socket with an angular drive riding in it: one constraint that holds the two anchors together
/// exactly as Jitter2's <see cref="BallSocket"/> does, then, when the drive is on, turns body 2 toward its target
/// as an <see cref="AngularDrive"/> does. Solved as one, the pair costs one dispatch and one load of its bodies'
/// constraint memory per iteration instead of two, with the same arithmetic in the same order as a socket followed
/// by its drive.</summary>
internal sealed class DrivenBallSocket : Constraint<DrivenBallSocket.SocketData>, IAngularDrive
{
    private static readonly unsafe uint Dispatch = RegisterFullConstraint(&Prepare, &Iterate);

    /// <summary>Among the full constraints, as Jitter2's ball socket: solved before the small ones, so the drive runs
    /// before the swing and twist limits.</summary>
    public override bool IsSmallConstraint => false;

    /// <summary>Joins the bodies at <paramref name="anchor"/>, world space, with Jitter2's default bias and softness.</summary>
    public void Initialize(JVector anchor)
    {
        ref var data = ref Data;
        ref var body1 = ref data.Socket.Body1.Data;
        ref var body2 = ref data.Socket.Body2.Data;
        data.Socket.LocalAnchor1 = JVector.ConjugatedTransform(anchor - body1.Position, body1.Orientation);
        data.Socket.LocalAnchor2 = JVector.ConjugatedTransform(anchor - body2.Position, body2.Orientation);
        data.Socket.BiasFactor = DefaultLinearBias;
        data.Socket.Softness = DefaultLinearSoftness;
    }

    /// <summary>The anchor on body 1, world space.</summary>
    public JVector Anchor1
    {
        get
        {
            ref var data = ref Data;
            ref var body1 = ref data.Socket.Body1.Data;
            return JVector.Transform(data.Socket.LocalAnchor1, body1.Orientation) + body1.Position;
        }
        set
        {
            ref var data = ref Data;
            ref var body1 = ref data.Socket.Body1.Data;
            data.Socket.LocalAnchor1 = JVector.ConjugatedTransform(value - body1.Position, body1.Orientation);
        }
    }

    /// <summary>The anchor on body 2, world space.</summary>
    public JVector Anchor2
    {
        get
        {
            ref var data = ref Data;
            ref var body2 = ref data.Socket.Body2.Data;
            return JVector.Transform(data.Socket.LocalAnchor2, body2.Orientation) + body2.Position;
        }
    }

    /// <summary>The share of the anchors' gap closed per substep.</summary>
    public float Bias
    {
        get => Data.Socket.BiasFactor;
        set => Data.Socket.BiasFactor = value;
    }

    public bool DriveEnabled
    {
        get => Data.DriveOn;
        set => Data.DriveOn = value;
    }

    public void Aim(JQuaternion targetRelativeOrientation, float maximumTorque, float substepSeconds)
    {
        ref var data = ref Data;
        AngularDriveState.Aim(ref data.Drive, data.Socket.Body1.Data, data.Socket.Body2.Data, targetRelativeOrientation, maximumTorque, substepSeconds);
    }

    protected override void Create()
    {
        DispatchId = Dispatch;
        base.Create();
    }

    private static void Prepare(ref ConstraintData constraint, in TimeStep step)
    {
        BallSocket.PrepareForIterationBallSocket(ref constraint, step);
        ref var data = ref Unsafe.As<ConstraintData, SocketData>(ref constraint);
        if (data.DriveOn) AngularDriveState.Prepare(ref data.Drive, ref data.Socket.Body1.Data, ref data.Socket.Body2.Data, step);
    }

    private static void Iterate(ref ConstraintData constraint, in TimeStep step)
    {
        BallSocket.IterateBallSocket(ref constraint, step);
        ref var data = ref Unsafe.As<ConstraintData, SocketData>(ref constraint);
        if (data.DriveOn) AngularDriveState.Iterate(ref data.Drive, ref data.Socket.Body1.Data, ref data.Socket.Body2.Data);
    }

    /// <summary>Jitter2's ball-socket data first (its solver reads it in place), then the drive's.</summary>
    [StructLayout(LayoutKind.Sequential)]
    internal struct SocketData
    {
        public BallSocket.BallSocketData Socket;
        public AngularDriveState Drive;
        public bool DriveOn;
    }
}
