using Knockabout.Engine.Core;
using Knockabout.Engine.Physics;

namespace Knockabout.Engine.Puppets;

/// <summary>Sits on a muscle's object and hands its contact reports to the puppet.</summary>
internal sealed class MuscleContactRelay : Component, ICollisionListener
{
    internal Puppet? Puppet { get; set; }
    internal int MuscleIndex { get; set; }

    public void OnCollision(in ContactReport report) => Puppet?.Deliver(new MuscleCollision(MuscleIndex, report));
}
