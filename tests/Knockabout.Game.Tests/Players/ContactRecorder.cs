using Knockabout.Engine.Puppets;

namespace Knockabout.Game.Tests.Players;

/// <summary>Keeps every contact on its puppet's muscles.</summary>
internal sealed class ContactRecorder : PuppetBehaviour
{
    public List<MuscleCollision> Contacts { get; } = new();

    protected override void OnMuscleCollision(in MuscleCollision collision) => Contacts.Add(collision);
}
