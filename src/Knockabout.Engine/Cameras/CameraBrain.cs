using Knockabout.Engine.Core;

namespace Knockabout.Engine.Cameras;

/// <summary>On the object of the main <see cref="Camera"/>: while enabled, puts the camera where the active virtual
/// camera stands, every frame after LateUpdate's other work has moved the targets. A change of active camera
/// blends over <see cref="BlendSeconds"/> of real time from wherever the camera was, so a cut made while the game
/// runs slowly glides at the same pace.</summary>
public sealed class CameraBrain : Component
{
    private float _blendSeconds = 0.6f;
    private VirtualCamera? _active;
    private CameraPose _blendFrom;
    private float _blendElapsed;
    private float _blendDuration;

    /// <summary>Seconds of the blend into a newly active camera; 0 cuts. Default 0.6.</summary>
    public float BlendSeconds
    {
        get => _blendSeconds;
        set => _blendSeconds = float.IsFinite(value) && value >= 0
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"Blend time of the camera brain on '{Name}' must be finite and 0 or more.");
    }

    /// <summary>The virtual camera shown; null leaves the camera where it is.</summary>
    public VirtualCamera? ActiveCamera => _active;

    public bool IsBlending => _blendElapsed < _blendDuration;

    /// <summary>Shows <paramref name="virtualCamera"/>, blending from the present view over
    /// <paramref name="blendSeconds"/> (the brain's default when null). The same camera again changes nothing.</summary>
    public void Activate(VirtualCamera? virtualCamera, float? blendSeconds = null)
    {
        if (virtualCamera == _active) return;
        _active = virtualCamera;
        var camera = GetComponent<Camera>();
        _blendFrom = new CameraPose(Transform.Position, Transform.Rotation, camera?.FieldOfView ?? 50f);
        _blendElapsed = 0f;
        _blendDuration = blendSeconds ?? _blendSeconds;
    }

    protected internal override void LateUpdate()
    {
        if (_active is null || _active.IsDestroyed) return;
        var pose = _active.Evaluate();
        if (_blendElapsed < _blendDuration)
        {
            _blendElapsed = MathF.Min(_blendElapsed + GameObject.Runtime.Clock.UnscaledDeltaTime, _blendDuration);
            var t = _blendElapsed / _blendDuration;
            pose = CameraPose.Lerp(_blendFrom, pose, t * t * (3 - 2 * t));
        }
        Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        if (GetComponent<Camera>() is { } camera) camera.FieldOfView = pose.FieldOfView;
    }
}
