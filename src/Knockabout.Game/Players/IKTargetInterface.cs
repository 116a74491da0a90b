using System.Numerics;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;
using Knockabout.Engine.IK;
using Knockabout.Engine.Input;
using Knockabout.Engine.Physics;
using Knockabout.Engine.Rendering;
using Knockabout.Game.Combat;
using Knockabout.Game.Content;

namespace Knockabout.Game.Players;

/// <summary>The draggable handle of one steered limb. A finger drags it along a drag plane; its follower body
/// chases it in the physics steps and the limb's IK effector follows the body, at the weight this handle sets
/// (0: the animation drives the limb, 1: the handle does). Released, it returns to its pose position by the pose
/// mode; it can also be moved by force (recoil), put on an attack cooldown and faded out.</summary>
public sealed partial class IKTargetInterface : Component, IStrikingHandle
{
    /// <summary>The fight the handle's character is in, handed down by its <see cref="Player"/>.</summary>
    public IFightScene? fight;

    public Selectable? leanSelectable;

    /// <summary>The animated limb bone this handle steers (the end of the IK chain).</summary>
    public Transform? targetOf;

    public FullBodyIK? bipedIK;
    public BipedEffector bipedEffector;

    /// <summary>The solver's effector of <see cref="bipedEffector"/>, looked up before the first frame.</summary>
    public IKEffector? iK;

    /// <summary>Look of a held handle.</summary>
    public Billboard? handlePressed;

    /// <summary>Look of a free handle.</summary>
    public Billboard? handleUnpressed;

    public TrailRenderer? trail;

    /// <summary>Multiplies the trail's width multiplier once, before the first frame.</summary>
    public float trailStartWidthMultiplier = 1f;

    public Player? player;

    /// <summary>While unweighted and not held, the handle sits on its limb.</summary>
    public bool followTargetLimbWhenUnweighted = true;

    public IKRbFollower? rbFollower;

    /// <summary>Static pose mode after release: the handle drifts back toward its follower body.</summary>
    public bool movingTowatdsEffector;

    private Collider? coll;
    private DragAlongPlane? leanDrag;
    private bool forceDeselected;

    /// <summary>The handle's pose position, world space: where the return motions lead.</summary>
    public Vector3 initialPosePosition;

    private bool tutorialCallPerformed;
    public bool isReturningToInitialPose;
    private Player.PoseMode poseMode = Player.PoseMode.Static;
    private Curve returnToInitialPoseCurve = Curve.Constant(0f);
    private Curve returnToInitialPoseXZCurve = Curve.Constant(0f);
    private Curve returnToInitialPoseYCurve = Curve.Constant(0f);
    private float returnToInitialPoseBaseSpeed = 1f;
    private float returnToInitialPoseYBaseSpeed = 1f;
    private float returnToInitialPoseXZBaseSpeed = 1f;
    private float returnToInitialPoseDistanceMlp = 1f;

    /// <summary>Easing of the timed return over normalised time.</summary>
    public Curve returnToInitialPoseForFatalityCurve = Curve.Constant(0f);

    private bool isForcedMoving;
    public bool isRecoiling;
    public bool isLimbOnCooldown;

    /// <summary>A finger (or a scripted drag) holds this handle now.</summary>
    public bool IsSelected => leanSelectable?.IsSelected ?? false;

    protected override void Awake()
    {
        leanSelectable = GetComponent<Selectable>();
        coll = GetComponent<Collider>();
        leanDrag = GetComponent<DragAlongPlane>();
        if (leanSelectable is null) return;
        leanSelectable.OnSelected += OnFingerSelected;
        leanSelectable.OnDeselected += OnFingerDeselected;
    }

    protected override void OnDestroy()
    {
        if (leanSelectable is null) return;
        leanSelectable.OnSelected -= OnFingerSelected;
        leanSelectable.OnDeselected -= OnFingerDeselected;
    }

    private void OnFingerSelected(Finger finger) => OnLeanSelected();

    private void OnFingerDeselected(Finger finger) => OnLeanDeselected();

    /// <summary>Takes the character's return settings and the pose mode; the follower body's base speed becomes
    /// the character's follower speed.</summary>
    public void Setup(PlayerGeneralPropertiesAndOverrides playerGeneral, Player.PoseMode _poseMode)
    {
        returnToInitialPoseBaseSpeed = playerGeneral.returnToInitialPoseUniformBaseSpeed;
        returnToInitialPoseYBaseSpeed = playerGeneral.returnToInitialPoseYBaseSpeed;
        returnToInitialPoseXZBaseSpeed = playerGeneral.returnToInitialPoseXZBaseSpeed;
        returnToInitialPoseCurve = playerGeneral.returnToInitialPoseUniformCurve;
        returnToInitialPoseYCurve = playerGeneral.returnToInitialPoseYCurve;
        returnToInitialPoseXZCurve = playerGeneral.returnToInitialPoseXZCurve;
        returnToInitialPoseDistanceMlp = playerGeneral.returnToInitialPoseDistanceMlp;
        RequireFollower().baseSpeed = playerGeneral.targetRBSpeed;
        poseMode = _poseMode;
    }

    protected override void Start()
    {
        iK = (bipedIK ?? throw new InvalidOperationException($"Handle '{Name}' has no bipedIK solver.")).GetEffector(bipedEffector);
        if (trail is not null) trail.WidthMultiplier *= trailStartWidthMultiplier;
        HideHandles();
    }

    public void HideHandles()
    {
        handlePressed?.GameObject.SetActive(false);
        handleUnpressed?.GameObject.SetActive(false);
        if (trail is not null) trail.Emitting = false;
    }

    /// <summary>Shows the pressed look while <paramref name="selected"/>, the free look otherwise; the limb's trail
    /// is drawn while the handle is held and starts afresh at each grab.</summary>
    public void ManageHandles(bool selected)
    {
        handlePressed?.GameObject.SetActive(selected);
        handleUnpressed?.GameObject.SetActive(!selected);
        if (trail is null) return;
        if (selected && !trail.Emitting) trail.Clear();
        trail.Emitting = selected;
    }

    public void ShowAndRotateHandles()
    {
        FaceCamera();
        ManageHandles(false);
    }

    /// <summary>Locks or frees the handle. Locking a held handle releases it here, once; a locked handle stays
    /// visible unless <paramref name="invisible"/>.</summary>
    public void SetHandleSelectable(bool selectable, bool invisible)
    {
        forceDeselected = !selectable;
        if (!selectable && IsSelected)
        {
            RequirePlayer().OnLeanDeselected(this);
            trail?.Clear();
        }
        handlePressed?.GameObject.SetActive(false);
        handleUnpressed?.GameObject.SetActive(selectable || !invisible);
        if (leanSelectable is not null) leanSelectable.Enabled = selectable;
        if (coll is not null) coll.Enabled = selectable;
        if (leanDrag is not null) leanDrag.Enabled = selectable;
    }

    public void OnLeanSelected()
    {
        ManageHandles(true);
        RequirePlayer().OnLeanSelected(this);
    }

    public void OnLeanDeselected()
    {
        if (forceDeselected) return;
        ManageHandles(false);
        RequirePlayer().OnLeanDeselected(this);
        trail?.Clear();
    }

    /// <summary>The fight starts: the handle becomes live at full weight and, unless the weapon tutorial recorded
    /// it already, its current place becomes its pose position.</summary>
    public void StartFighting()
    {
        ShowAndRotateHandles();
        SetHandleSelectable(true, true);
        PlaceFollowerOnHandle();
        if (!tutorialCallPerformed) initialPosePosition = Transform.Position;
        SetPositionWeight(1f);
        followTargetLimbWhenUnweighted = false;
    }

    /// <summary>The next round starts: live at full weight again; the pose position stays.</summary>
    public void ResumeFighting()
    {
        ShowAndRotateHandles();
        SetHandleSelectable(true, true);
        PlaceFollowerOnHandle();
        SetPositionWeight(1f);
    }

    /// <summary>The weapon tutorial starts: only the draggable limb is shown and selectable; every handle records
    /// its pose position now and keeps it for the fight that follows.</summary>
    public void StartWeaponTutorial(bool isDraggableLimb)
    {
        if (isDraggableLimb) ShowAndRotateHandles();
        SetHandleSelectable(isDraggableLimb, true);
        PlaceFollowerOnHandle();
        initialPosePosition = Transform.Position;
        SetPositionWeight(1f);
        tutorialCallPerformed = true;
    }

    /// <summary>Moves the follower body (and so the limb's IK target) onto the handle at once.</summary>
    public void PlaceFollowerOnHandle() => RequireFollower().Transform.Position = Transform.Position;

    /// <summary>The limb's IK position weight, 0 to 1.</summary>
    public void SetPositionWeight(float weight) => RequireEffector().PositionWeight = weight;

    private void FaceCamera()
    {
        if (Camera.Main is { } camera) Transform.Rotation = Transform.LookRotation(camera.Transform.Forward, camera.Transform.Up);
    }

    private Player RequirePlayer() =>
        player ?? throw new InvalidOperationException($"Handle '{Name}' has no player.");

    private IKRbFollower RequireFollower() =>
        rbFollower ?? throw new InvalidOperationException($"Handle '{Name}' has no follower body.");

    private IKEffector RequireEffector() =>
        iK ?? throw new InvalidOperationException($"Handle '{Name}' has not looked up its IK effector yet (before its first frame).");

    bool IStrikingHandle.IsBusy => isRecoiling || isLimbOnCooldown;
    Vector3 IStrikingHandle.Position => Transform.Position;
    Transform? IStrikingHandle.Limb => targetOf;
}
