using System.Numerics;

namespace Knockabout.Game.Content;

/// <summary>Where the second enemy ends its entrance and how the player's drag planes adapt to it. A shared asset.</summary>
public sealed class SecondEnemyPlacement
{
    /// <summary>End position relative to the player's reference point; its reverse, flattened onto the ground, is
    /// the direction the second enemy faces.</summary>
    public Vector3 secondEnemyOffsetFromPlayer;

    /// <summary>Degrees by which the camera turns for the second enemy.</summary>
    public float secondEnemyPlaneRotationY;

    /// <summary>Local orientation of each drag plane once the second enemy has entered, by plane index.</summary>
    public List<Quaternion> leanPlanesRotationsOnSecondEnemy = new();

    /// <summary>Local position of each drag plane, by plane index.</summary>
    public List<Vector3> leanPlanesPositionsOnSecondEnemy = new();

    /// <summary>The player stays put and plays a fixed clip while the second enemy enters.</summary>
    public bool fixedPositionAndAnimation;

    /// <summary>Clip names of the fixed animations, by pose index.</summary>
    public string[] fixedPlayerAnimations = Array.Empty<string>();
}
