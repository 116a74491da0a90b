namespace Knockabout.Engine.Physics;

/// <summary>Implemented by components that want contact reports. A listener on a body's object hears the contacts
/// of all its colliders; a listener on a collider's own object (child or static) hears that collider's. A body that
/// has rested for a second sleeps: its resting contacts go unreported until something wakes it, and do not end.</summary>
public interface ICollisionListener
{
    /// <summary>Called after a physics step once per touching collider pair.</summary>
    void OnCollision(in ContactReport report);

    /// <summary>Called after the first step in which a pair that touched on the previous step no longer does.</summary>
    void OnCollisionExit(Collider collider, Collider other) { }
}
