namespace Knockabout.Engine.Core;

/// <summary>A per-scene subsystem (physics, animation, IK, tweens, layout), created on demand by
/// <see cref="Scene.GetSystem{T}"/> and stepped by the main loop at its phases.</summary>
public abstract class SceneSystem
{
    public Scene Scene { get; internal set; } = null!;

    /// <summary>Runs once per physics step, after every FixedUpdate hook. <paramref name="dt"/> is game seconds.</summary>
    protected internal virtual void FixedStep(float dt) { }

    /// <summary>Runs once per frame after Update and the due routines.</summary>
    protected internal virtual void Animate(float dt) { }

    /// <summary>Runs once per frame after animation.</summary>
    protected internal virtual void SolveIK() { }

    /// <summary>Runs once per frame after LateUpdate.</summary>
    protected internal virtual void LateStep(float dt) { }

    /// <summary>Runs when the scene is replaced.</summary>
    protected internal virtual void OnSceneUnload() { }
}
