using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Physics;

namespace Knockabout.Engine.Puppets;

/// <summary>An active ragdoll: 15 <see cref="Muscle"/>s, one body per bone of an animated
/// <see cref="HumanoidSkeleton"/>, joined by ball sockets with swing and twist limits. Before every physics step
/// each muscle reads its bone (the pose animation and IK left in the previous frame) and is pinned toward its
/// position and turned toward its rotation (see <see cref="MuscleStrength"/>); after the step the muscle objects
/// follow their bodies. Built by <see cref="HumanoidBuilder.BuildPuppet"/>.</summary>
public sealed partial class Puppet : Component
{
    private readonly List<PuppetBehaviour> _behaviours = new();
    private Muscle[] _muscles = [];
    private HumanoidDefinition? _definition;
    private HumanoidSkeleton? _skeleton;
    private PhysicsWorld? _world;
    private Action<float>? _step;
    private float _pinWeightMultiplier = 1f;
    private float _maxSpeed = float.PositiveInfinity;
    private float _muscleWeightMultiplier = 1f;
    private PuppetMode _mode = PuppetMode.Active;
    private bool _internalCollisions;
    private bool _drivesReady;

    /// <summary>Whether <paramref name="collider"/> belongs to a muscle of some puppet.</summary>
    public static bool IsMuscle(Collider collider) =>
        collider.AttachedRigidbody?.GameObject.GetComponent<MuscleContactRelay>() is not null;

    /// <summary>The muscles in the fixed biped order (<see cref="HumanoidMuscles"/>).</summary>
    public IReadOnlyList<Muscle> Muscles => _muscles;

    public HumanoidDefinition Definition => _definition ?? throw NotBuilt();

    /// <summary>The animated bones the muscles follow.</summary>
    public HumanoidSkeleton Skeleton => _skeleton ?? throw NotBuilt();

    /// <summary>Multiplies every muscle's pin weight (default 1, 0 or more).</summary>
    public float PinWeightMultiplier
    {
        get => _pinWeightMultiplier;
        set => _pinWeightMultiplier = CheckMultiplier(value, nameof(PinWeightMultiplier));
    }

    /// <summary>Multiplies every muscle's muscle weight (default 1, 0 or more).</summary>
    public float MuscleWeightMultiplier
    {
        get => _muscleWeightMultiplier;
        set => _muscleWeightMultiplier = CheckMultiplier(value, nameof(MuscleWeightMultiplier));
    }

    /// <summary>Alive by default; a dead puppet's weights fall to 0 over <see cref="MuscleStrength.DeathSeconds"/>
    /// and stay there; brought back alive they rise again as fast.</summary>
    public PuppetState State { get; set; } = PuppetState.Alive;

    /// <summary>1 while alive, falling to 0 while dead: the factor the state applies to every weight.</summary>
    public float StateWeight { get; private set; } = 1f;

    /// <summary>Fastest any of the puppet's bodies may move, m/s (default: no limit): each step starts with faster
    /// bodies slowed to it, so that no drive or blow can fling a limb through the floor or out of the arena.</summary>
    public float MaxSpeed
    {
        get => _maxSpeed;
        set => _maxSpeed = value > 0 && !float.IsNaN(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(MaxSpeed), value, $"Puppet.MaxSpeed on '{Name}' must be above 0.");
    }

    /// <summary>Puts every body on its target pose at rest, at once: for a puppet that fell out of its world.</summary>
    public void SnapToTargets()
    {
        foreach (var muscle in _muscles)
        {
            var body = muscle.Rigidbody;
            muscle.ReadTarget();
            body.Transform.Position = muscle.TargetPosition;
            body.Transform.Rotation = muscle.TargetRotation;
            if (body.IsKinematic) continue;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>Active (simulated) by default; kinematic bodies are moved onto their targets every step.</summary>
    public PuppetMode Mode
    {
        get => _mode;
        set
        {
            if (!Enum.IsDefined(value)) throw new ArgumentOutOfRangeException(nameof(Mode), value, $"Puppet.Mode on '{Name}' must be Active or Kinematic.");
            _mode = value;
            foreach (var muscle in _muscles) muscle.Rigidbody.IsKinematic = value == PuppetMode.Kinematic;
        }
    }

    /// <summary>Whether the puppet's own bodies collide with each other (default false). Jointed neighbours never do.</summary>
    public bool InternalCollisions
    {
        get => _internalCollisions;
        set
        {
            _internalCollisions = value;
            if (_world is not null && CollisionGroup > 0) _world.SetSelfCollision(CollisionGroup, value);
        }
    }

    /// <summary>The physics collision group of the muscle bodies (and of props they hold); 0 before the first enable.</summary>
    public int CollisionGroup { get; private set; }

    internal void Initialize(HumanoidDefinition definition, HumanoidSkeleton skeleton, Muscle[] muscles)
    {
        if (_definition is not null) throw new InvalidOperationException($"Puppet on '{Name}' is already built.");
        _definition = definition;
        _skeleton = skeleton;
        _muscles = muscles;
        if (Awoken && IsActiveAndEnabled) Attach();
    }

    internal void Register(PuppetBehaviour behaviour)
    {
        if (!_behaviours.Contains(behaviour)) _behaviours.Add(behaviour);
    }

    internal void Unregister(PuppetBehaviour behaviour) => _behaviours.Remove(behaviour);

    /// <summary>Hands a muscle's contact to every enabled behaviour of this puppet.</summary>
    internal void Deliver(in MuscleCollision collision)
    {
        for (var i = 0; i < _behaviours.Count; i++)
        {
            var behaviour = _behaviours[i];
            if (behaviour.IsActiveAndEnabled) behaviour.OnMuscleCollision(collision);
        }
    }

    protected internal override void OnEnable()
    {
        if (_definition is not null) Attach();
    }

    protected internal override void OnDisable() => Detach();

    /// <summary>Joins the world's step. The joints need every muscle body, which an object switched on again may
    /// only enable after this component: until then they are made at the start of each step.</summary>
    private void Attach()
    {
        if (_world is not null) return;
        _world = GameObject.Scene.GetSystem<PhysicsWorld>();
        if (CollisionGroup == 0) CollisionGroup = _world.CreateCollisionGroup();
        _world.SetSelfCollision(CollisionGroup, _internalCollisions);
        _step ??= Step;
        _world.BeforeStep += _step;
        TryCreateDrives();
    }

    private void TryCreateDrives()
    {
        if (_drivesReady) return;
        foreach (var muscle in _muscles)
            if (!muscle.Rigidbody.HasBody) return;
        foreach (var muscle in _muscles)
        {
            muscle.Rigidbody.CollisionGroup = CollisionGroup;
            muscle.Rigidbody.IsKinematic = _mode == PuppetMode.Kinematic;
        }
        CreateDrives(_world!);
        _drivesReady = true;
    }

    private void Detach()
    {
        if (_world is null) return;
        _world.BeforeStep -= _step;
        if (_drivesReady) RemoveDrives(_world);
        _drivesReady = false;
        _world = null;
    }

    private float CheckMultiplier(float value, string field) =>
        float.IsFinite(value) && value >= 0
            ? value
            : throw new ArgumentOutOfRangeException(field, value, $"Puppet.{field} on '{Name}' must be a finite value of 0 or more.");

    private InvalidOperationException NotBuilt() => new($"Puppet on '{Name}' has not been built (use HumanoidBuilder.BuildPuppet).");
}
