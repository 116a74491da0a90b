using System.Numerics;
using Knockabout.Engine.Physics;

namespace Knockabout.Engine.Puppets;

/// <summary>A muscle's collider, centred on its body: a capsule (<see cref="Radius"/>, end-to-end
/// <see cref="Height"/> along <see cref="Axis"/>), a sphere (<see cref="Radius"/>) or a box (<see cref="BoxSize"/>,
/// full edges). Metres, in the bone's frame; fields a kind does not use are 0.</summary>
public sealed record BodyShape(BodyShapeKind Kind, float Radius, float Height, CapsuleAxis Axis, Vector3 BoxSize)
{
    public static BodyShape Capsule(float radius, float height, CapsuleAxis axis) => new(BodyShapeKind.Capsule, radius, height, axis, Vector3.Zero);

    public static BodyShape Sphere(float radius) => new(BodyShapeKind.Sphere, radius, 0, CapsuleAxis.Y, Vector3.Zero);

    public static BodyShape Box(Vector3 size) => new(BodyShapeKind.Box, 0, 0, CapsuleAxis.Y, size);
}
