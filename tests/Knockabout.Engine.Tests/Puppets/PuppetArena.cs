using System.Numerics;
using System.Runtime.CompilerServices;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;
using Knockabout.Engine.Physics;
using Knockabout.Engine.Puppets;

namespace Knockabout.Engine.Tests.Puppets;

/// <summary>A runtime with a physics world, a floor whose top is at y = 0 (tag "Floor") and fighters built from
/// content/puppets; advances whole frames of 1/60 s of real time at the clock's time scale.</summary>
internal sealed class PuppetArena
{
    public const float FrameSeconds = 1f / 60f;

    public PuppetArena(float timeScale = 1f)
    {
        Runtime = new Runtime();
        Runtime.Clock.TimeScale = timeScale;
        World = Runtime.SceneManager.ActiveScene.GetSystem<PhysicsWorld>();
        var floor = new SceneObject("Floor") { Tag = "Floor" };
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        Floor = floor.AddComponent<BoxCollider>();
        Floor.Size = new Vector3(40, 1, 40);
    }

    public Runtime Runtime { get; }
    public PhysicsWorld World { get; }
    public BoxCollider Floor { get; }

    public static HumanoidDefinition Definition(string file = "humanoid.json") => HumanoidDefinitionLoader.Load(ContentFile(file));

    public static string ContentFile(string file) => Path.Combine(ContentFolder(), file);

    /// <summary>A skeleton "Body" and its puppet "Marionette" under a root at <paramref name="position"/>.</summary>
    public Puppet AddFighter(HumanoidDefinition definition, Vector3 position = default, float yawDegrees = 0)
    {
        var root = new SceneObject("Fighter");
        root.Transform.SetPositionAndRotation(position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180));
        var skeleton = HumanoidBuilder.BuildSkeleton(definition, root.Transform);
        return HumanoidBuilder.BuildPuppet(definition, skeleton, root.Transform);
    }

    /// <summary>Runs frames until <paramref name="gameSeconds"/> of scaled time have passed, calling
    /// <paramref name="afterFrame"/> after each.</summary>
    public void Advance(float gameSeconds, Action? afterFrame = null)
    {
        var frames = (int)MathF.Round(gameSeconds / (FrameSeconds * Runtime.Clock.TimeScale));
        for (var i = 0; i < frames; i++)
        {
            Runtime.Frame(FrameSeconds);
            afterFrame?.Invoke();
        }
    }

    /// <summary>Holds the puppet's skeleton in a clip of content/animation/clips, played by an animator on its root.</summary>
    public static void Animate(Puppet puppet, string clipFile)
    {
        var clip = ClipLoader.Load(Path.Combine(ContentFolder(), "..", "animation", "clips", clipFile));
        puppet.Skeleton.Root.GameObject.AddComponent<Animator>().Controller = new AnimatorController(clip.Name, [new AnimatorState(clip.Name, clip)]);
    }

    public static float MaxSpeed(Puppet puppet) => puppet.Muscles.Max(m => m.Rigidbody.Velocity.Length());

    public static float MaxJointSeparation(Puppet puppet) => puppet.Muscles.Max(m => m.Joint?.Separation ?? 0);

    /// <summary>The largest distance between a body and its target.</summary>
    public static float MaxTargetError(Puppet puppet) =>
        puppet.Muscles.Max(m => Vector3.Distance(m.Rigidbody.Transform.Position, m.TargetPosition));

    public static bool AllFinite(Puppet puppet) =>
        puppet.Muscles.All(m =>
        {
            var p = m.Rigidbody.Transform.Position;
            var v = m.Rigidbody.Velocity;
            return float.IsFinite(p.X + p.Y + p.Z) && float.IsFinite(v.X + v.Y + v.Z);
        });

    public static string Describe(Puppet puppet) =>
        string.Join("; ", puppet.Muscles.Select(m =>
            $"{m.Name} at {Format(m.Rigidbody.Transform.Position)} v {m.Rigidbody.Velocity.Length():0.000} gap {m.Joint?.Separation ?? 0:0.0000}"));

    private static string Format(Vector3 v) => $"({v.X:0.000}, {v.Y:0.000}, {v.Z:0.000})";

    private static string ContentFolder([CallerFilePath] string sourceFile = "")
    {
        for (var dir = Path.GetDirectoryName(sourceFile); dir is not null; dir = Path.GetDirectoryName(dir))
            if (File.Exists(Path.Combine(dir, "Knockabout.sln"))) return Path.Combine(dir, "content", "puppets");
        throw new DirectoryNotFoundException($"No Knockabout.sln above {sourceFile}.");
    }
}
