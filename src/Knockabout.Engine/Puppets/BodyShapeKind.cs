namespace Knockabout.Engine.Puppets;

/// <summary>The primitive a muscle's collider uses.</summary>
public enum BodyShapeKind
{
    Capsule,
    Sphere,
    Box,
}
