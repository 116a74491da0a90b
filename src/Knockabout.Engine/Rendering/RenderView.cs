using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Rendering;

/// <summary>What one frame draws, gathered from every loaded scene (active scene first): the main camera, the
/// drawable components, and the sky, sun and lighting in force (the first of each found, else the defaults).
/// Offscreen scenes are left out; <see cref="CollectFor"/> gathers one camera's own scene for its target texture.
/// The host keeps one view and collects into it every frame.</summary>
public sealed class RenderView
{
    private readonly List<ShapeRenderer> _shapes = new();
    private readonly List<Billboard> _billboards = new();
    private readonly List<LineRenderer> _lines = new();
    private readonly List<TrailRenderer> _trails = new();
    private readonly List<ParticleBurst> _bursts = new();

    public Camera? Camera { get; private set; }
    public IReadOnlyList<ShapeRenderer> Shapes => _shapes;
    public IReadOnlyList<Billboard> Billboards => _billboards;
    public IReadOnlyList<LineRenderer> Lines => _lines;
    public IReadOnlyList<TrailRenderer> Trails => _trails;
    public IReadOnlyList<ParticleBurst> Bursts => _bursts;
    public SkyGradient Sky { get; private set; } = SkyGradient.Default;
    public SunLight Sun { get; private set; } = SunLight.Default;
    public LightingSettings Lighting { get; private set; } = LightingSettings.Default;

    private Sky? _sky;
    private DirectionalLight? _light;
    private SceneLighting? _lighting;

    public void Collect(Runtime runtime)
    {
        runtime.MakeCurrent();
        Clear();
        Add(runtime.SceneManager.ActiveScene);
        Add(runtime.SceneManager.PersistentScene);
        Finish(Camera.Main);
    }

    /// <summary>Gathers what a target camera sees: the drawables of its own scene.</summary>
    public void CollectFor(Camera camera)
    {
        Clear();
        Add(camera.GameObject.Scene);
        Finish(camera);
    }

    private void Clear()
    {
        _shapes.Clear();
        _billboards.Clear();
        _lines.Clear();
        _trails.Clear();
        _bursts.Clear();
        _sky = null;
        _light = null;
        _lighting = null;
    }

    private void Add(Scene scene)
    {
        var system = scene.FindSystem<RenderingSystem>();
        if (system is null) return;
        _shapes.AddRange(system.Shapes);
        _billboards.AddRange(system.Billboards);
        _lines.AddRange(system.Lines);
        _trails.AddRange(system.Trails);
        _bursts.AddRange(system.Bursts);
        _sky ??= First(system.Skies);
        _light ??= First(system.Lights);
        _lighting ??= First(system.Lightings);
    }

    private void Finish(Camera? camera)
    {
        Camera = camera;
        Sky = _sky?.Gradient ?? SkyGradient.Default;
        Sun = _light?.Light ?? SunLight.Default;
        Lighting = _lighting?.Settings ?? LightingSettings.Default;
    }

    private static T? First<T>(IReadOnlyList<T> items) where T : class => items.Count > 0 ? items[0] : null;
}
