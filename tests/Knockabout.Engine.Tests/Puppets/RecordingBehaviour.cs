using Knockabout.Engine.Physics;
using Knockabout.Engine.Puppets;

namespace Knockabout.Engine.Tests.Puppets;

/// <summary>Keeps every muscle collision it receives, and the physics step it came after.</summary>
internal sealed class RecordingBehaviour : PuppetBehaviour
{
    public readonly List<MuscleCollision> Collisions = new();
    public readonly List<int> Steps = new();

    protected internal override void OnMuscleCollision(in MuscleCollision collision)
    {
        Collisions.Add(collision);
        Steps.Add(GameObject.Scene.GetSystem<PhysicsWorld>().StepCount);
    }
}
