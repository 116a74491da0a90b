using System.Numerics;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;
using Knockabout.Engine.Puppets;

namespace Knockabout.Sandbox;

/// <summary>A scene to try the physical engine by hand: two fighters in a fighting pose face each other on an arena
/// floor. The mouse drags the left fighter's right glove (full-body IK reaches for it and the body follows through
/// the physics); muscles of the right fighter struck by the left one go limp and recover; the number keys set the
/// time scale.</summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    /// <summary>Half the distance between the two fighters, metres.</summary>
    public const float HalfSpacing = 0.47f;

    private const float LungePull = 0.6f;

    public const string HumanoidFile = "puppets/humanoid.json";
    public const string FightPoseFile = "animation/clips/sandbox-fight-pose.json";

    /// <summary>Registers the scene builder under <see cref="Name"/>; the records are read from
    /// <paramref name="contentFolder"/> when the scene loads.</summary>
    public static void Register(Runtime runtime, string contentFolder)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentException.ThrowIfNullOrWhiteSpace(contentFolder);
        runtime.SceneManager.Register(Name, _ => Build(contentFolder));
    }

    private static void Build(string contentFolder)
    {
        var definition = HumanoidDefinitionLoader.Load(Path.Combine(contentFolder, HumanoidFile));
        var pose = ClipLoader.Load(Path.Combine(contentFolder, FightPoseFile));
        var controller = new AnimatorController("Sandbox Fighter", [new AnimatorState("FightPose", pose)]);

        SandboxStage.Build();
        var facingRight = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var attacker = SandboxFighter.Build("Attacker", definition, controller, new Vector3(-HalfSpacing, 0, 0), facingRight, SandboxLook.Red);
        var target = SandboxFighter.Build("Target", definition, controller, new Vector3(HalfSpacing, 0, 0),
            Quaternion.Conjugate(facingRight), SandboxLook.Blue);

        // A reach past the arm's length leans the whole body into it, so the glove gets to the other head.
        attacker.IK.HipsPull = LungePull;
        attacker.IK.ChestPull = LungePull;
        HandHandle.Attach(attacker);
        var limp = target.Root.AddComponent<LimpOnHit>();
        limp.Puppet = target.Puppet;
        limp.Attacker = attacker.Puppet;
        limp.MuscleHit += HitSpark.Build().Show;
        SandboxControls.Build();
    }
}
