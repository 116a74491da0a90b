/*
 * Keeps one scene's enabled drawables in a separate list per kind, which a RenderView copies out
 * each time it collects a frame. Components enter through Add and leave through Remove, called
 * from RenderComponent's OnEnable, OnDisable and Relist. LateStep advances trails and bursts, and
 * OnSceneUnload hands components that now live in another scene over to that scene's system. List
 * order matters for skies, lights and lightings, because RenderView uses only the first entry.
 */
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Rendering;

/// <summary>The scene's drawable components, listed while enabled on active objects, in the order they were enabled.
/// Its late step ages trails and particles in game time, after LateUpdate so they follow the final poses.</summary>
public sealed class RenderingSystem : SceneSystem
{
    // Particles are decoration: their own generator keeps the game's seeded sequence untouched.
    private readonly Random _random = new(20240611);
    private readonly List<ShapeRenderer> _shapes = new();
    private readonly List<Billboard> _billboards = new();
    private readonly List<LineRenderer> _lines = new();
    private readonly List<TrailRenderer> _trails = new();
    private readonly List<ParticleBurst> _bursts = new();
    private readonly List<DirectionalLight> _lights = new();
    private readonly List<Sky> _skies = new();
    private readonly List<SceneLighting> _lightings = new();
    /// <summary>
    /// Scratch list for LateStep, kept as a field so it can be reused; it is empty again once a
    /// step completes.
    /// </summary>
    private readonly List<ParticleBurst> _finished = new();

    /// <summary>
    /// These properties expose the live lists, not copies, so enabling or disabling a component
    /// while enumerating one breaks the enumeration.
    /// </summary>
    public IReadOnlyList<ShapeRenderer> Shapes => _shapes;
    public IReadOnlyList<Billboard> Billboards => _billboards;
    public IReadOnlyList<LineRenderer> Lines => _lines;
    public IReadOnlyList<TrailRenderer> Trails => _trails;
    public IReadOnlyList<ParticleBurst> Bursts => _bursts;
    public IReadOnlyList<DirectionalLight> Lights => _lights;
    public IReadOnlyList<Sky> Skies => _skies;
    public IReadOnlyList<SceneLighting> Lightings => _lightings;

    /// <summary>
    /// A new kind of RenderComponent needs a list and a case here, in Remove and in OnSceneUnload;
    /// without the case here, enabling it throws.
    /// </summary>
    internal void Add(RenderComponent component)
    {
        switch (component)
        {
            case ShapeRenderer shape: _shapes.Add(shape); break;
            case Billboard billboard: _billboards.Add(billboard); break;
            case LineRenderer line: _lines.Add(line); break;
            case TrailRenderer trail: _trails.Add(trail); break;
            case ParticleBurst burst: _bursts.Add(burst); break;
            case DirectionalLight light: _lights.Add(light); break;
            case Sky sky: _skies.Add(sky); break;
            case SceneLighting lighting: _lightings.Add(lighting); break;
            default: throw new ArgumentException($"{component.GetType().Name} is not a drawable kind the rendering system knows.");
        }
    }

    /// <summary>
    /// A component that isn't listed is ignored. The remaining entries keep their order, so
    /// removing the first sky makes the second one apply.
    /// </summary>
    internal void Remove(RenderComponent component)
    {
        switch (component)
        {
            case ShapeRenderer shape: _shapes.Remove(shape); break;
            case Billboard billboard: _billboards.Remove(billboard); break;
            case LineRenderer line: _lines.Remove(line); break;
            case TrailRenderer trail: _trails.Remove(trail); break;
            case ParticleBurst burst: _bursts.Remove(burst); break;
            case DirectionalLight light: _lights.Remove(light); break;
            case Sky sky: _skies.Remove(sky); break;
            case SceneLighting lighting: _lightings.Remove(lighting); break;
        }
    }

    protected internal override void LateStep(float dt)
    {
        foreach (var trail in _trails) trail.Step(dt);
        // Step runs for each burst, since it stands first in the condition; DeactivateWhenDone is
        // read only when Step returns true.
        foreach (var burst in _bursts)
            if (burst.Step(dt, _random) && burst.DeactivateWhenDone) _finished.Add(burst);
        // Deactivating unlists the burst, so it waits until the loop is done.
        foreach (var burst in _finished) burst.GameObject.SetActive(false);
        _finished.Clear();
    }

    protected internal override void OnSceneUnload()
    {
        // What is still listed here survived the unload by moving to another scene.
        var survivors = new List<RenderComponent>();
        // The lists are copied first because Relist calls Remove on this system, which would
        // change a list while it was being enumerated.
        survivors.AddRange(_shapes);
        survivors.AddRange(_billboards);
        survivors.AddRange(_lines);
        survivors.AddRange(_trails);
        survivors.AddRange(_bursts);
        survivors.AddRange(_lights);
        survivors.AddRange(_skies);
        survivors.AddRange(_lightings);
        foreach (var component in survivors)
            if (component.GameObject.Scene != Scene) component.Relist();
    }
}
