using System.Numerics;

namespace Knockabout.Game.Content;

/// <summary>One finishing move. A shared asset.</summary>
public sealed class Fatality
{
    /// <summary>Clip name of the player's finishing-move animation.</summary>
    public string? fatalityAnimation;

    /// <summary>Target marker positions relative to the player's root, one per marker of the scene.</summary>
    public Vector3[] targetLocalPositions = Array.Empty<Vector3>();

    /// <summary>Only the player muscles in <see cref="collidingPlayerMuscles"/> can deliver the finishing blow.</summary>
    public bool colldingMusclesOnlyFromList;

    /// <summary>Player muscle indices, 0 to 14.</summary>
    public List<int> collidingPlayerMuscles = new();

    /// <summary>The blow counts only while the animation's normalized time lies in
    /// [<see cref="normalizedIntervalStart"/>, <see cref="normalizedIntervalEnd"/>].</summary>
    public bool colldingOnlyDuringNormalizedInterval;

    /// <summary>Fraction of the animation.</summary>
    public float normalizedIntervalStart;

    /// <summary>Fraction of the animation.</summary>
    public float normalizedIntervalEnd = 1f;
}
