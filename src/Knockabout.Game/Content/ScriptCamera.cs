using System.Numerics;

namespace Knockabout.Game.Content;

/// <summary>One virtual camera of a scripted level as authored: its placement, what it follows and looks at, and
/// the waypoints of its dolly (none for a camera without one).</summary>
public sealed record ScriptCamera(
    Vector3 Position,
    Quaternion Rotation,
    float FieldOfView,
    CameraFocus Follow,
    CameraFocus LookAt,
    Vector3 FollowOffset,
    Vector3 LookAtOffset,
    IReadOnlyList<Vector3> Dolly);
