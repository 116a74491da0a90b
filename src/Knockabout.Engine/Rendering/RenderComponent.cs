using Knockabout.Engine.Core;

namespace Knockabout.Engine.Rendering;

/// <summary>A component the window draws. It is listed in its scene's <see cref="RenderingSystem"/> while it is
/// enabled on an active object; subclasses that override OnEnable or OnDisable call the base.</summary>
public abstract class RenderComponent : Component
{
    private RenderingSystem? _system;

    protected internal override void OnEnable()
    {
        _system = GameObject.Scene.GetSystem<RenderingSystem>();
        _system.Add(this);
    }

    protected internal override void OnDisable()
    {
        _system?.Remove(this);
        _system = null;
    }

    /// <summary>Moves the listing to the system of the scene the object lives in now (after DontDestroyOnLoad).</summary>
    internal void Relist()
    {
        _system?.Remove(this);
        _system = GameObject.Scene.GetSystem<RenderingSystem>();
        _system.Add(this);
    }
}
