using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;
using Knockabout.Engine.IK;
using Knockabout.Engine.Physics;
using Knockabout.Engine.Puppets;

namespace Knockabout.Bench.Physics;

/// <summary>Our layer: the puppets of content/puppets/humanoid.json in a scene with a floor. An animator and
/// full-body IK put each skeleton in <see cref="GuardPose"/> and are then switched off, so that a step is one frame
/// of the main loop at the fixed step: the muscles' drive, Jitter2, the poses written back and the contact reports,
/// without animation or IK.</summary>
internal sealed class PuppetFighters(HumanoidDefinition definition) : IPhysicsBenchSide
{
    private Runtime? _runtime;
    private readonly List<Puppet> _puppets = new();

    public string Name => "our layer";

    public void Build(PhysicsBenchSettings settings)
    {
        _runtime = new Runtime();
        var world = _runtime.SceneManager.ActiveScene.GetSystem<PhysicsWorld>();
        world.SubstepCount = settings.Substeps;
        world.SolverIterations = settings.SolverIterations;
        world.RelaxationIterations = settings.RelaxationIterations;
        var floor = new SceneObject("Floor") { Tag = "Floor" };
        floor.Transform.Position = new System.Numerics.Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new System.Numerics.Vector3(50, 1, 50);

        var controller = GuardPose.Controller(definition);
        var posers = new List<(Animator Animator, FullBodyIK Solver, HumanoidSkeleton Skeleton)>();
        for (var fighter = 0; fighter < settings.Fighters; fighter++)
        {
            var root = new SceneObject($"Fighter{fighter}");
            root.Transform.SetPositionAndRotation(ArenaFighters.Position(fighter, settings.Fighters), ArenaFighters.Facing(fighter));
            var skeleton = HumanoidBuilder.BuildSkeleton(definition, root.Transform);
            _puppets.Add(HumanoidBuilder.BuildPuppet(definition, skeleton, root.Transform));
            var animator = skeleton.Root.GameObject.AddComponent<Animator>();
            animator.Controller = controller;
            var solver = skeleton.Root.GameObject.AddComponent<FullBodyIK>();
            solver.Bones = skeleton.Biped;
            posers.Add((animator, solver, skeleton));
        }

        // One frame poses the skeletons; the effectors then hold the animated hands and feet where they are, and a
        // second frame leaves the bones in that pose for good.
        _runtime.Frame(PhysicsBenchSettings.StepSeconds);
        foreach (var (_, solver, skeleton) in posers)
            foreach (var effector in Enum.GetValues<BipedEffector>())
            {
                var ik = solver.GetEffector(effector);
                ik.Target = skeleton.Biped.Limb(effector).End.Position;
                ik.PositionWeight = 1;
            }
        _runtime.Frame(PhysicsBenchSettings.StepSeconds);
        foreach (var (animator, solver, _) in posers)
        {
            animator.Enabled = false;
            solver.Enabled = false;
        }
    }

    public void Step() => _runtime!.Frame(PhysicsBenchSettings.StepSeconds);

    /// <summary>Each body's pose now and its muscle's target, for the raw sides to start from.</summary>
    public FighterPoses Poses() => new(_puppets.Select(puppet => puppet.Muscles.Select(muscle => new BodyPose(
        muscle.GameObject.Transform.Position, muscle.GameObject.Transform.Rotation, muscle.TargetPosition, muscle.TargetRotation)).ToArray()).ToArray());

    public void TearDown()
    {
        _runtime = null;
        _puppets.Clear();
    }
}
