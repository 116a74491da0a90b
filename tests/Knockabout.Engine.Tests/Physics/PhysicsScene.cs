/*
 * Gives the physics tests a fresh runtime and world, shortcuts for building bodies, and control
 * over time. Time moves only through Advance and Step, which run frames of exactly one fixed step,
 * so step counts are predictable. The builders name no scene when they create objects; these land
 * in the runtime made by the constructor, which therefore comes first.
 */
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Physics;

namespace Knockabout.Engine.Tests.Physics;

/// <summary>A runtime with one physics world, optionally a 100 m floor whose top is at y = 0, and helpers that
/// build bodies and advance time in fixed steps.</summary>
internal sealed class PhysicsScene
{
    public const float StepSeconds = Clock.DefaultFixedDeltaTime;

    public PhysicsScene(bool withFloor = true)
    {
        Runtime = new Runtime();
        World = Runtime.SceneManager.ActiveScene.GetSystem<PhysicsWorld>();
        if (withFloor) Floor = AddStaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));
    }

    public Runtime Runtime { get; }
    public PhysicsWorld World { get; }
    /// <summary>
    /// Null when the scene was built without a floor.
    /// </summary>
    public BoxCollider? Floor { get; }

    /// <summary>Runs whole frames of one fixed step each for the given game time.</summary>
    public void Advance(float seconds)
    {
        // Rounding keeps a quotient just below a whole number from losing a step; 0.5 s at 0.02 s
        // per step gives 25. Less than half a step runs nothing.
        var steps = (int)MathF.Round(seconds / StepSeconds);
        for (var i = 0; i < steps; i++) Runtime.Frame(StepSeconds);
    }

    /// <summary>
    /// Takes an exact step count, for tests that count reports.
    /// </summary>
    public void Step(int steps = 1)
    {
        for (var i = 0; i < steps; i++) Runtime.Frame(StepSeconds);
    }

    /// <summary>
    /// Has no Rigidbody, which is what makes the box static.
    /// </summary>
    public BoxCollider AddStaticBox(string name, Vector3 position, Vector3 size)
    {
        var box = new SceneObject(name);
        box.Transform.Position = position;
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        return collider;
    }

    public Rigidbody AddBox(string name, Vector3 position, Vector3 size, float mass)
    {
        var body = NewBody(name, position, mass);
        body.GameObject.AddComponent<BoxCollider>().Size = size;
        return body;
    }

    public Rigidbody AddSphere(string name, Vector3 position, float radius, float mass)
    {
        var body = NewBody(name, position, mass);
        body.GameObject.AddComponent<SphereCollider>().Radius = radius;
        return body;
    }

    /// <summary>
    /// The height is the whole length including the round caps, so a capsule of height 0.8 reaches
    /// 0.4 from its centre.
    /// </summary>
    public Rigidbody AddCapsule(string name, Vector3 position, float radius, float height, CapsuleAxis axis, float mass)
    {
        var body = NewBody(name, position, mass);
        var capsule = body.GameObject.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Axis = axis;
        return body;
    }

    /// <summary>
    /// Leaves the body without a collider; the calling helper adds the shape.
    /// </summary>
    private static Rigidbody NewBody(string name, Vector3 position, float mass)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }
}
