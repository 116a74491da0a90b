/*
 * Timestamps collision callbacks with the owning scene's physics step count, so tests can check
 * when contacts began, continued and ended. The lists grow until a test clears them.
 */
using Knockabout.Engine.Core;
using Knockabout.Engine.Physics;

namespace Knockabout.Engine.Tests.Physics;

/// <summary>Keeps every contact report and exit its object receives, stamped with the physics step.</summary>
internal sealed class ContactRecorder : Component, ICollisionListener
{
    public readonly List<(int Step, ContactReport Report)> Contacts = new();
    public readonly List<(int Step, Collider Collider, Collider Other)> Exits = new();

    public void OnCollision(in ContactReport report) => Contacts.Add((CurrentStep, report));

    public void OnCollisionExit(Collider collider, Collider other) => Exits.Add((CurrentStep, collider, other));

    public IEnumerable<(int Step, ContactReport Report)> With(Collider other) =>
        Contacts.Where(c => c.Report.OtherCollider == other);

    /// <summary>
    /// Read at callback time, so reports from the same step share a number and consecutive steps
    /// differ by one.
    /// </summary>
    private int CurrentStep => GameObject.Scene.GetSystem<PhysicsWorld>().StepCount;
}
