using System.Numerics;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Animation;

/// <summary>The bones an animator drives: descendants of its object found by name (the first match, depth first),
/// with the rest pose they had when the binding was made. A bone is driven once a played clip keys it; from then on
/// it gets its rest rotation whenever the playing clips do not key it.</summary>
internal sealed class SkeletonBinding
{
    private readonly Dictionary<string, (Transform Bone, Quaternion Rotation, Vector3 Position)> _restByName = new(StringComparer.Ordinal);
    private readonly List<Transform> _bones = new();
    private readonly List<bool> _drivesPosition = new();
    private readonly HashSet<AnimationClip> _included = new();
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly string _ownerName;

    public SkeletonBinding(Transform root)
    {
        _ownerName = root.GameObject.Name;
        CollectRest(root);
    }

    /// <summary>Rest values of the driven bones, in driving order.</summary>
    public Pose Rest { get; } = new();

    /// <summary>Starts driving the bones <paramref name="clip"/> keys; a keyed name missing from the skeleton is
    /// reported once.</summary>
    public void Include(AnimationClip clip)
    {
        if (!_included.Add(clip)) return;
        foreach (var name in clip.RotatedBones) Drive(name, clip, position: false);
        foreach (var name in clip.PositionedBones) Drive(name, clip, position: true);
    }

    public void Write(Pose pose)
    {
        var rotations = pose.Rotations;
        var positions = pose.Positions;
        for (var i = 0; i < _bones.Count; i++)
        {
            var bone = _bones[i];
            bone.LocalRotation = rotations[i];
            if (_drivesPosition[i]) bone.LocalPosition = positions[i];
        }
    }

    private void Drive(string name, AnimationClip clip, bool position)
    {
        var index = Rest.IndexOf(name);
        if (index < 0)
        {
            if (!_restByName.TryGetValue(name, out var rest))
            {
                if (_reportedMissing.Add(name))
                    Log.Warning($"Animator on '{_ownerName}': {clip} keys bone '{name}', which is not below '{_ownerName}'.");
                return;
            }
            index = Rest.Add(name, rest.Rotation, rest.Position);
            _bones.Add(rest.Bone);
            _drivesPosition.Add(false);
        }
        if (position) _drivesPosition[index] = true;
    }

    private void CollectRest(Transform parent)
    {
        foreach (var child in parent.Children)
        {
            _restByName.TryAdd(child.GameObject.Name, (child, child.LocalRotation, child.LocalPosition));
            CollectRest(child);
        }
    }
}
