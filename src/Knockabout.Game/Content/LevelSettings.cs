using System.Numerics;
using Knockabout.Engine.Core;

namespace Knockabout.Game.Content;

/// <summary>The data of one level, on the root of its template ("Levels/" + k). Positions are world units;
/// rotations are Euler angles in degrees. Template, material and clip fields hold resource paths or names (null for
/// none). Each build instantiates a fresh copy, so changes made while building stay in that copy.</summary>
public sealed partial class LevelSettings : Component
{
    public Vector3 playerPosition;
    public Vector3 enemyPosition;
    public Vector3 playerRotation;
    public Vector3 enemyRotation;
    public string? bgTemplate;
    public Vector3 bgPosition;
    public Vector3 cameraPosition;
    public Vector3 bgRotation;
    public Vector3 cameraRotation;

    /// <summary>The single enemy of a flat level; null means the level has no first enemy.</summary>
    public string? enemyTemplate;

    public List<PropPlacement> propPlacements = new();
    public List<EnemyPlacement3D> enemyPlacements3D = new();

    /// <summary>Several enemies from <see cref="enemyPlacements3D"/> and a rotating camera.</summary>
    public bool isLevel3D;

    /// <summary>Boss with the older health model: damage drains a health bar.</summary>
    public bool isBossPreGeneralHPType;

    /// <summary>Boss with the general health model.</summary>
    public bool isBoss;

    /// <summary>Apply <see cref="fatalImpulse"/> and <see cref="unpinImpulse"/> to every enemy of the level.</summary>
    public bool isImpulseOverride;

    public bool isBulletDamageOverride;
    public bool isHealthOverride;

    /// <summary>Impulse at which a hit loosens an enemy body part.</summary>
    public float unpinImpulse = 4f;

    /// <summary>Impulse at which a hit knocks an enemy out.</summary>
    public float fatalImpulse = 12f;

    public float totalHealth = 150f;
    public float bulletDamage = 50f;
    public string? skyboxMaterialOverride;

    /// <summary>Use <see cref="directionalLightRotation"/> for the sun light.</summary>
    public bool directionalLightOverride;

    public Vector3 directionalLightRotation;

    /// <summary>The player may finish the last enemy with a finishing move.</summary>
    public bool canFatalityHappen;

    /// <summary>The level's finishing move; the build may replace it by the player's chosen one.</summary>
    public Fatality? fatality;

    /// <summary>A second enemy enters after the first is knocked out.</summary>
    public bool isSecondEnemyPresent;

    public string? secondEnemyTemplate;
    public IntroSequence? secondEnemyIntroSequence;
    public SecondEnemyPlacement? secondEnemyPlacement;
    public bool firstEnemyHeightAdjustment;
    public bool secondEnemyHeightAdjustment;

    /// <summary>Height added along the world up axis, in world units.</summary>
    public float heightAdjustment = 0.1f;

    /// <summary>Take the placement fields from <see cref="basePlacements"/> in <see cref="Init"/>.</summary>
    public bool overrideBasePlacements;

    public LevelBasePlacements? basePlacements;

    /// <summary>The level teaches picking up a weapon.</summary>
    public bool weaponTutorialLevel;

    /// <summary>Index in <see cref="propPlacements"/> of the weapon the tutorial points at.</summary>
    public int tutorialWeaponIndex;

    /// <summary>The fight is a scripted attack sequence.</summary>
    public bool isPCA;

    public string? pcaAssetTemplate;

    /// <summary>Applies the base placements when <see cref="overrideBasePlacements"/> is set and there are some;
    /// the background template only when they override it. Called once per build, before anything is placed.</summary>
    public void Init()
    {
        if (!overrideBasePlacements || basePlacements is not { } b) return;
        playerPosition = b.playerPosition;
        playerRotation = b.playerRotation;
        enemyPosition = b.enemyPosition;
        enemyRotation = b.enemyRotation;
        if (b.bgTemplateOverride) bgTemplate = b.bgTemplate;
        bgPosition = b.bgPosition;
        bgRotation = b.bgRotation;
        cameraPosition = b.cameraPosition;
        cameraRotation = b.cameraRotation;
        directionalLightOverride = b.directionalLightOverride;
        directionalLightRotation = b.directionalLightRotation;
        firstEnemyHeightAdjustment = b.firstEnemyHeightAdjustment;
        secondEnemyHeightAdjustment = b.secondEnemyHeightAdjustment;
        heightAdjustment = b.heightAdjustment;
    }
}
