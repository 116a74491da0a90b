using System.Numerics;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Physics;

/// <summary>One collider pair's contact during one physics step, seen from <see cref="Collider"/>'s side.</summary>
public readonly struct ContactReport
{
    internal ContactReport(Collider collider, Collider other, Vector3 impulse, ContactPoints points, Vector3 relativeVelocity, bool isContinuing)
    {
        Collider = collider;
        OtherCollider = other;
        Impulse = impulse;
        Points = points;
        RelativeVelocity = relativeVelocity;
        IsContinuing = isContinuing;
    }

    /// <summary>This side's collider (on the listening body or one of its children).</summary>
    public Collider Collider { get; }

    public Collider OtherCollider { get; }

    public SceneObject OtherGameObject => OtherCollider.GameObject;

    /// <summary>The other collider's object's tag.</summary>
    public string OtherTag => OtherCollider.GameObject.Tag;

    /// <summary>Total impulse the other collider exerted on this one during the step, in N·s, world space: normal and
    /// friction parts summed over the contact points and substeps.</summary>
    public Vector3 Impulse { get; }

    /// <summary>World-space contact points at the end of the step.</summary>
    public ContactPoints Points { get; }

    /// <summary>Velocity of the other body relative to this one at the first contact point, measured before the
    /// step (m/s): how fast it came in.</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>The same pair was already touching on the previous step.</summary>
    public bool IsContinuing { get; }
}
