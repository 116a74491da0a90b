/*
 * Assembles a whole enemy from one record in a single Build pass. The skeleton comes first because
 * the puppet is built on it; ArmLimbs then turns muscles into limbs and moves into the attack
 * sequence, and Arm places props in the hands. Enemy and EnemyRootInterface look up the
 * "Behaviours" object by name among the root's children in their Awake, so the nesting and names
 * built here must match those lookups.
 */
using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;
using Knockabout.Engine.Puppets;
using Knockabout.Game.Combat;
using Knockabout.Game.Content;
using Knockabout.Game.Content.Sounds;

namespace Knockabout.Game.Enemies;

/// <summary>Builds an enemy character ("Enemies/NAME") from its record:
/// <code>
/// Enemy NAME            EnemyRootInterface, tag "EnemyRoot"
///   Body                the animated skeleton: Animator, Enemy
///   Marionette          the puppet; its first child, the hips, is the root collider
///   Behaviours
///     BehaviourEnemy    PuppetBehaviourEnemy
/// </code>
/// Hands and feet are the attacking limbs (tagged "AttackingLimbEnemy", announced by the body's
/// <see cref="AttackTelegraph"/>), forearms the defending ones ("DefenseLimbEnemy");
/// every muscle is drawn by a shape matching its collider.</summary>
public sealed class EnemyTemplate : Template
{
    public const string BEHAVIOUR_OBJECT_NAME = "BehaviourEnemy";

    private static readonly int[] DefendingLimbs = [HumanoidMuscles.LeftForearm, HumanoidMuscles.RightForearm];

    public EnemyTemplate(EnemyTemplateRecord record) : base(record.TemplatePath) => Record = record;

    public EnemyTemplateRecord Record { get; }

    protected override SceneObject Build()
    {
        var record = Record;
        var root = new SceneObject($"Enemy {record.Name}") { Tag = Enemy.ENEMY_ROOT_TAG };
        root.AddComponent<EnemyRootInterface>();

        var skeleton = HumanoidBuilder.BuildSkeleton(record.Body, root.Transform);
        var animator = skeleton.Root.GameObject.AddComponent<Animator>();
        // Enemy.Awake wraps this controller in the override controller that PlayEventAnimation
        // swaps clips through, so it has to be set before that Awake runs.
        animator.Controller = record.Controller;
        var puppet = HumanoidBuilder.BuildPuppet(record.Body, skeleton, root.Transform);
        FighterPhysics.Secure(puppet);
        EnemyLooks.Dress(puppet, record.Look);

        var enemy = skeleton.Root.GameObject.AddComponent<Enemy>();
        // Bare hands are recognised by colour: a look whose gloves equal its skin strikes as
        // BareHand, any other as Glove.
        ArmLimbs(enemy, puppet, record.Moves, record.Look.Gloves == record.Look.Skin ? HitMaterial.BareHand : HitMaterial.Glove);
        skeleton.Root.GameObject.AddComponent<AttackTelegraph>().enemy = enemy;
        // Clips, exit times and the attack sequence all come from record.Moves in the same order,
        // because Enemy uses one move index for all three. A 2-second clip with exit time 0.8
        // hands over to the next move at 1.6 seconds.
        enemy.animationSequence = record.Moves.Select(m => m.Clip).ToList();
        enemy.animationsExitTimes = record.Moves.Select(m => m.ExitTime).ToList();
        enemy.barehandedCycleEntryStateName = record.BarehandedCycleEntryStateName;
        enemy.firstEntryStateName = record.FirstEntryStateName;
        // With an intro clip, StartAttacking leaves move 0 to the event at the clip's end; without
        // one, and without a prop cycle, it begins move 0 itself.
        enemy.firstAnimationInCycleIsIntro = record.IntroAnimationInCycle is not null;
        enemy.introAnimationInCycle = record.IntroAnimationInCycle;
        enemy.crossfadeBetweenCyclesGeneral = record.CrossfadeBetweenCyclesGeneral;
        enemy.fatalityEnemyPrep = record.FatalityEnemyPrep;
        enemy.startWithPropAnimationCycle = record.StartWithPropAnimationCycle;

        var behaviours = new SceneObject(EnemyRootInterface.BEHAVIOURS_OBJECT_NAME, root.Transform);
        var behaviour = new SceneObject(BEHAVIOUR_OBJECT_NAME, behaviours.Transform).AddComponent<PuppetBehaviourEnemy>();
        behaviour.Puppet = puppet;
        behaviour.fatalImpulse = record.Tuning.FatalImpulse;
        behaviour.unpinningImpulse = record.Tuning.UnpinningImpulse;
        behaviour.totalHealth = record.Tuning.TotalHealth;
        behaviour.bulletDamage = record.Tuning.BulletDamage;
        behaviour.recoveryTimeUnpin = record.Tuning.RecoveryTimeUnpin;
        behaviour.PSUnscaledCooldown = record.Tuning.PSUnscaledCooldown;
        behaviour.leftHandPropMuscle = puppet.Muscles[HumanoidMuscles.LeftHand].GameObject.GetComponentInChildren<PropMuscle>(includeInactive: true);
        behaviour.rightHandPropMuscle = puppet.Muscles[HumanoidMuscles.RightHand].GameObject.GetComponentInChildren<PropMuscle>(includeInactive: true);
        Arm(behaviour.leftHandPropMuscle, record.LeftHandProp);
        Arm(behaviour.rightHandPropMuscle, record.RightHandProp);
        return root;
    }

    /// <summary>Builds the weapon into the hand, which takes it before the first frame.</summary>
    private static void Arm(PropMuscle? hand, PropRecord? prop)
    {
        // A hand without a prop muscle, or a record without a prop for it, simply stays empty.
        if (hand is null || prop is null) return;
        // An unregistered path stops the build here instead of yielding an unarmed enemy.
        var template = Resources.Load<Template>(prop.TemplatePath) ?? throw new InvalidOperationException($"No prop template is registered at '{prop.TemplatePath}'.");
        SceneObject.Instantiate(template, hand.Transform.Position, hand.Transform.Rotation, hand.Transform);
    }

    /// <summary>Tags the limb colliders and fills the enemy's limbs and its attack sequence.</summary>
    private static void ArmLimbs(Enemy enemy, Puppet puppet, IReadOnlyList<EnemyMove> moves, HitMaterial hands)
    {
        // Maps the limb names used by moves to the components created below. SetupAttackingLimbs
        // tests membership with Contains, so the attack sequence must hold the same instances as
        // attackingLimbs.
        var byName = new Dictionary<AttackingLimbName, AttackingLimbEnemy>();
        foreach (var (name, muscle) in EnemyAttackingLimbs.All)
        {
            var limbObject = puppet.Muscles[muscle].GameObject;
            limbObject.Tag = Enemy.ATTACKING_LIMB_ENEMY_TAG;
            var limb = limbObject.AddComponent<AttackingLimbEnemy>();
            limb.limbName = name;
            limb.material = muscle is HumanoidMuscles.LeftHand or HumanoidMuscles.RightHand ? hands : HitMaterial.Foot;
            byName[name] = limb;
            // Both lists grow together: GetAttackingLimbForMuscle finds a position in the muscle
            // list and reads the limb at that position in this one.
            enemy.attackingLimbs.Add(limb);
            enemy.attackingLimbsMuscleIndeces.Add(muscle);
        }
        // Forearms get the component but stay out of attackingLimbs, so the loops in Enemy that
        // switch isAttacking on never reach them.
        foreach (var muscle in DefendingLimbs)
        {
            var limbObject = puppet.Muscles[muscle].GameObject;
            limbObject.Tag = Enemy.DEFENSE_LIMB_ENEMY_TAG;
            limbObject.AddComponent<AttackingLimbEnemy>().material = HitMaterial.BareHand;
        }
        // One entry per move, even if its limb list is empty, keeps the indices aligned with the
        // clips. A move naming a limb absent from EnemyAttackingLimbs.All throws on the dictionary
        // lookup.
        foreach (var move in moves)
            enemy.attackSequence.Add(new Enemy.ListOfAttackingLimbs { attackingLimbs = move.AttackingLimbs.Select(n => byName[n]).ToList() });
    }
}
