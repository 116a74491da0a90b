using System.Numerics;

namespace Knockabout.Engine.Animation;

/// <summary>Local rotations and positions of a set of named bones. Bones are only appended, so two poses built
/// from the same rest pose share index order.</summary>
public sealed class Pose
{
    private readonly Dictionary<string, int> _indexByName = new(StringComparer.Ordinal);
    private readonly List<string> _names = new();
    private Quaternion[] _rotations = new Quaternion[8];
    private Vector3[] _positions = new Vector3[8];

    public int Count => _names.Count;
    public Span<Quaternion> Rotations => _rotations.AsSpan(0, Count);
    public Span<Vector3> Positions => _positions.AsSpan(0, Count);

    /// <summary>Index of the bone, or -1 when the pose does not hold it.</summary>
    public int IndexOf(string bone) => _indexByName.TryGetValue(bone, out var index) ? index : -1;

    public int Add(string bone, Quaternion rotation, Vector3 position)
    {
        ArgumentException.ThrowIfNullOrEmpty(bone);
        if (_indexByName.ContainsKey(bone)) throw new ArgumentException($"The pose already holds bone '{bone}'.", nameof(bone));
        var index = _names.Count;
        if (index == _rotations.Length)
        {
            Array.Resize(ref _rotations, index * 2);
            Array.Resize(ref _positions, index * 2);
        }
        _names.Add(bone);
        _indexByName[bone] = index;
        _rotations[index] = rotation;
        _positions[index] = position;
        return index;
    }

    /// <summary>Makes this pose hold the same bones and values as <paramref name="source"/>.</summary>
    public void CopyFrom(Pose source)
    {
        if (source.Count < Count) throw new ArgumentException("A pose can only copy a pose with at least its bones.", nameof(source));
        AppendMissing(source);
        source.Rotations.CopyTo(Rotations);
        source.Positions.CopyTo(Positions);
    }

    /// <summary>Appends the bones of <paramref name="source"/> beyond this pose's count, with their values.</summary>
    public void AppendMissing(Pose source)
    {
        for (var i = Count; i < source.Count; i++) Add(source._names[i], source._rotations[i], source._positions[i]);
    }

    /// <summary>This pose becomes <paramref name="from"/> blended toward <paramref name="to"/> by
    /// <paramref name="weight"/> (0 = from, 1 = to): rotations by slerp, positions linearly.</summary>
    public void Blend(Pose from, Pose to, float weight)
    {
        CopyFrom(to);
        var rotations = Rotations;
        var positions = Positions;
        for (var i = 0; i < Count; i++)
        {
            rotations[i] = Quaternion.Slerp(from._rotations[i], to._rotations[i], weight);
            positions[i] = Vector3.Lerp(from._positions[i], to._positions[i], weight);
        }
    }
}
