using Knockabout.Engine.Puppets;

namespace Knockabout.Engine.Tests.Puppets;

/// <summary>Keeps every muscle collision it receives.</summary>
internal sealed class RecordingBehaviour : PuppetBehaviour
{
    public readonly List<MuscleCollision> Collisions = new();

    protected internal override void OnMuscleCollision(in MuscleCollision collision) => Collisions.Add(collision);
}
