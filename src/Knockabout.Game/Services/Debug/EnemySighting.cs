using System.Numerics;

namespace Knockabout.Game.Services.Debug;

/// <summary>Where the enemy's head and chest were over the last second or so, sampled once a frame into fixed
/// buffers: what a person who reacts a moment late has seen.</summary>
internal sealed class EnemySighting
{
    private const int Capacity = 256;

    private readonly float[] _times = new float[Capacity];
    private readonly Vector3[] _heads = new Vector3[Capacity];
    private readonly Vector3[] _chests = new Vector3[Capacity];
    private int _count;
    private int _next;

    public void Record(float time, Vector3 head, Vector3 chest)
    {
        _times[_next] = time;
        _heads[_next] = head;
        _chests[_next] = chest;
        _next = (_next + 1) % Capacity;
        _count = Math.Min(_count + 1, Capacity);
    }

    public void Clear() => _count = 0;

    /// <summary>The newest sample taken at or before <paramref name="time"/> (the oldest kept when all are newer);
    /// null before the first sample.</summary>
    public (Vector3 Head, Vector3 Chest)? At(float time)
    {
        if (_count == 0) return null;
        var index = (_next - 1 + Capacity) % Capacity;
        for (var k = 1; k < _count && _times[index] > time; k++) index = (index - 1 + Capacity) % Capacity;
        return (_heads[index], _chests[index]);
    }
}
