using Knockabout.Engine.Animation;
using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;
using Knockabout.Engine.Input;
using Knockabout.Engine.Persistence;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;
using Knockabout.Game.Combat;
using Knockabout.Game.Content;
using Knockabout.Game.Enemies;
using Knockabout.Game.Players;
using Knockabout.Game.Util;

namespace Knockabout.Game.Flow;

/// <summary>The spine of one play-through of one level, from the main menu to the end-of-level panel. One lives in
/// "MainScene" on the object named "GameController"; every load of that scene starts a fresh one in state Menu.</summary>
public sealed partial class GameController : Component
{
    // State
    public GameState CurrentGameState = GameState.Menu;
    public bool isInFatalityActiveState;

    /// <summary>Where the fighters built here report the facts that decide the fight.</summary>
    public FightFacts? fightFacts;

    /// <summary>The slow-motion replay of the blow that wins the level.</summary>
    public FightReplay? fightReplay;

    // End-of-level tuning
    public float progressionPerLevelGlobal = 4f;

    /// <summary>Character progression gained per won level, by level-list index; unset gains nothing.</summary>
    public Curve progressionPerLevelCurve = Curve.Constant(0f);

    // Test and debug overrides
    public Template? TestLevel;
    public Template? TestCharacter;
    public int TestCharacterIndex;
    public float testProgressionAdvance = 0.6f;
    public bool runTestOneLevel;
    public bool playerImmortal;
    public bool levelIndexOverrideEnabled;
    public int levelIndexOverride;

    /// <summary>The run's seed when it was given one: each new level cycle is then shuffled from it, not the clock.</summary>
    public int? runSeed;

    // Level catalogue and economy
    public int numberOfLevels = 97;
    public int[] LevelWinGold = Array.Empty<int>();
    public int characterAmount = 12;

    /// <summary>Finishing moves, by the stored fatality index.</summary>
    public Fatality[] fatalities = Array.Empty<Fatality>();

    public bool useFatalitySelectedInShop = true;
    public GameCompleteBehaviour gameCompleteBehaviour = GameCompleteBehaviour.RandomLevel;

    // Fighter tuning (scene data, read by the fighters)
    public Player.ControlType playerControlType = Player.ControlType.Follow;
    public Player.PoseMode playerPoseMode = Player.PoseMode.ReturnToInitialUniform;
    public PuppetBehaviourEnemy.DamageInputCalculationMode enemyDamageInputCalculationMode;
    public TargetLimbOffsetDamageInputSetup? limbOffsetDamageInputSetup;
    public PlayerControlsAux? playerControlsAux;
    public EnemyGlobalOverrides? enemyGlobalOverrides;

    // The built level (set at level build, read everywhere)
    public SceneObject? playerObject;
    public Player? player;

    /// <summary>The single enemy of a flat level; null in 3D levels and levels without enemy.</summary>
    public SceneObject? enemyObject;

    public Enemy? enemy;
    public List<SceneObject>? enemyObjects3D;
    public List<Enemy>? enemies3D;

    /// <summary>Enemies of a 3D level still standing.</summary>
    public int numberOfEnemies3D;

    public SceneObject? level;
    public LevelSettings? currentLevelSettings;
    public SceneObject? secondEnemyObject;
    public Enemy? secondEnemy;
    public bool secondEnemyEnterInitiated;
    public PlayerRootInterface? playerRoot;
    public EnemyRootInterface? enemyRoot;
    public EnemyRootInterface? secondEnemyRoot;
    public SceneObject? background;

    // Other references (scene data)
    public AudioPlayer? audioPlayer;
    public Camera? mainCamera;
    public Text? bossWarningText;
    public PlayerHitFeedback? playerHitFeedback;
    public Transform? directionalLight;

    /// <summary>Euler degrees of the sun when the level does not override it.</summary>
    public System.Numerics.Vector3 directionalLightDefaultRotation;

    public PropInterface? tutorialPropInterface;

    /// <summary>The level's props: the placed ones in placement order, then the weapons the enemies started with.</summary>
    public readonly List<SceneObject> levelProps = new();

    /// <summary>The weapon tutorial's line from the marked prop to the first handle.</summary>
    public WeaponTargetSuggestion? weaponTargetSuggestion;

    /// <summary>The weapon tutorial's bouncing banner.</summary>
    public TutorialCanvasController? tutorialCanvas;
    public RoundTransition? roundTransition;

    /// <summary>The burst played at the start of a fight and of each round; the fight goes on after half of it.</summary>
    public ParticleBurst? fightPS;

    // Other per-level values
    public int levelGold;
    public int rewardedGold;
    public float battleTimeScale = 0.5f;
    public bool IsLevel3D;
    public RotationManager3D? rotationManager;
    public SceneObject? fatalityTargetPlacementsRoot;

    /// <summary>The finishing move's aim points, in handle order (placement i is for handle i).</summary>
    public FatalityTargetPlacement[] fatalityTargetPlacements = Array.Empty<FatalityTargetPlacement>();

    /// <summary>The bursts "FatalityLastBlow" (the aiming starts) and "FatalitySuccess" (the finishing clip starts).</summary>
    public ParticleBurst? fatalityLastBlowPS;
    public ParticleBurst? fatalitySuccessPS;
    public SecondEnemyCameraController? SecondEnemyCameraController;

    /// <summary>Plays the script of a scripted level; its object is inactive on other levels.</summary>
    public PCAController? pcaController;

    public int currentLevelInList;
    public int currentLevelInCycle;
    public int seed;
    public bool enableCycleDifficultyAdjustment;
    public float difficultyCycleImpulseMultiplier = 0.2f;
    public float difficultyCycleHealthMultiplier = 0.2f;
    public float maxFatalImpulse = 35f;
    public float maxUnpinImpulse = 20f;
    public float maxHealth = 2000f;

    /// <summary>Cycles after which the enemies get no tougher (<see cref="CycleDifficultyRule"/>).</summary>
    public int maxDifficultyCycles = 2;
    public int fightPoseIndex;
    public float autoFatalityWaitTime = 15f;
    public bool useRoundSystem = true;
    public int totalRounds = 3;
    public int winsAmount;
    public int lossesAmount;

    // Ad pacing and analytics state
    public float levelDuration;
    public float timeSinceAdTimeRecordingStartOrGCEvaluation;
    public ADGCTimeRecordingMode adGCTimeRecordingMode = ADGCTimeRecordingMode.JustLevel;
    public ADGCRewardContribution adGCRewardContribution = ADGCRewardContribution.PoseAndAfterLevel;
    public bool weaponPresentEnvironment;
    public bool weaponPresentEnemy;
    public bool weaponPicked;
    public bool finalBlowAllowed;
    public bool finalBlowPerformed;
    public int currentActiveEnemyIndex;
    public float globalAdCooldown = 30f;
    public bool useAnalytics = true;
    public bool useAds = true;
    public bool recordLevelDuration;
    public bool recordAdGC;
    public bool roundTransitionAnimationFinished;
    public bool roundTransitionAdFinished;
    public bool showProgression;
    public bool showProgression_newCharacter;
    public float showProgression_startProgression;
    public int showProgression_currentLevel;
    public int showProgression_maxAvailableCharacter;
    public int potentialUnlockedCharacter;
    public bool receivedReward;
    public bool rewardedAdNotReady;
    public float timeSinceLastAd;
    public bool levelWon;

    /// <summary>The controller of the current runtime's loaded main scene, looked up by its object's name in the
    /// scene's registry; null outside the main scene. Only the composition root and the ad service's callbacks use
    /// it: everything the controller builds is handed what it needs.</summary>
    public static GameController? Instance => SceneObject.Find(GAME_CONTROLLER_OBJECT_NAME)?.GetComponent<GameController>();

    protected override void Awake() => Resources.UnloadUnusedAssets();

    protected override void Start()
    {
        InitializeLevelAndCharacter();
        ShowStoredGold();
        levelGold = 0;
        if (Prefs.GetInt(PENDING_SHOW_NEW_CHARACTER_PREF_KEY, 0) == 1) SetNewCharacterTextActive(true);
        Time.TimeScale = 1f;
        ShowBannerWhenDue();
        MoveAdClock(AdClockMoment.SceneStart);
    }

    private void ShowStoredGold() => mainMenu?.ShowGold(Prefs.GetInt(GOLD_PREF_KEY, 0));

    protected override void Update()
    {
        if (runTestOneLevel && Input.GetKeyDown(Key.Escape))
            SceneManager.Current.LoadScene(GameScenes.MainScene);
        // Real seconds of play: the pause panel stops them with the fight.
        if (recordLevelDuration) levelDuration += Time.PlayedDeltaTime;
        if (recordAdGC) timeSinceAdTimeRecordingStartOrGCEvaluation += Time.PlayedDeltaTime;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Save();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) Save();
    }

    protected override void OnApplicationQuit() => Save();

    /// <summary>The run's saver, handed down by the scene's builder; a controller built without one saves through
    /// its own.</summary>
    public ProgressSaver? saver;

    /// <summary>Writes the preference store to disk (<see cref="ProgressSaver"/>).</summary>
    public void Save() => (saver ??= new ProgressSaver()).Save();
}
