namespace Knockabout.Engine.Rendering;

/// <summary>The primitive a <see cref="ShapeRenderer"/> draws.</summary>
public enum ShapeKind
{
    Sphere,
    Capsule,
    Box,
    Cylinder,
}
