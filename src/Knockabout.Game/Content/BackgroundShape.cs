using System.Numerics;
using Knockabout.Engine.Rendering;

namespace Knockabout.Game.Content;

/// <summary>One primitive of an arena's scenery, placed relative to the background's root. Sizes are metres:
/// <see cref="Size"/> for a box, <see cref="Radius"/> for the others, <see cref="Length"/> (along
/// <see cref="Axis"/>) for a capsule or cylinder.</summary>
public sealed record BackgroundShape(
    string Name,
    ShapeKind Kind,
    Vector3 Position,
    Quaternion Rotation,
    Vector3 Size,
    float Radius,
    float Length,
    ShapeAxis Axis,
    Color Color,
    bool CastShadow);
