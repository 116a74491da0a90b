using Knockabout.Engine.Core;
using Knockabout.Engine.Physics;

namespace Knockabout.Engine.Puppets;

/// <summary>A contact on one muscle during one physics step, as a <see cref="PuppetBehaviour"/> receives it.</summary>
public readonly struct MuscleCollision
{
    internal MuscleCollision(int muscleIndex, in ContactReport contact)
    {
        MuscleIndex = muscleIndex;
        Contact = contact;
    }

    /// <summary>Index of the touched muscle in <see cref="Puppet.Muscles"/>.</summary>
    public int MuscleIndex { get; }

    /// <summary>The other collider, the impulse on the muscle (N·s), the contact points.</summary>
    public ContactReport Contact { get; }

    /// <summary>The same pair already touched on the previous step.</summary>
    public bool IsStay => Contact.IsContinuing;

    public Collider OtherCollider => Contact.OtherCollider;

    public SceneObject OtherGameObject => Contact.OtherGameObject;

    public string OtherTag => Contact.OtherTag;
}
