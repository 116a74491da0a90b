using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;
using Knockabout.Engine.IK;
using Knockabout.Engine.Physics;
using Knockabout.Engine.Puppets;

namespace Knockabout.Bench.Physics;

/// <summary>Our layer: two puppets of content/puppets/humanoid.json in a scene with a floor, each skeleton held in
/// <see cref="GuardPose"/> by an animator and its hands and feet on their guard positions by full-body IK. A step
/// runs 1/60 s frames of the whole main loop until one physics step has run.</summary>
internal sealed class PuppetFighters(HumanoidDefinition definition) : IPhysicsBenchSide
{
    private const float FrameSeconds = 1f / 60f;

    private Runtime? _runtime;
    private PhysicsWorld? _world;

    public string Name => "puppets";

    public void Build(PhysicsBenchSettings settings)
    {
        _runtime = new Runtime();
        _world = _runtime.SceneManager.ActiveScene.GetSystem<PhysicsWorld>();
        _world.SubstepCount = settings.Substeps;
        _world.SolverIterations = settings.SolverIterations;
        _world.RelaxationIterations = settings.RelaxationIterations;
        var floor = new SceneObject("Floor") { Tag = "Floor" };
        floor.Transform.Position = new System.Numerics.Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new System.Numerics.Vector3(50, 1, 50);

        var controller = GuardPose.Controller(definition);
        var solvers = new List<(FullBodyIK Solver, HumanoidSkeleton Skeleton)>();
        for (var fighter = 0; fighter < PhysicsBenchSettings.Fighters; fighter++)
        {
            var root = new SceneObject($"Fighter{fighter}");
            root.Transform.SetPositionAndRotation(ArenaFighters.Position(fighter), ArenaFighters.Facing(fighter));
            var skeleton = HumanoidBuilder.BuildSkeleton(definition, root.Transform);
            HumanoidBuilder.BuildPuppet(definition, skeleton, root.Transform);
            skeleton.Root.GameObject.AddComponent<Animator>().Controller = controller;
            var solver = skeleton.Root.GameObject.AddComponent<FullBodyIK>();
            solver.Bones = skeleton.Biped;
            solvers.Add((solver, skeleton));
        }

        // One frame poses the skeletons; the effectors then hold the animated hands and feet where they are.
        _runtime.Frame(FrameSeconds);
        foreach (var (solver, skeleton) in solvers)
            foreach (var effector in Enum.GetValues<BipedEffector>())
            {
                var ik = solver.GetEffector(effector);
                ik.Target = skeleton.Biped.Limb(effector).End.Position;
                ik.PositionWeight = 1;
            }
    }

    public void Step()
    {
        var steps = _world!.StepCount;
        while (_world.StepCount == steps) _runtime!.Frame(FrameSeconds);
    }

    public void TearDown()
    {
        _runtime = null;
        _world = null;
    }
}
