using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using Knockabout.Engine.Physics;

namespace Knockabout.Engine.Puppets;

/// <summary>The ball-socket joint between a muscle and its parent, with its swing cone and twist range; the muscle's
/// rotation drive rides in the socket.</summary>
public sealed class MuscleJoint
{
    private readonly DrivenBallSocket _socket;
    private readonly ConeLimit _swing;
    private readonly TwistAngle _twist;

    /// <param name="bias">The share of the socket's opening closed per substep; null keeps Jitter2's.</param>
    internal MuscleJoint(World world, Muscle parent, Muscle child, BoneLayout layout, BoneLayout parentLayout, float? bias = null)
    {
        var limit = layout.Limit ?? throw new ArgumentException($"Bone '{layout.Name}' has no joint limit.", nameof(layout));
        Limit = limit;
        var parentBody = parent.Rigidbody.JitterBody;
        var childBody = child.Rigidbody.JitterBody;
        var parentRotation = parentBody.Orientation.ToNumerics();
        var childRotation = childBody.Orientation.ToNumerics();

        // Anchors and axes come from the layout, fixed in each body, so a joint made in any pose keeps the rest relation.
        _socket = world.CreateConstraint<DrivenBallSocket>(parentBody, childBody);
        _socket.Initialize((childBody.Position.ToNumerics() - Vector3.Transform(layout.BodyOffset, childRotation)).ToJitter());
        _socket.Anchor1 = (parentBody.Position.ToNumerics() +
                           Vector3.Transform(layout.LocalPosition - parentLayout.BodyOffset, parentRotation)).ToJitter();
        if (bias is { } share) _socket.Bias = share;

        _swing = world.CreateConstraint<ConeLimit>(parentBody, childBody);
        _swing.Initialize(Vector3.Transform(limit.SwingAxis, parentRotation).ToJitter(),
            Vector3.Transform(layout.Axis, childRotation).ToJitter(),
            AngularLimit.FromDegree(0, limit.SwingDegrees));

        _twist = world.CreateConstraint<TwistAngle>(parentBody, childBody);
        _twist.Initialize(Vector3.Transform(layout.Axis, parentRotation).ToJitter(),
            Vector3.Transform(layout.Axis, childRotation).ToJitter(),
            AngularLimit.FromDegree(-limit.TwistDegrees, limit.TwistDegrees));
    }

    /// <summary>The joint's range (swing axis mirrored for the left side).</summary>
    public JointLimit Limit { get; }

    /// <summary>The muscle's rotation drive against its parent, off until the puppet turns it on.</summary>
    internal IAngularDrive Drive => _socket;

    /// <summary>Distance in metres between the joint's anchor on the parent and on the child: 0 when the joint holds.</summary>
    public float Separation => (_socket.Anchor1 - _socket.Anchor2).Length();

    /// <summary>The anchor on the child body, world space.</summary>
    public Vector3 Anchor => _socket.Anchor2.ToNumerics();

    internal void Remove(World world)
    {
        if (_socket.IsValid) world.Remove(_socket);
        if (_swing.IsValid) world.Remove(_swing);
        if (_twist.IsValid) world.Remove(_twist);
    }
}
