namespace Knockabout.Game.Content;

/// <summary>The drawn shape of a head or a chest.</summary>
public enum FigureShape
{
    Sphere,
    Box,
    Capsule,
}
