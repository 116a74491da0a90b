using System.Numerics;
using Knockabout.Engine.Rendering;

namespace Knockabout.Game.Content;

/// <summary>One piece of a prop's look, and (when <see cref="Collides"/>) of its collision shape: a capsule or a
/// cylinder long along its y (<see cref="Length"/> end to end), a box of <see cref="Size"/>, or a sphere, centred at
/// <see cref="Center"/> and turned by <see cref="Rotation"/> (Euler degrees) in the prop's model frame. A cylinder
/// collides as a capsule of the same length.</summary>
public sealed record PropPart(
    PropShape Shape,
    float Radius,
    float Length,
    Vector3 Size,
    Vector3 Center,
    Vector3 Rotation,
    Color Color,
    bool Collides);
