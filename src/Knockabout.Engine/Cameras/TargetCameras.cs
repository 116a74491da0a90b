using Knockabout.Engine.Core;

namespace Knockabout.Engine.Cameras;

/// <summary>The cameras of a scene that draw into a target texture, kept as their targets are set and cleared, so the
/// host finds them without walking the scene.</summary>
public sealed class TargetCameras : SceneSystem
{
    private readonly List<Camera> _cameras = new();

    public IReadOnlyList<Camera> Cameras => _cameras;

    internal void Add(Camera camera)
    {
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);
}
