using System.Numerics;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;
using Knockabout.Game.Combat;
using Knockabout.Game.Content;

namespace Knockabout.Game.Players;

/// <summary>The player character's controller, on the animated body beside the animator. It owns the handles
/// (<see cref="iKTargetInterfaces"/>, whose order is the handle index everywhere), moves the handles that are not
/// held while one is (by the game's <see cref="ControlType"/>), and plays the fight transitions.</summary>
public sealed partial class Player : Component, IPlayerBody
{
    public const string ATTACKING_LIMB_PLAYER_TAG = PlayerTags.AttackingLimb;
    public const string DEFENSE_LIMB_PLAYER_TAG = PlayerTags.DefenseLimb;
    public const string PLAYER_ROOT_TAG = PlayerTags.Root;

    private const string eventAnimationStateName1 = "Event State 1";
    private const string eventAnimationStateName2 = "Event State 2";
    private const string eventAnimationClipPlaceholderName1 = "Event State Placeholder 1";
    private const string eventAnimationClipPlaceholderName2 = "Event State Placeholder 2";
    private const string fightPosetateName = "FightPose";

    public PuppetBehaviourPlayer? behaviourPlayer;

    /// <summary>The fight this character is in, handed down by the level's builder before the first frame.</summary>
    public IFightScene? fight;
    public PlayerRootInterface? playerRoot;
    public List<IKTargetInterface> iKTargetInterfaces = new();
    private IKTargetInterface? leading;
    private List<IKTargetInterface> following = new();
    private int leadingIndex;
    private List<int> followingIndeces = new();
    private bool isMovingTarget;
    private Curve followingTargetSpeedFromDistanceCurve = Curve.Constant(0f);
    private Curve copyVelocityTargetDisplacementFromDistanceCurve = Curve.Constant(0f);
    private float followingTargetSpeedBase = 1f;
    private List<IKTargetMaxDistanceMagnitudeRow> IKDistanceMatrix = new();
    private List<IKTargetMaxDistanceMagnitudeRow> IKDistanceMatrixCopyVelocityType = new();
    private float followingTargetSpeedMlpFromDistanceToInitialBase = 1f;
    private Curve followingTargetSpeedMlpFromDistanceToInitialCurve = Curve.Constant(0f);

    /// <summary>The character's root bone (the hips of the animated skeleton).</summary>
    public Transform? rootBone;

    private ControlType controlType = ControlType.Untethered;
    public PoseMode poseMode = PoseMode.Static;
    private Animator? animator;

    /// <summary>Cross-fade seconds for one-off clips and the pose.</summary>
    public float crossfadeBetweenCyclesGeneral = 0.2f;

    /// <summary>The clip the "FightPose" state plays in the character's own controller; its name is the override key.</summary>
    public AnimationClip? fightPoseAnimationClip;

    private int currentEventStatePlaying;
    private AnimatorOverrideController? eventOverrider;
    private Vector3 previousFrameLeadPosition;
    private Vector3 leadTargetDisplacement;
    private List<bool> reduceLeadingInfluenceWhenMovingTowatdsFollower = new();
    private List<bool> switchToFollowingOnZeroDisplacement = new();
    private bool clampTargetAtZeroHeight = true;
    private bool isCheckForEvolutionSpeedMlpCalled;

    protected override void Awake()
    {
        animator = GetComponent<Animator>()
                   ?? throw new InvalidOperationException($"Player on '{Name}' needs an Animator on the same object.");
        var controller = animator.Controller
                         ?? throw new InvalidOperationException($"Player on '{Name}': its Animator has no controller.");
        eventOverrider = new AnimatorOverrideController(controller);
        animator.Controller = eventOverrider;
    }

    protected override void Start()
    {
        behaviourPlayer = Transform.Parent?.Find("Behaviours")?.GameObject.GetComponentInChildren<PuppetBehaviourPlayer>(includeInactive: true);
        playerRoot = Transform.Root.GameObject.GetComponent<PlayerRootInterface>();
        LinkFatalityPlacements();
        var controller = fight
                         ?? throw new InvalidOperationException($"Player on '{Name}' was built without the fight it is in.");
        var settings = playerRoot?.playerGeneral
                       ?? throw new InvalidOperationException($"Player on '{Name}': the character root has no PlayerRootInterface with its control settings.");
        foreach (var handle in iKTargetInterfaces) handle.fight = controller;
        ApplySettings(controller.PlayerControlType, controller.PlayerPoseMode, settings);
    }

    /// <summary>Set-up of the control rules: the game's control type and pose mode, and the character's settings,
    /// which every handle receives too. Fails when the settings do not cover every handle.</summary>
    internal void ApplySettings(ControlType gameControlType, PoseMode gamePoseMode, PlayerGeneralPropertiesAndOverrides settings)
    {
        CheckCoversHandles(settings);
        controlType = gameControlType;
        poseMode = gamePoseMode;
        followingTargetSpeedFromDistanceCurve = settings.followingTargetSpeedFromDistanceCurve;
        copyVelocityTargetDisplacementFromDistanceCurve = settings.copyVelocityTargetDisplacementFromDistanceCurve;
        followingTargetSpeedBase = settings.followingTargetSpeedBase;
        reduceLeadingInfluenceWhenMovingTowatdsFollower = settings.reduceLeadingInfluenceWhenMovingTowardsFollower;
        switchToFollowingOnZeroDisplacement = settings.switchToFollowingOnZeroDisplacement;
        IKDistanceMatrix = settings.IKDistanceMatrix;
        IKDistanceMatrixCopyVelocityType = settings.IKDistanceMatrixCopyVelocityType;
        clampTargetAtZeroHeight = settings.clampTargetAtZeroHeight;
        followingTargetSpeedMlpFromDistanceToInitialBase = settings.followingTargetSpeedMlpFromDistanceToInitialBase;
        followingTargetSpeedMlpFromDistanceToInitialCurve = settings.followingTargetSpeedMlpFromDistanceToInitialCurve;
        foreach (var handle in iKTargetInterfaces) handle.Setup(settings, poseMode);
    }

    /// <summary>A finger took <paramref name="selected"/>: every return motion stops, and unless the game is
    /// untethered it becomes the leader of the others.</summary>
    public void OnLeanSelected(IKTargetInterface selected)
    {
        foreach (var handle in iKTargetInterfaces)
        {
            if (IsReturnMode(poseMode)) handle.isReturningToInitialPose = false;
            else handle.movingTowatdsEffector = false;
        }
        if (controlType == ControlType.Untethered) return;

        leading = selected;
        if (controlType == ControlType.CopyVelocity) previousFrameLeadPosition = selected.Transform.Position;
        following = iKTargetInterfaces.Where(handle => handle != selected).ToList();
        leadingIndex = iKTargetInterfaces.IndexOf(selected);
        followingIndeces = following.Select(handle => iKTargetInterfaces.IndexOf(handle)).ToList();
        isMovingTarget = true;
        if (fight is { IsLevel3D: true } scene) scene.RotationManager?.OnLeanSelected(true);
    }

    /// <summary>The finger let go: every handle returns (or drifts back) by the pose mode.</summary>
    public void OnLeanDeselected(IKTargetInterface selected)
    {
        foreach (var handle in iKTargetInterfaces)
        {
            if (IsReturnMode(poseMode)) handle.isReturningToInitialPose = true;
            else handle.movingTowatdsEffector = true;
        }
        if (controlType == ControlType.Untethered) return;
        isMovingTarget = false;
        if (fight is { IsLevel3D: true } scene) scene.RotationManager?.OnLeanDeselected(true);
    }

    /// <summary>Reference distance from the leading to the following handle: the Follow matrix in Follow games,
    /// the CopyVelocity matrix otherwise.</summary>
    public float GetDistanceFromTo(int leading, int following) =>
        (controlType == ControlType.Follow ? IKDistanceMatrix : IKDistanceMatrixCopyVelocityType)[leading].row[following];

    /// <summary>Raises every follower body's speed by the Speed upgrade, once per character.</summary>
    private void CheckForEvolutionSpeedMlp()
    {
        if (isCheckForEvolutionSpeedMlpCalled) return;
        isCheckForEvolutionSpeedMlpCalled = true;
        var multiplier = fight?.UpgradeMultiplier(EvolutionTrack.Speed) ?? 1f;
        foreach (var handle in iKTargetInterfaces)
            if (handle.rbFollower is { } follower) follower.baseSpeed *= multiplier;
    }

    private static bool IsReturnMode(PoseMode mode) =>
        mode is PoseMode.ReturnToInitialUniform or PoseMode.ReturnToInitialAxisDependent;

    private void CheckCoversHandles(PlayerGeneralPropertiesAndOverrides settings)
    {
        var n = iKTargetInterfaces.Count;
        CheckMatrix(settings.IKDistanceMatrix, nameof(settings.IKDistanceMatrix), n);
        CheckMatrix(settings.IKDistanceMatrixCopyVelocityType, nameof(settings.IKDistanceMatrixCopyVelocityType), n);
        CheckList(settings.reduceLeadingInfluenceWhenMovingTowardsFollower.Count, nameof(settings.reduceLeadingInfluenceWhenMovingTowardsFollower), n);
        CheckList(settings.switchToFollowingOnZeroDisplacement.Count, nameof(settings.switchToFollowingOnZeroDisplacement), n);
    }

    private void CheckMatrix(List<IKTargetMaxDistanceMagnitudeRow> matrix, string field, int handles)
    {
        CheckList(matrix.Count, field, handles);
        for (var i = 0; i < handles; i++)
            if (matrix[i].row.Count < handles)
                throw new InvalidOperationException($"Player on '{Name}': {field} row {i} holds {matrix[i].row.Count} distances; expected one per handle ({handles}).");
    }

    private void CheckList(int count, string field, int handles)
    {
        if (count < handles)
            throw new InvalidOperationException($"Player on '{Name}': {field} holds {count} entries; expected one per handle ({handles}).");
    }

    /// <summary>Aims the finishing-move placements at the handles of their limbs (finishing move).</summary>
    partial void LinkFatalityPlacements();

    /// <summary>The per-frame check of the finishing-move placements (finishing move).</summary>
    partial void CheckFatalityPlacements();
}
