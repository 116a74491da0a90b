using System.Numerics;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Cameras;

/// <summary>A track a virtual camera rides along: waypoints in this object's local space, joined by a Catmull-Rom
/// curve through every waypoint. A path position of 0 is the first waypoint, 1 the last.</summary>
public sealed class DollyPath : Component
{
    private Vector3[] _waypoints = [Vector3.Zero];

    /// <summary>At least one waypoint, local space.</summary>
    public IReadOnlyList<Vector3> Waypoints
    {
        get => _waypoints;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Count == 0) throw new ArgumentException($"Dolly path '{Name}' needs at least one waypoint.", nameof(value));
            _waypoints = value.ToArray();
        }
    }

    /// <summary>The world point at <paramref name="pathPosition"/>, clamped to 0..1.</summary>
    public Vector3 Evaluate(float pathPosition)
    {
        var count = _waypoints.Length;
        if (count == 1) return Transform.TransformPoint(_waypoints[0]);
        var scaled = Math.Clamp(pathPosition, 0f, 1f) * (count - 1);
        var segment = Math.Min((int)scaled, count - 2);
        var t = scaled - segment;
        var p0 = _waypoints[Math.Max(segment - 1, 0)];
        var p1 = _waypoints[segment];
        var p2 = _waypoints[segment + 1];
        var p3 = _waypoints[Math.Min(segment + 2, count - 1)];
        return Transform.TransformPoint(CatmullRom(p0, p1, p2, p3, t));
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3);
    }
}
