using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;
using Knockabout.Game.Combat;
using Knockabout.Game.Content;
using Knockabout.Game.Players;

namespace Knockabout.Game.Enemies;

/// <summary>Drives an enemy's animation: the attack cycle move by move through animation events, the limbs that
/// attack during each move, and one-off event clips played through two alternating animator states. Sits with the
/// animator on the animated body, a sibling of "Behaviours".</summary>
public sealed partial class Enemy : Component, IEnemyBody
{
    public const string ANIMATOR_ATTACK = EnemyAnimatorNames.Attack;
    public const string ANIMATOR_RESUME_ATTACK_WITHOUT_PROPS = EnemyAnimatorNames.ResumeAttackWithoutProps;
    public const string EVENT_STATE_1 = EnemyAnimatorNames.EventState1;
    public const string EVENT_STATE_2 = EnemyAnimatorNames.EventState2;
    public const string EVENT_STATE_PLACEHOLDER_1 = EnemyAnimatorNames.EventPlaceholder1;
    public const string EVENT_STATE_PLACEHOLDER_2 = EnemyAnimatorNames.EventPlaceholder2;
    public const string ATTACKING_LIMB_ENEMY_TAG = EnemyTags.AttackingLimb;
    public const string DEFENSE_LIMB_ENEMY_TAG = EnemyTags.DefenseLimb;
    public const string ENEMY_ROOT_TAG = EnemyTags.Root;

    /// <summary>Every limb that can attack.</summary>
    public List<AttackingLimbEnemy> attackingLimbs = new();

    /// <summary>The muscle index of each entry of <see cref="attackingLimbs"/>, same order.</summary>
    public List<int> attackingLimbsMuscleIndeces = new();

    /// <summary>For move i, the limbs attacking during it.</summary>
    public List<ListOfAttackingLimbs> attackSequence = new();

    /// <summary>For move i, its clip; the animator plays them in this order.</summary>
    public List<AnimationClip> animationSequence = new();

    /// <summary>For move i, the fraction of its clip at which the next move begins.</summary>
    public List<float> animationsExitTimes = new();

    /// <summary>Index of the current move; -1 for none.</summary>
    public int currentBarehandedAttack = -1;

    /// <summary>Scaled time at which the current move began.</summary>
    public float moveStartedAt;

    /// <summary>Frame number of the last accepted move-end event.</summary>
    public int frameOfLastBarehandedAnimationEndCall = -1;

    public PuppetBehaviourEnemy? behaviourEnemy;

    /// <summary>The fight this enemy is in, handed down by the level's builder before the first frame.</summary>
    public IFightScene? fight;
    public Animator? animator;

    public bool firstAnimationInCycleIsIntro;
    public AnimationClip? introAnimationInCycle;

    /// <summary>The enemy starts with props and a prop cycle; the bare-handed cycle begins once they are dropped.</summary>
    public bool startWithPropAnimationCycle;

    public bool startedWithPropsAndDroppedThem;

    /// <summary>Animator state entered when the props are gone.</summary>
    public string barehandedCycleEntryStateName = "";

    /// <summary>Animator state entered at the end of a second enemy's entrance.</summary>
    public string firstEntryStateName = "";

    /// <summary>Standard cross-fade duration, seconds.</summary>
    public float crossfadeBetweenCyclesGeneral = 0.2f;

    /// <summary>Short-name hash of the animator's state when the enemy was created.</summary>
    public int entryPoseHash;

    /// <summary>Which event state plays: 0 none, 1 or 2.</summary>
    public int currentEventStatePlaying;

    public AnimatorOverrideController? eventOverrider;

    public bool isSubjectToFatality;
    public bool isInFatalityStage;
    public FatalityEnemyPrep? fatalityEnemyPrep;
    public bool isSecondEnemy;

    /// <summary>On a multi-enemy level, another enemy is fighting: this one's blows do not count yet.</summary>
    public bool awaitingTurn;

    /// <summary>Playback speed of the attack cycle, from the difficulty: below 1 the attacks come further apart.</summary>
    public float attackSpeed = 1f;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        if (animator?.Controller is { } controller)
        {
            eventOverrider = new AnimatorOverrideController(controller);
            animator.Controller = eventOverrider;
            entryPoseHash = animator.GetCurrentStateInfo().ShortNameHash;
        }
        behaviourEnemy = Transform.Parent?.Find(EnemyRootInterface.BEHAVIOURS_OBJECT_NAME)?.GameObject
            .GetComponentInChildren<PuppetBehaviourEnemy>(includeInactive: true);
    }

    /// <summary>Adds this enemy's events to its clips: each move's end at its exit fraction and the intro's end; a
    /// second enemy then waits hidden for its entrance.</summary>
    protected override void Start()
    {
        for (var i = 0; i < animationSequence.Count; i++)
        {
            var clip = animationSequence[i];
            clip.AddEvent(new AnimationEvent
            {
                Time = clip.Length * animationsExitTimes[i],
                FunctionName = nameof(BarehandedComboAnimationEnd),
                StringParameter = clip.Name,
                IntParameter = i,
                ObjectReferenceParameter = this,
            });
        }
        if (firstAnimationInCycleIsIntro && introAnimationInCycle is { } introClip)
            introClip.AddEvent(new AnimationEvent { Time = introClip.Length, FunctionName = nameof(IntroEnd), ObjectReferenceParameter = this });
        AddFatalityRecoveryEvent();
        if (isSecondEnemy) PrepareEntrance();
    }

    /// <summary>Takes this enemy's events off the clips it shares with every other enemy of its kind, leaving theirs
    /// (another game, a test running beside this one, still plays them).</summary>
    protected override void OnDestroy()
    {
        foreach (var clip in animationSequence) clip.RemoveEvents(e => e.ObjectReferenceParameter == this);
        introAnimationInCycle?.RemoveEvents(e => e.ObjectReferenceParameter == this);
        RemoveFatalityRecoveryEvent();
        if (EnemyCatalog.FindClip(intro?.jumpWithRootAnimation) is { } jump) jump.RemoveEvents(e => e.ObjectReferenceParameter == this);
    }

    /// <summary>Each hand firearm fires one shot now.</summary>
    public void ShootOnceImmediate() => behaviourEnemy?.ShootOnceImmediate();

    /// <summary>The limb of <paramref name="muscleIndex"/> (its first entry), or null when no limb uses that muscle.</summary>
    public AttackingLimbEnemy? GetAttackingLimbForMuscle(int muscleIndex)
    {
        var position = attackingLimbsMuscleIndeces.IndexOf(muscleIndex);
        return position >= 0 ? attackingLimbs[position] : null;
    }

    FatalityEnemyPrep? IEnemyBody.FatalityPrep => fatalityEnemyPrep;
}
