using System.Numerics;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Cameras;

/// <summary>A camera placement the <see cref="CameraBrain"/> can show. Its position is its own transform's, or rides
/// <see cref="Dolly"/> at <see cref="PathPosition"/>, or keeps <see cref="FollowOffset"/> from what it follows;
/// its rotation is its own, or aims at what it looks at. It moves nothing itself: the brain reads
/// <see cref="Evaluate"/>.</summary>
public sealed class VirtualCamera : Component
{
    private float _fieldOfView = 50f;

    public CameraTarget Follow;
    public CameraTarget LookAt;

    /// <summary>World offset from the followed point to the camera.</summary>
    public Vector3 FollowOffset = new(0, 1.2f, 3f);

    /// <summary>World offset from the looked-at point to the point aimed at.</summary>
    public Vector3 LookAtOffset;

    /// <summary>When set, the camera rides this path (following is then ignored for its position).</summary>
    public DollyPath? Dolly;

    /// <summary>Where on <see cref="Dolly"/> the camera stands, 0 (first waypoint) to 1 (last).</summary>
    public float PathPosition;

    /// <summary>Vertical field of view in degrees, above 0 and below 180. Default 50.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsFinite(value) && value > 0 && value < 180
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"Field of view of virtual camera '{Name}' must lie between 0 and 180 degrees.");
    }

    /// <summary>Where the camera stands and looks this frame.</summary>
    public CameraPose Evaluate()
    {
        var position = Dolly is not null
            ? Dolly.Evaluate(PathPosition)
            : Follow.IsSet ? Follow.Position + FollowOffset : Transform.Position;
        var rotation = Transform.Rotation;
        if (LookAt.IsSet)
        {
            var forward = LookAt.Position + LookAtOffset - position;
            if (forward.LengthSquared() > 1e-8f) rotation = Transform.LookRotation(forward, Vector3.UnitY);
        }
        return new CameraPose(position, rotation, _fieldOfView);
    }
}
