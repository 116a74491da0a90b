using Knockabout.Engine.Core;
using Knockabout.Engine.Puppets;
using Knockabout.Game.Content;

namespace Knockabout.Game.Combat;

/// <summary>The enemy's side of every blow: classifies the contacts on its 15 muscles, turns hits into damage,
/// loosens the hit muscles and lets them recover, plays the hit effects, keeps the health display and reports
/// knockouts to the game controller. Lives on a child of the character's "Behaviours" object.</summary>
public sealed partial class PuppetBehaviourEnemy : PuppetBehaviour, IJoinsCombat
{
    public const int MUSCLE_COUNT = 15;

    public readonly IReadOnlyList<int> sensitiveBodyParts = EnemyHitRule.SensitiveBodyParts;
    public readonly IReadOnlyList<int> attackBodyParts = EnemyHitRule.AttackBodyParts;
    public readonly IReadOnlyList<int> defenseBodyParts = EnemyHitRule.DefenseBodyParts;
    public readonly IReadOnlyList<int> neutralBodyParts = EnemyHitRule.NeutralBodyParts;
    public readonly int leftHand = 10;
    public readonly int rightHand = 13;

    /// <summary>Damage input (N·s) at or above which a sensitive strike knocks a non-boss enemy out.</summary>
    public float fatalImpulse = 60f;

    /// <summary>Damage input (N·s) at or above which a hit counts and loosens muscles.</summary>
    public float unpinningImpulse = 5f;

    /// <summary>Remaining health of the older boss health model.</summary>
    public float totalHealth = 150f;

    /// <summary><see cref="totalHealth"/> when acting started: a full bar.</summary>
    public float startHealth;

    /// <summary>Health a bullet takes in the older boss health model.</summary>
    public float bulletDamage = 50f;

    public bool isBossPreGeneralHPType;
    public bool isBoss;
    public IEnemyHealthDisplay? bossFightUI;

    /// <summary>Scaled seconds an unpinned muscle takes to regain full strength.</summary>
    public float recoveryTimeUnpin = 1f;

    public IEnemyBody? enemy;
    public IFighterRoot? rootInterface;
    public PropMuscle? rightHandPropMuscle;
    public PropMuscle? leftHandPropMuscle;
    public PropInterface? rightHandProp;
    public PropInterface? leftHandProp;
    public Firearm? rightHandFirearm;
    public Firearm? leftHandFirearm;

    /// <summary>Scaled seconds before an enemy firearm's first shot.</summary>
    public float firstShotDelay;

    /// <summary>Per-muscle effect cool-downs, real seconds; an effect plays only at or below 0.</summary>
    public float[] unpinPSTimers = new float[MUSCLE_COUNT];
    public float[] blockPSTimers = new float[MUSCLE_COUNT];

    /// <summary>Real seconds an effect timer is reset to after its effect plays.</summary>
    public float PSUnscaledCooldown = 1f;

    /// <summary>Contacts are processed only while set.</summary>
    public bool isActing;

    /// <summary>The fight this enemy is built into, handed by its builder; none: no contact counts.</summary>
    public ICombatScene? combat;

    /// <summary>Where this enemy reports its knockouts and its death by the finishing move; none: nobody decides.</summary>
    public IFightFacts? fightFacts;

    /// <summary>A knockout was reported and its verdict has not come yet: no contact counts meanwhile.</summary>
    private bool awaitingVerdict;

    public FatalityState fatalityState = FatalityState.None;
    public float autoFatalityWaitTimer;
    public DamageInputCalculationMode damageCalculationMode = DamageInputCalculationMode.CollisionImpulse;
    public TargetLimbOffsetDamageInputSetup? damageInputSetup;

    /// <summary>The hit budget is in force: <see cref="damageDone"/> reaching <see cref="health"/> knocks out.</summary>
    public bool unpinLimitEnabled;

    /// <summary>The hit budget: <see cref="damageDone"/> needed for a knockout.</summary>
    public float health;

    /// <summary>Damage of the counted hits this round, 0 to <see cref="health"/>.</summary>
    public float damageDone;

    /// <summary>Damage one counted hit adds (the player's strength upgrade).</summary>
    public float damagePerAttack = 1f;

    /// <summary>The player's blows that told on this enemy since it was built: counted hits, health damage and
    /// knockouts, bullets included. Read by the balance measurements.</summary>
    public int countedBlows;

    /// <summary>The blows of <see cref="countedBlows"/> by what struck, indexed by <see cref="EnemyHitter"/>, and the
    /// player's prop whose blow told last. Read by the playthrough check.</summary>
    public readonly int[] countedBlowsByHitter = new int[Enum.GetValues<EnemyHitter>().Length];

    public PropInterface? lastCountedProp;

    public bool[] musclesRecoveryStatus = new bool[MUSCLE_COUNT];

    /// <summary>Scaled seconds since each muscle was last unpinned.</summary>
    public float[] musclesRecoveryTimers = new float[MUSCLE_COUNT];

    /// <summary>Each muscle's current recovery time, scaled seconds.</summary>
    public float[] musclesRecoveryUnpinDurations = new float[MUSCLE_COUNT];

    protected override void Awake()
    {
        enemy = Transform.Parent?.Parent?.GameObject.GetComponentInChildren<IEnemyBody>(includeInactive: true);
        rootInterface = Transform.Root.GameObject.GetComponent<IFighterRoot>();
        foreach (var propMuscle in HandPropMuscles())
        {
            propMuscle.OnPickUp += OnPickUpProp;
            propMuscle.OnDrop += OnDropProp;
        }
        isActing = true;
        if (rightHandPropMuscle?.GameObject.GetComponentInChildren<PropInterface>(includeInactive: true) is { } right)
        {
            rightHandProp = right;
            if (right.isFirearm) rightHandFirearm = right.Firearm;
        }
        if (leftHandPropMuscle?.GameObject.GetComponentInChildren<PropInterface>(includeInactive: true) is { } left)
        {
            leftHandProp = left;
            if (left.isFirearm) leftHandFirearm = left.Firearm;
        }
        musclesRecoveryStatus = new bool[MUSCLE_COUNT];
        musclesRecoveryTimers = new float[MUSCLE_COUNT];
        musclesRecoveryUnpinDurations = new float[MUSCLE_COUNT];
    }

    /// <summary>Joins the fight: the damage mode, the boss flags, the global overrides and the hit budget of the
    /// running game. Its builder calls it right after building the enemy, before tuning it for the level.</summary>
    public void Join(ICombatScene scene)
    {
        combat = scene;
        damageCalculationMode = scene.EnemyDamageInputCalculationMode;
        if (damageCalculationMode == DamageInputCalculationMode.TargetLimbOffset && scene.LimbOffsetDamageInputSetup is { } setup)
        {
            damageInputSetup = setup;
            unpinningImpulse = setup.unpinImpulse;
            fatalImpulse = setup.knockoutImpulse;
        }
        if (scene.CurrentLevelSettings is { } level)
        {
            isBoss = level.isBoss;
            isBossPreGeneralHPType = level.isBossPreGeneralHPType;
        }
        if (scene.EnemyGlobalOverrides is not { } overrides) return;
        if (overrides.useUnpinningGlobalOverride) unpinningImpulse = overrides.unpinningGlobalOverride;
        if (overrides.useFatalGlobalOverride) fatalImpulse = overrides.fatalGlobalOverride;
        if (overrides.autoKnockoutAfterUnpinsEnabled && !isBossPreGeneralHPType)
        {
            unpinLimitEnabled = true;
            damageDone = 0;
            health = overrides.autoKnockoutAfterUnpinsCurve.Evaluate(scene.CurrentLevelTotal)
                     * overrides.autoKnockoutAfterUnpinsMlp;
            if (isBoss) health *= overrides.autoKnockoutAfterUnpinsBossMlp;
        }
        if (overrides.overrideFirstShotDelay) firstShotDelay = overrides.firstShotDelay;
    }

    protected override void Update()
    {
        TickEffectTimers(Time.UnscaledDeltaTime);
        TickFatalityCountdown(Time.DeltaTime);
        AdvanceRecovery(Time.DeltaTime);
    }

    /// <summary>Counts the effect cool-downs down by <paramref name="unscaledDeltaTime"/> real seconds, without a floor.</summary>
    internal void TickEffectTimers(float unscaledDeltaTime)
    {
        for (var i = 0; i < MUSCLE_COUNT; i++)
        {
            unpinPSTimers[i] -= unscaledDeltaTime;
            blockPSTimers[i] -= unscaledDeltaTime;
        }
    }

    private IEnumerable<PropMuscle> HandPropMuscles()
    {
        if (rightHandPropMuscle is not null) yield return rightHandPropMuscle;
        if (leftHandPropMuscle is not null) yield return leftHandPropMuscle;
    }
}
