using System.Numerics;

namespace Knockabout.Engine.Physics;

/// <summary>Up to four world-space contact points of one collider pair, without allocation.</summary>
public readonly struct ContactPoints
{
    public const int Capacity = 4;

    private readonly Vector3 _p0, _p1, _p2, _p3;

    private ContactPoints(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, int count)
    {
        (_p0, _p1, _p2, _p3) = (p0, p1, p2, p3);
        Count = count;
    }

    public int Count { get; }

    public Vector3 this[int index] => (uint)index < (uint)Count
        ? index switch { 0 => _p0, 1 => _p1, 2 => _p2, _ => _p3 }
        : throw new ArgumentOutOfRangeException(nameof(index), index, $"A contact has {Count} point(s).");

    /// <summary>This set with <paramref name="point"/> appended (ignored once full).</summary>
    internal ContactPoints With(Vector3 point) => Count switch
    {
        0 => new(point, default, default, default, 1),
        1 => new(_p0, point, default, default, 2),
        2 => new(_p0, _p1, point, default, 3),
        3 => new(_p0, _p1, _p2, point, 4),
        _ => this,
    };
}
