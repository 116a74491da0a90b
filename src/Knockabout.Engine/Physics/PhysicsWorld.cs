using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Physics;

/// <summary>The scene's Jitter2 world. Each fixed step (0.02 s of game time) it takes transforms moved by hand,
/// raises <see cref="BeforeStep"/>, applies kinematic moves and forces, steps Jitter2 on one thread in
/// <see cref="SubstepCount"/> substeps, writes body poses to their transforms and reports contacts.</summary>
public sealed partial class PhysicsWorld : SceneSystem
{
    public const int DefaultSubstepCount = 4;
    public const int DefaultSolverIterations = 6;
    public const int DefaultRelaxationIterations = 4;
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private readonly World _world;
    private readonly CollisionFilter _filter = new();
    private readonly ContactTracker _contacts;
    private readonly Dictionary<ulong, Collider> _collidersByShape = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<int> _bodyDepths = new();
    private readonly List<Collider> _staticColliders = new();
    private readonly List<Collider> _pendingColliders = new();
    private int _nextCollisionGroup = 1;
    private bool _disposed;

    public PhysicsWorld()
    {
        _world = new World
        {
            Gravity = DefaultGravity.ToJitter(),
            SubstepCount = DefaultSubstepCount,
            SolverIterations = (DefaultSolverIterations, DefaultRelaxationIterations),
            BroadPhaseFilter = _filter,
            // The regular solver's order follows Jitter2's internal lists, which differ between runs of the same
            // scene; a fight, a test and a replay must come out the same every time.
            SolveMode = SolveMode.Deterministic,
        };
        _contacts = new ContactTracker(_world, _collidersByShape);
    }

    /// <summary>Raised at the start of every step with its length in seconds, after hand-moved transforms have been
    /// taken over and before Jitter2 steps: the place to drive muscles.</summary>
    public event Action<float>? BeforeStep;

    /// <summary>Raised after each step once its contacts were reported: where what the contacts recorded is acted on,
    /// outside every contact callback.</summary>
    public event Action? AfterStep;

    /// <summary>Acceleration of bodies that use gravity, m/s² (default 0, −9.81, 0).</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
                throw new ArgumentOutOfRangeException(nameof(Gravity), value, "PhysicsWorld.Gravity must be finite.");
            _world.Gravity = value.ToJitter();
        }
    }

    /// <summary>Substeps per fixed step (default 4); more are stiffer and cost more.</summary>
    public int SubstepCount
    {
        get => _world.SubstepCount;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(SubstepCount), value, "PhysicsWorld.SubstepCount must be 1 or more.");
            _world.SubstepCount = value;
        }
    }

    /// <summary>Solver iterations per substep (default 6).</summary>
    public int SolverIterations
    {
        get => _world.SolverIterations.solver;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(SolverIterations), value, "PhysicsWorld.SolverIterations must be 1 or more.");
            _world.SolverIterations = (value, _world.SolverIterations.relaxation);
        }
    }

    /// <summary>Velocity relaxation iterations per substep (default 4).</summary>
    public int RelaxationIterations
    {
        get => _world.SolverIterations.relaxation;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(RelaxationIterations), value, "PhysicsWorld.RelaxationIterations must be 0 or more.");
            _world.SolverIterations = (_world.SolverIterations.solver, value);
        }
    }

    /// <summary>Number of fixed steps run so far.</summary>
    public int StepCount { get; private set; }

    /// <summary>Bodies currently in the world.</summary>
    public IReadOnlyList<Rigidbody> Bodies => _bodies;

    internal World JitterWorld => _world;

    /// <summary>Length of the last step, s; damping rates are converted with it.</summary>
    internal float StepDeltaTime { get; private set; } = Clock.DefaultFixedDeltaTime;

    /// <summary>A fresh id for <see cref="Rigidbody.CollisionGroup"/>, e.g. one per ragdoll.</summary>
    public int CreateCollisionGroup() => _nextCollisionGroup++;

    public bool IsSelfCollisionEnabled(int group) => _filter.IsSelfCollisionEnabled(group);

    /// <summary>With self-collision off (it is on by default) no two bodies of <paramref name="group"/> collide;
    /// contacts they already have are dropped at once.</summary>
    public void SetSelfCollision(int group, bool enabled)
    {
        if (group <= 0) throw new ArgumentOutOfRangeException(nameof(group), group, "PhysicsWorld.SetSelfCollision needs a group id above 0 (from CreateCollisionGroup).");
        _filter.SetSelfCollision(group, enabled);
        if (!enabled) DropContactsFilteredOut();
    }

    protected internal override void FixedStep(float dt)
    {
        if (_disposed) return;
        StepCount++;
        Synchronize();
        BeforeStep?.Invoke(dt);
        Synchronize();
        if (dt != StepDeltaTime)
        {
            StepDeltaTime = dt;
            foreach (var body in _bodies) body.ApplyDamping(dt);
        }
        foreach (var body in _bodies) body.PrepareStep(dt);
        _contacts.BeginStep();
        _world.Step(dt, multiThread: false);
        WriteTransforms();
        _contacts.Report();
        AfterStep?.Invoke();
    }

    protected internal override void OnSceneUnload()
    {
        if (_disposed) return;
        _disposed = true;
        _world.Dispose();
    }

    private void DropContactsFilteredOut()
    {
        var dropped = new List<Arbiter>();
        foreach (var rigidbody in _bodies)
            foreach (var arbiter in rigidbody.JitterBody.Contacts)
                if (!dropped.Contains(arbiter) && !_filter.ShouldCollide(arbiter.Body1, arbiter.Body2))
                    dropped.Add(arbiter);
        foreach (var arbiter in dropped) _world.Remove(arbiter);
    }
}
