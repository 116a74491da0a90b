using System.Numerics;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Animation;

/// <summary>Records the world poses of a fixed list of transforms, one frame per <see cref="Capture"/>, into a ring
/// buffer that keeps the newest <see cref="Capacity"/> frames, and plays them back by writing them to the
/// transforms. Transforms are written in list order, so list parents before their children. Nothing is
/// allocated after construction.</summary>
public sealed class PoseRecorder
{
    private readonly Transform[] _transforms;
    private readonly Vector3[] _positions;
    private readonly Quaternion[] _rotations;
    private readonly Vector3[] _heldPositions;
    private readonly Quaternion[] _heldRotations;
    private int _newest = -1;

    public PoseRecorder(IReadOnlyList<Transform> transforms, int capacity)
    {
        ArgumentNullException.ThrowIfNull(transforms);
        if (capacity < 1) throw new ArgumentOutOfRangeException(nameof(capacity), capacity, "A pose recorder keeps at least one frame.");
        _transforms = transforms.ToArray();
        Capacity = capacity;
        _positions = new Vector3[capacity * _transforms.Length];
        _rotations = new Quaternion[capacity * _transforms.Length];
        _heldPositions = new Vector3[_transforms.Length];
        _heldRotations = new Quaternion[_transforms.Length];
    }

    public int Capacity { get; }

    /// <summary>Frames held, up to <see cref="Capacity"/>.</summary>
    public int Count { get; private set; }

    public int TransformCount => _transforms.Length;

    /// <summary>Bytes of pose storage.</summary>
    public long BytesUsed => (long)(_positions.Length + _heldPositions.Length) * 12 + (long)(_rotations.Length + _heldRotations.Length) * 16;

    /// <summary>Appends the transforms' world poses now; the oldest frame is dropped when full.</summary>
    public void Capture()
    {
        _newest = (_newest + 1) % Capacity;
        var start = _newest * _transforms.Length;
        for (var i = 0; i < _transforms.Length; i++)
        {
            _positions[start + i] = _transforms[i].Position;
            _rotations[start + i] = _transforms[i].Rotation;
        }
        if (Count < Capacity) Count++;
    }

    /// <summary>Writes the pose at <paramref name="frame"/> (0 the oldest held, <see cref="Count"/> − 1 the newest),
    /// blending neighbouring frames for a fractional one; clamped to the frames held.</summary>
    public void Apply(float frame)
    {
        if (Count == 0) return;
        frame = Math.Clamp(frame, 0, Count - 1);
        var low = (int)MathF.Floor(frame);
        var high = Math.Min(low + 1, Count - 1);
        var t = frame - low;
        var a = Slot(low) * _transforms.Length;
        var b = Slot(high) * _transforms.Length;
        for (var i = 0; i < _transforms.Length; i++)
            _transforms[i].SetPositionAndRotation(
                Vector3.Lerp(_positions[a + i], _positions[b + i], t),
                Quaternion.Slerp(_rotations[a + i], _rotations[b + i], t));
    }

    /// <summary>Keeps the poses as they are now, for <see cref="Restore"/>.</summary>
    public void Hold()
    {
        for (var i = 0; i < _transforms.Length; i++)
        {
            _heldPositions[i] = _transforms[i].Position;
            _heldRotations[i] = _transforms[i].Rotation;
        }
    }

    /// <summary>Writes back the poses kept by <see cref="Hold"/>.</summary>
    public void Restore()
    {
        for (var i = 0; i < _transforms.Length; i++) _transforms[i].SetPositionAndRotation(_heldPositions[i], _heldRotations[i]);
    }

    public void Clear()
    {
        Count = 0;
        _newest = -1;
    }

    private int Slot(int frame) => (_newest - (Count - 1 - frame) + Capacity) % Capacity;
}
