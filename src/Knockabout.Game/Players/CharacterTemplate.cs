using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;
using Knockabout.Engine.IK;
using Knockabout.Engine.Puppets;
using Knockabout.Game.Combat;
using Knockabout.Game.Content;
using Knockabout.Game.Content.Sounds;

namespace Knockabout.Game.Players;

/// <summary>The template of one player character ("Characters/" + k), built from its <see cref="CharacterRecord"/>:
/// <code>
/// Character k            tag "PlayerRoot", PlayerRootInterface
///   Marionette           the ragdoll (Puppet); its first child is the hips muscle, the root collider
///   Behaviours
///     PuppetBehaviourPlayer
///   Body                 the animated skeleton: Animator, FullBodyIK, Player
///   LeanPlanes           tag "LeanPlanes", LeanPlanesRoot; one child per drag plane
///   Handles              one handle per steered limb: IKTargetInterface, Selectable, DragAlongPlane, TrailRenderer
///   IKFollowers          one kinematic follower body per handle (IKRbFollower); the limb's IK effector aims at it
/// </code>
/// Hands and feet are tagged "AttackingLimbPlayer", forearms and calves "DefenseLimbPlayer", each with an
/// <see cref="AttackingLimbPlayer"/> naming its handle.</summary>
public sealed partial class CharacterTemplate : Template
{
    public const string HANDLES_OBJECT_NAME = "Handles";
    public const string FOLLOWERS_OBJECT_NAME = "IKFollowers";
    public const string LEAN_PLANES_OBJECT_NAME = "LeanPlanes";
    public const string BEHAVIOUR_OBJECT_NAME = "PuppetBehaviourPlayer";

    private readonly AnimatorController _controller;

    public CharacterTemplate(CharacterEntry character) : base(character.TemplatePath)
    {
        CharacterNumber = character.CharacterNumber;
        Record = character.Record;
        _controller = character.Controller;
    }

    /// <summary>k, counted from 1.</summary>
    public int CharacterNumber { get; }

    public CharacterRecord Record { get; }

    protected override SceneObject Build()
    {
        var root = new SceneObject($"Character {CharacterNumber}") { Tag = Player.PLAYER_ROOT_TAG };
        root.AddComponent<PlayerRootInterface>().playerGeneral = Record.PlayerGeneral;

        var skeleton = HumanoidBuilder.BuildSkeleton(Record.Body, root.Transform);
        var puppet = HumanoidBuilder.BuildPuppet(Record.Body, skeleton, root.Transform);
        FighterPhysics.Secure(puppet);
        Paint(puppet, Record);
        BuildBehaviour(root, puppet);

        var body = skeleton.Root.GameObject;
        body.AddComponent<Animator>().Controller = _controller;
        var solver = body.AddComponent<FullBodyIK>();
        solver.Bones = skeleton.Biped;
        solver.HipsPull = Record.BodyLean.HipsPull;
        solver.ChestPull = Record.BodyLean.ChestPull;
        var player = body.AddComponent<Player>();
        player.rootBone = skeleton[HumanoidMuscles.Hips];
        player.fightPoseAnimationClip = Record.FightPose;

        var planes = BuildLeanPlanes(root);
        var handles = BuildHandles(root, player, solver, skeleton, planes);
        player.iKTargetInterfaces = handles;
        TagLimbs(puppet, handles, Record.Colors.Gloves == Record.Colors.Skin ? HitMaterial.BareHand : HitMaterial.Glove);
        return root;
    }

    private static void BuildBehaviour(SceneObject root, Puppet puppet)
    {
        var behaviours = new SceneObject(PlayerRootInterface.BEHAVIOURS_OBJECT_NAME, root.Transform);
        var behaviour = new SceneObject(BEHAVIOUR_OBJECT_NAME, behaviours.Transform).AddComponent<PuppetBehaviourPlayer>();
        behaviour.Puppet = puppet;
        behaviour.rightHandPropMuscle = puppet.Muscles[HumanoidMuscles.RightHand].GameObject.GetComponentInChildren<PropMuscle>(includeInactive: true);
        behaviour.leftHandPropMuscle = puppet.Muscles[HumanoidMuscles.LeftHand].GameObject.GetComponentInChildren<PropMuscle>(includeInactive: true);
    }

    private List<Transform> BuildLeanPlanes(SceneObject root)
    {
        var planesObject = new SceneObject(LEAN_PLANES_OBJECT_NAME, root.Transform) { Tag = LeanPlanesRoot.LEAN_PLANES_OBJECT_TAG };
        var planes = new List<Transform>();
        foreach (var plane in Record.LeanPlanes)
        {
            var transform = new SceneObject(plane.Name, planesObject.Transform).Transform;
            transform.LocalPosition = plane.Position;
            transform.LocalRotation = plane.Rotation;
            planes.Add(transform);
        }
        planesObject.AddComponent<LeanPlanesRoot>().leanPlanes = planes;
        return planes;
    }

    /// <summary>Hands and feet attack, forearms and calves defend; each names the handle of its limb (if any) and
    /// strikes with <paramref name="hands"/> (gloves, or bare hands when they are painted as skin) or a foot.</summary>
    private static void TagLimbs(Puppet puppet, List<IKTargetInterface> handles, HitMaterial hands)
    {
        foreach (var limb in Enum.GetValues<BipedEffector>())
        {
            var (end, middle) = LimbMuscles(limb);
            var handle = handles.FirstOrDefault(h => h.bipedEffector == limb);
            var material = limb is BipedEffector.LeftHand or BipedEffector.RightHand ? hands : HitMaterial.Foot;
            Tag(puppet.Muscles[end], Player.ATTACKING_LIMB_PLAYER_TAG, handle, material);
            Tag(puppet.Muscles[middle], Player.DEFENSE_LIMB_PLAYER_TAG, handle, material == HitMaterial.Foot ? material : HitMaterial.BareHand);
        }

        static void Tag(Muscle muscle, string tag, IKTargetInterface? handle, HitMaterial material)
        {
            muscle.GameObject.Tag = tag;
            var limb = muscle.GameObject.AddComponent<AttackingLimbPlayer>();
            limb.targetIK = handle;
            limb.material = material;
        }
    }

    /// <summary>The muscle indices of a limb's end (hand, foot) and middle (forearm, calf).</summary>
    internal static (int End, int Middle) LimbMuscles(BipedEffector limb) => limb switch
    {
        BipedEffector.LeftHand => (HumanoidMuscles.LeftHand, HumanoidMuscles.LeftForearm),
        BipedEffector.RightHand => (HumanoidMuscles.RightHand, HumanoidMuscles.RightForearm),
        BipedEffector.LeftFoot => (HumanoidMuscles.LeftFoot, HumanoidMuscles.LeftCalf),
        _ => (HumanoidMuscles.RightFoot, HumanoidMuscles.RightCalf),
    };
}
