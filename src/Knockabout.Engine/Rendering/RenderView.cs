using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Rendering;

/// <summary>What one frame draws, gathered from every loaded scene (active scene first): the main camera, the
/// drawable components, and the sky, sun and lighting in force (the first of each found, else the defaults).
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

    public void Collect(Runtime runtime)
    {
        runtime.MakeCurrent();
        _shapes.Clear();
        _billboards.Clear();
        _lines.Clear();
        _trails.Clear();
        _bursts.Clear();
        Sky? sky = null;
        DirectionalLight? light = null;
        SceneLighting? lighting = null;
        Add(runtime.SceneManager.ActiveScene, ref sky, ref light, ref lighting);
        Add(runtime.SceneManager.PersistentScene, ref sky, ref light, ref lighting);
        Camera = Camera.Main;
        Sky = sky?.Gradient ?? SkyGradient.Default;
        Sun = light?.Light ?? SunLight.Default;
        Lighting = lighting?.Settings ?? LightingSettings.Default;
    }

    private void Add(Scene scene, ref Sky? sky, ref DirectionalLight? light, ref SceneLighting? lighting)
    {
        var system = scene.FindSystem<RenderingSystem>();
        if (system is null) return;
        _shapes.AddRange(system.Shapes);
        _billboards.AddRange(system.Billboards);
        _lines.AddRange(system.Lines);
        _trails.AddRange(system.Trails);
        _bursts.AddRange(system.Bursts);
        sky ??= First(system.Skies);
        light ??= First(system.Lights);
        lighting ??= First(system.Lightings);
    }

    private static T? First<T>(IReadOnlyList<T> items) where T : class => items.Count > 0 ? items[0] : null;
}
