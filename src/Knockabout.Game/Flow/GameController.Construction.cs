using System.Numerics;
using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;
using Knockabout.Engine.Rendering;
using Knockabout.Game.Combat;
using Knockabout.Game.Content;
using Knockabout.Game.Enemies;
using Knockabout.Game.Players;

namespace Knockabout.Game.Flow;

/// <summary>Building the level, the fighters, the props, the background, camera, light and sky from the level data,
/// once per scene load, and the rebuilds the menus ask for.</summary>
public sealed partial class GameController
{
    private const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>The enemies' starting weapons, gathered while they are set up, listed after the placed props.</summary>
    private readonly List<SceneObject> enemyProps = new();

    /// <summary>Builds everything the level data names, in the fixed order the other parts rely on, and leaves the
    /// controller in <see cref="GameState.Menu"/>. Runs before the controller's first frame.</summary>
    public void InitializeLevelAndCharacter()
    {
        if (runTestOneLevel)
        {
            Prefs.SetInt(CURRENT_CHARACTER_PRESET_PREF_KEY, TestCharacterIndex);
            useAnalytics = false;
            useAds = false;
        }

        levelDifficulty = StoredDifficulty;
        var tutorialOff = ResolveLevelIndex();
        var levelTemplate = runTestOneLevel
            ? TestLevel ?? throw new InvalidOperationException($"{nameof(GameController)}.{nameof(TestLevel)}: test mode needs a level template.")
            : RequireTemplate(ContentPaths.LevelTemplatePath(currentLevelInList), nameof(currentLevelInList));
        level = SceneObject.Instantiate(levelTemplate, Vector3.Zero, Quaternion.Identity);
        currentLevelSettings = level.GetComponent<LevelSettings>()
            ?? throw new InvalidOperationException($"{levelTemplate}: the level's root carries no {nameof(LevelSettings)}.");
        var settings = currentLevelSettings;

        ResolveLevelStructureOverrides();
        if (tutorialOff) settings.weaponTutorialLevel = false;
        settings.Init();
        if (settings.isBossPreGeneralHPType || settings.isBoss) bossWarningText?.GameObject.SetActive(true);

        BuildCharacter(runTestOneLevel ? TestCharacter : null);
        BuildEnemies(settings);
        if (settings.isSecondEnemyPresent) BuildSecondEnemy(settings);

        background = SceneObject.Instantiate(RequireTemplate(settings.bgTemplate, nameof(LevelSettings.bgTemplate)),
            settings.bgPosition, Orientation(settings.bgRotation));
        background.GetComponent<Background>()?.ApplyTo(SceneObject.FindObjectOfType<Sky>(),
            directionalLight?.GameObject.GetComponent<DirectionalLight>(), SceneObject.FindObjectOfType<SceneLighting>());

        PlaceCamera(settings);
        if (!settings.isPCA)
        {
            if (mainCamera?.GetComponent<CameraBrain>() is { } brain) brain.Enabled = false;
            pcaController?.GameObject.SetActive(false);
        }
        levelProps.Clear();
        PlaceProps(settings);
        levelProps.AddRange(enemyProps);
        enemyProps.Clear();
        if (settings.skyboxMaterialOverride is { } skyPath) OverrideSky(skyPath);
        if (settings.isLevel3D) Start3DRotation(settings);

        if (directionalLight is not null)
            directionalLight.Rotation = Orientation(settings.directionalLightOverride ? settings.directionalLightRotation : directionalLightDefaultRotation);

        if (settings.canFatalityHappen)
        {
            ResetFatality(useFatalitySelectedInShop);
            SetupFatalityTargetsPositions();
            finalBlowAllowed = true;
        }
        if (settings.isPCA)
            (pcaController ?? throw new InvalidOperationException($"{nameof(GameController)}.{nameof(pcaController)}: a scripted level needs one.")).Init();
    }

    /// <summary>Scripted sequences fight without rounds and without a finishing move; second-enemy and boss levels
    /// fight without rounds.</summary>
    public void ResolveLevelStructureOverrides()
    {
        var settings = Settings;
        if (settings.isPCA)
        {
            useRoundSystem = false;
            settings.canFatalityHappen = false;
        }
        if (settings.isSecondEnemyPresent || settings.isBossPreGeneralHPType || settings.isBoss) useRoundSystem = false;
    }

    /// <summary>Tunes one enemy for this level after its own creation hooks ran: whether it can receive the finishing
    /// move, the level's damage overrides, the cycle difficulty with its caps, and the first enemy's height.
    /// <paramref name="randomizeProps"/> has no effect.</summary>
    public void SetupEnemy(Enemy? enemyForSetup, bool randomizeProps, bool secondEnemy)
    {
        if (enemyForSetup is null) return;
        var settings = Settings;
        if (settings.canFatalityHappen && (!settings.isSecondEnemyPresent || secondEnemy)) enemyForSetup.isSubjectToFatality = true;

        var b = enemyForSetup.behaviourEnemy
            ?? throw new InvalidOperationException($"{enemyForSetup}: the enemy has no {nameof(PuppetBehaviourEnemy)}.");
        b.fightFacts = fightFacts;
        if (enemyGlobalOverrides is { useLevelLocalDamageRelatedOverrides: true })
        {
            if (settings.isImpulseOverride)
            {
                b.fatalImpulse = settings.fatalImpulse;
                b.unpinningImpulse = settings.unpinImpulse;
            }
            if (settings.isBulletDamageOverride) b.bulletDamage = settings.bulletDamage;
            if (settings.isHealthOverride) b.totalHealth = settings.totalHealth;
        }
        if (b.rightHandProp is not null || b.leftHandProp is not null) weaponPresentEnemy = true;
        foreach (var held in new[] { b.rightHandProp, b.leftHandProp })
            if (held is not null) enemyProps.Add(held.GameObject);

        if (enableCycleDifficultyAdjustment && gameCompleteBehaviour == GameCompleteBehaviour.RandomCycleWithSeed)
        {
            var cycle = Prefs.GetInt(CURRENT_CYCLE_PREF_KEY, 0);
            b.fatalImpulse = CycleDifficultyRule.Scale(b.fatalImpulse, difficultyCycleImpulseMultiplier, cycle, maxDifficultyCycles, maxFatalImpulse);
            b.unpinningImpulse = CycleDifficultyRule.Scale(b.unpinningImpulse, difficultyCycleImpulseMultiplier, cycle, maxDifficultyCycles, maxUnpinImpulse);
            b.totalHealth = CycleDifficultyRule.Scale(b.totalHealth, difficultyCycleHealthMultiplier, cycle, maxDifficultyCycles, maxHealth);
        }

        ApplyDifficulty(enemyForSetup, b);

        if (enemyForSetup == enemy && settings.firstEnemyHeightAdjustment)
            enemyForSetup.Transform.Position += Vector3.UnitY * settings.heightAdjustment;
    }

    /// <summary>From the shop (<paramref name="fromShop"/>), the level's finishing move becomes the one stored as
    /// chosen; otherwise the level keeps its own. A stored index that names no move falls back to move 0.</summary>
    public void ResetFatality(bool fromShop)
    {
        if (!fromShop || fatalities.Length == 0) return;
        var index = Prefs.GetInt(CURRENT_FATALITY_PREF_KEY, 0);
        if (index < 0 || index >= fatalities.Length)
        {
            Log.Warning($"\"{CURRENT_FATALITY_PREF_KEY}\" is {index}, which names none of the {fatalities.Length} finishing moves; move 0 is used.");
            index = 0;
        }
        Settings.fatality = fatalities[index];
    }

    /// <summary>Places aim point i at the finishing move's position i, in the frame of the player's root. Only at
    /// the level build: a move chosen later keeps these points.</summary>
    public void SetupFatalityTargetsPositions()
    {
        if (Settings.fatality is not { } move || playerRoot is null) return;
        var root = playerRoot.Transform;
        for (var i = 0; i < fatalityTargetPlacements.Length && i < move.targetLocalPositions.Length; i++)
            fatalityTargetPlacements[i].Transform.Position = root.TransformPoint(move.targetLocalPositions[i]);
    }

    /// <summary>Replaces the character by the one stored as chosen, after a choice in the shop.</summary>
    public void ResetCharacter()
    {
        SceneObject.Destroy(playerObject);
        BuildCharacter(null);
        if (Settings.isSecondEnemyPresent) SecondEnemyCameraController?.Setup(playerRoot?.Transform);
        if (Settings.weaponTutorialLevel && weaponTargetSuggestion is not null) weaponTargetSuggestion.target = FirstHandle();
        if (Settings.isPCA) pcaController?.ResetCharacter();
    }

    /// <summary>The player's hand took a prop: on a weapon-tutorial level the marked prop starts the fight.</summary>
    public void OnPlayerPropPickUp(PropInterface? propInterface)
    {
        if (Settings.weaponTutorialLevel && propInterface is not null && propInterface == tutorialPropInterface && CurrentGameState == GameState.Tutorial)
        {
            weaponTargetSuggestion?.GameObject.SetActive(false);
            tutorialCanvas?.GameObject.SetActive(false);
            SetGameActive(true);
        }
        weaponPicked = true;
    }

    /// <summary>Destroys the character, the level, the background and the first or 3D enemies; the second enemy and
    /// the props stay.</summary>
    public void ClearLevelAndCharacter()
    {
        SceneObject.Destroy(playerObject);
        SceneObject.Destroy(level);
        SceneObject.Destroy(background);
        SceneObject.Destroy(enemyObject);
        if (enemyObjects3D is not null)
            foreach (var enemyObject3D in enemyObjects3D) SceneObject.Destroy(enemyObject3D);
    }

    public void ResetLevelAndCharacter()
    {
        ClearLevelAndCharacter();
        InitializeLevelAndCharacter();
    }

    /// <summary><paramref name="value"/> raised by <paramref name="perCycle"/> for each completed cycle, then lowered
    /// to <paramref name="cap"/> if above it (in cycle 0 too).</summary>
    /// <summary>The orientation of Euler angles in degrees, applied about Z, then X, then Y, as in the content.</summary>
    internal static Quaternion Orientation(Vector3 eulerDegrees) =>
        Quaternion.CreateFromYawPitchRoll(eulerDegrees.Y * DegreesToRadians, eulerDegrees.X * DegreesToRadians, eulerDegrees.Z * DegreesToRadians);

    private LevelSettings Settings =>
        currentLevelSettings ?? throw new InvalidOperationException("The level is not built yet: InitializeLevelAndCharacter runs before the first frame.");

    private Player BuiltPlayer => player ?? throw new InvalidOperationException("The player's character is not built yet.");

    /// <summary>The stored character (or <paramref name="testTemplate"/>) at the level's player placement;
    /// <see cref="fightPoseIndex"/> follows the character.</summary>
    private void BuildCharacter(Template? testTemplate)
    {
        var settings = Settings;
        var character = Prefs.GetInt(CURRENT_CHARACTER_PRESET_PREF_KEY, 0);
        fightPoseIndex = character;
        var template = testTemplate ?? RequireTemplate(ContentPaths.CharacterTemplatePath(character), CURRENT_CHARACTER_PRESET_PREF_KEY);
        playerObject = SceneObject.Instantiate(template, settings.playerPosition, Orientation(settings.playerRotation));
        JoinFight(playerObject);
        player = playerObject.GetComponentInChildren<Player>(includeInactive: true)
            ?? throw new InvalidOperationException($"{template}: the character has no {nameof(Player)}.");
        player.fight = this;
        playerRoot = playerObject.GetComponent<PlayerRootInterface>()
            ?? throw new InvalidOperationException($"{template}: the character's root carries no {nameof(PlayerRootInterface)}.");
        if (playerObject.GetComponentInChildren<PuppetBehaviourPlayer>(includeInactive: true) is { } ragdoll) ragdoll.fightFacts = fightFacts;
    }

    private void BuildEnemies(LevelSettings settings)
    {
        if (settings.isLevel3D)
        {
            enemyObjects3D = new List<SceneObject>();
            enemies3D = new List<Enemy>();
            foreach (var placement in settings.enemyPlacements3D)
            {
                var (enemyObject3D, enemy3D, _) = BuildEnemy(placement.enemyTemplate, placement.enemyPosition, placement.enemyRotation);
                enemyObjects3D.Add(enemyObject3D);
                enemies3D.Add(enemy3D);
                SetupEnemy(enemy3D, false, false);
            }
            numberOfEnemies3D = settings.enemyPlacements3D.Count;
            return;
        }
        if (settings.enemyTemplate is null) return;
        (enemyObject, enemy, enemyRoot) = BuildEnemy(settings.enemyTemplate, settings.enemyPosition, settings.enemyRotation);
        SetupEnemy(enemy, false, false);
    }

    /// <summary>The second enemy waits hidden at the start of its entrance until it is called in.</summary>
    private void BuildSecondEnemy(LevelSettings settings)
    {
        var intro = settings.secondEnemyIntroSequence
            ?? throw new InvalidOperationException($"{nameof(LevelSettings)}.{nameof(LevelSettings.secondEnemyIntroSequence)}: a second-enemy level needs one.");
        (secondEnemyObject, secondEnemy, secondEnemyRoot) = BuildEnemy(settings.secondEnemyTemplate, intro.startPosition, intro.startRotation);
        secondEnemy.isSecondEnemy = true;
        SetupEnemy(secondEnemy, false, true);
        SecondEnemyCameraController?.Setup(null);
    }

    /// <summary>A level with enemies around the player: the camera turns about the player's root bone.</summary>
    private void Start3DRotation(LevelSettings settings)
    {
        IsLevel3D = true;
        if (rotationManager is null) return;
        rotationManager.GameObject.SetActive(true);
        rotationManager.InitializeRotator(
            BuiltPlayer.rootBone ?? throw new InvalidOperationException($"{nameof(Player)}.{nameof(Player.rootBone)}: a 3D level turns about the player's root bone."),
            settings.cameraPosition);
    }

    private (SceneObject Root, Enemy Enemy, EnemyRootInterface Interface) BuildEnemy(string? path, Vector3 position, Vector3 rotation)
    {
        var template = RequireTemplate(path, "enemyTemplate");
        var root = SceneObject.Instantiate(template, position, Orientation(rotation));
        JoinFight(root);
        var found = root.GetComponentInChildren<Enemy>(includeInactive: true)
            ?? throw new InvalidOperationException($"{template}: the enemy has no {nameof(Enemy)}.");
        found.fight = this;
        var rootInterface = root.GetComponent<EnemyRootInterface>()
            ?? throw new InvalidOperationException($"{template}: the enemy's root carries no {nameof(EnemyRootInterface)}.");
        return (root, found, rootInterface);
    }

    private void PlaceCamera(LevelSettings settings)
    {
        mainCamera = Camera.Main ?? throw new InvalidOperationException("The main scene has no camera.");
        mainCamera.Transform.SetPositionAndRotation(settings.cameraPosition, Orientation(settings.cameraRotation));
        mainCamera.GetComponent<CameraAspectAdjuster>()?.AdjustToAspectRatio();
    }

    /// <summary>Every prop at its placement. On a weapon-tutorial level the prop at
    /// <see cref="LevelSettings.tutorialWeaponIndex"/> is the tutorial's prop and carries the hint line to the player's
    /// first handle.</summary>
    private void PlaceProps(LevelSettings settings)
    {
        for (var i = 0; i < settings.propPlacements.Count; i++)
        {
            var placement = settings.propPlacements[i];
            var prop = SceneObject.Instantiate(RequireTemplate(placement.propTemplate, "propTemplate"), placement.position, Orientation(placement.rotation));
            var propInterface = prop.GetComponent<PropInterface>();
            JoinFight(prop);
            levelProps.Add(prop);
            if (settings.weaponTutorialLevel && i == settings.tutorialWeaponIndex)
            {
                tutorialPropInterface = propInterface;
                if (weaponTargetSuggestion is { } hint)
                {
                    hint.Transform.SetParent(prop.Transform, worldPositionStays: false);
                    hint.Transform.LocalPosition = Vector3.Zero;
                    hint.target = FirstHandle();
                }
            }
            if (propInterface is not null) weaponPresentEnvironment = true;
        }
    }

    /// <summary>The transform of the player's first handle, the one the weapon tutorial lets the player drag.</summary>
    private Transform? FirstHandle() => player is { iKTargetInterfaces.Count: > 0 } p ? p.iKTargetInterfaces[0].Transform : null;

    private static void OverrideSky(string path)
    {
        if (Resources.Load(path) is not SkyGradient gradient)
            throw new InvalidOperationException($"{nameof(LevelSettings)}.{nameof(LevelSettings.skyboxMaterialOverride)}: no sky is registered at '{path}'.");
        var sky = SceneObject.FindObjectOfType<Sky>();
        if (sky is not null) sky.Gradient = gradient;
    }

    private static Template RequireTemplate(string? path, string field) =>
        path is null
            ? throw new InvalidOperationException($"{nameof(LevelSettings)}: {field} names no template.")
            : Resources.Load<Template>(path) ?? throw new InvalidOperationException($"{field}: no template is registered at '{path}'.");
}
