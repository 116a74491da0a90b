using System.Numerics;

namespace Knockabout.Game.Content;

/// <summary>Placements shared by many levels, copied into a level by <see cref="LevelSettings.Init"/>. Fields mean
/// the same as their namesakes in <see cref="LevelSettings"/>. A shared asset: never modified.</summary>
public sealed class LevelBasePlacements
{
    public Vector3 playerPosition;
    public Vector3 enemyPosition;
    public Vector3 playerRotation;
    public Vector3 enemyRotation;

    /// <summary>Also replace the level's background template by <see cref="bgTemplate"/>.</summary>
    public bool bgTemplateOverride;

    public string? bgTemplate;
    public Vector3 bgPosition;
    public Vector3 cameraPosition;
    public Vector3 bgRotation;
    public Vector3 cameraRotation;
    public bool directionalLightOverride;
    public Vector3 directionalLightRotation;
    public bool firstEnemyHeightAdjustment;
    public bool secondEnemyHeightAdjustment;

    /// <summary>World units.</summary>
    public float heightAdjustment = 0.1f;
}
