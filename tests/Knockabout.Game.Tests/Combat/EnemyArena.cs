using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Physics;
using Knockabout.Engine.Puppets;
using Knockabout.Game.Content;
using Knockabout.Game.Enemies;
using Knockabout.Game.Flow;

namespace Knockabout.Game.Tests.Combat;

/// <summary>A runtime with a floor (top at y = 0, tag "Floor") and enemies built from the registered templates,
/// without a game controller; advances frames of 1/60 s of real time at the clock's time scale. Disposing destroys
/// the enemies, which clears the events they added to the clips every enemy shares.</summary>
internal sealed class EnemyArena : IDisposable
{
    private readonly List<SceneObject> _enemies = new();

    public const float FrameSeconds = 1f / 60f;

    public EnemyArena(float timeScale = 0.5f)
    {
        GameContent.EnsureRegistered();
        Runtime = new Runtime();
        Runtime.Clock.TimeScale = timeScale;
        var floor = new SceneObject("Floor") { Tag = "Floor" };
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
    }

    public Runtime Runtime { get; }

    /// <summary>The enemy "Enemies/<paramref name="name"/>" standing at <paramref name="position"/>, turned by
    /// <paramref name="yawDegrees"/> (it faces +Z at 0).</summary>
    public Enemy AddEnemy(string name, Vector3 position, float yawDegrees)
    {
        var template = Resources.Load<Template>(EnemyCatalog.TemplatePathPrefix + name)
                       ?? throw new InvalidOperationException($"No enemy template '{name}'.");
        var root = SceneObject.Instantiate(template, position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180));
        _enemies.Add(root);
        return root.GetComponentInChildren<Enemy>()!;
    }

    public static Puppet PuppetOf(Enemy enemy) => enemy.behaviourEnemy!.Puppet!;

    /// <summary>Runs frames until <paramref name="gameSeconds"/> of scaled time have passed.</summary>
    public void Advance(float gameSeconds)
    {
        var frames = (int)MathF.Round(gameSeconds / (FrameSeconds * Runtime.Clock.TimeScale));
        for (var i = 0; i < frames; i++) Runtime.Frame(FrameSeconds);
    }

    public void Frame() => Runtime.Frame(FrameSeconds);

    public void Dispose()
    {
        foreach (var enemy in _enemies.Where(e => !e.IsDestroyed)) SceneObject.Destroy(enemy);
        Frame();
    }
}
