using System.Numerics;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Cameras;

/// <summary>What a virtual camera follows or looks at: one transform or a target group's centre.</summary>
public readonly struct CameraTarget
{
    private readonly Transform? _transform;
    private readonly TargetGroup? _group;

    private CameraTarget(Transform? transform, TargetGroup? group)
    {
        _transform = transform;
        _group = group;
    }

    public static CameraTarget None => default;

    public static CameraTarget Of(Transform transform) => new(transform ?? throw new ArgumentNullException(nameof(transform)), null);

    public static CameraTarget Of(TargetGroup group) => new(null, group ?? throw new ArgumentNullException(nameof(group)));

    public bool IsSet => (_transform is not null && !_transform.GameObject.IsDestroyed) || (_group is not null && !_group.IsDestroyed);

    /// <summary>The world point aimed at; only meaningful when <see cref="IsSet"/>.</summary>
    public Vector3 Position => _group is not null ? _group.Centre : _transform?.Position ?? Vector3.Zero;
}
