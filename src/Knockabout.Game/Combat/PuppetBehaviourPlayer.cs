using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Puppets;
using Knockabout.Game.Content.Sounds;

namespace Knockabout.Game.Combat;

/// <summary>The player's ragdoll behaviour: turns every contact on the player's muscles into a lethal hit (to the
/// game controller), a block (an effect), a prop pick-up, or nothing (<see cref="PlayerContactRule"/>), and keeps
/// the firearms the player holds. It never loosens the player's muscles. Lives on a child of the character's
/// "Behaviours" object.</summary>
public sealed partial class PuppetBehaviourPlayer : PuppetBehaviour, IJoinsCombat
{
    public const int MUSCLE_COUNT = 15;

    public readonly IReadOnlyList<int> sensitiveBodyParts = PlayerContactRule.SensitiveBodyParts;
    public readonly IReadOnlyList<int> attackBodyParts = PlayerContactRule.AttackBodyParts;
    public readonly IReadOnlyList<int> defenseBodyParts = PlayerContactRule.DefenseBodyParts;
    public readonly IReadOnlyList<int> neutralBodyParts = PlayerContactRule.NeutralBodyParts;
    public readonly int leftHand = PlayerContactRule.LeftHand;
    public readonly int rightHand = PlayerContactRule.RightHand;

    public IPlayerBody? player;
    public IFighterRoot? rootInterface;
    public PropMuscle? rightHandPropMuscle;
    public PropMuscle? leftHandPropMuscle;

    /// <summary>Per-muscle block-effect cool-downs, real seconds; the effect plays only at or below 0.</summary>
    public float[] blockPSTimers = new float[MUSCLE_COUNT];

    /// <summary>Real seconds a block timer is reset to after its effect plays.</summary>
    public float PSUnscaledCooldown = 1f;

    /// <summary>Contacts are processed only while set: from the fight start to a lethal hit.</summary>
    public bool isActing;

    /// <summary>The fight the player is built into, handed by its builder; none: no contact counts.</summary>
    public ICombatScene? combat;

    /// <summary>Where the player's knockouts are reported; none: nobody decides.</summary>
    public IFightFacts? fightFacts;

    /// <summary>The firearms the player holds now.</summary>
    public List<Firearm> activeFirearms = new();

    protected override void Awake() => rootInterface = Transform.Root.GameObject.GetComponent<IFighterRoot>();

    public void Join(ICombatScene scene) => combat = scene;

    protected override void Start()
    {
        player = Transform.Parent?.Parent?.GameObject.GetComponentInChildren<IPlayerBody>(includeInactive: true);
        foreach (var hand in new[] { rightHandPropMuscle, leftHandPropMuscle })
        {
            if (hand is null) continue;
            hand.OnPickUp += OnPickUpProp;
            hand.OnDrop += OnDropProp;
        }
    }

    protected override void OnDestroy()
    {
        foreach (var hand in new[] { rightHandPropMuscle, leftHandPropMuscle })
        {
            if (hand is null) continue;
            hand.OnPickUp -= OnPickUpProp;
            hand.OnDrop -= OnDropProp;
        }
        base.OnDestroy();
    }

    protected override void Update()
    {
        var elapsed = Time.UnscaledDeltaTime;
        for (var i = 0; i < MUSCLE_COUNT; i++) blockPSTimers[i] -= elapsed;
    }

    /// <summary>The player lost the match: the ragdoll goes limp, the lost effect plays and the handles hide.</summary>
    public void Die(in MuscleCollision report)
    {
        if (Puppet is { } puppet) puppet.State = PuppetState.Dead;
        PlayEffect(EffectPool.PLAYER_LOST_PS_INDEX, ImpactKind.Knockout, report);
        player?.OnLose();
    }

    /// <summary>The player lost a round: the lost effect plays; the game controller runs the round transition.</summary>
    public void LoseRound(in MuscleCollision report) => PlayEffect(EffectPool.PLAYER_LOST_PS_INDEX, ImpactKind.Knockout, report);

    /// <summary>The second enemy enters: every firearm the player holds aims at it.</summary>
    public void SecondEnemyEnter()
    {
        var target = combat?.SecondEnemyTarget;
        foreach (var firearm in activeFirearms) firearm.target = target;
    }

    private Vector3 ContactPoint(in MuscleCollision report) =>
        report.Contact.Points.Count > 0 ? report.Contact.Points[0] : report.Contact.Collider.Transform.Position;
}
