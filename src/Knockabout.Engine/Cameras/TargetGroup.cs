using System.Numerics;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Cameras;

/// <summary>Several transforms a virtual camera can follow or look at as one: their weighted centre. Members with
/// weight 0 (or destroyed) do not count; with none left the group's own position is the centre.</summary>
public sealed class TargetGroup : Component
{
    /// <summary>One member: its transform, its weight in the centre (0 or more) and its radius in metres.</summary>
    public struct Member
    {
        public Transform Target;
        public float Weight;
        public float Radius;
    }

    private readonly List<Member> _members = new();

    public IReadOnlyList<Member> Members => _members;

    public void AddMember(Transform target, float weight, float radius)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!float.IsFinite(weight) || weight < 0)
            throw new ArgumentOutOfRangeException(nameof(weight), weight, $"Target group '{Name}': a member weight must be finite and 0 or more.");
        if (!float.IsFinite(radius) || radius < 0)
            throw new ArgumentOutOfRangeException(nameof(radius), radius, $"Target group '{Name}': a member radius must be finite and 0 or more.");
        _members.Add(new Member { Target = target, Weight = weight, Radius = radius });
    }

    public void ClearMembers() => _members.Clear();

    /// <summary>The weighted centre of the live members, world space.</summary>
    public Vector3 Centre
    {
        get
        {
            var sum = Vector3.Zero;
            var total = 0f;
            foreach (var member in _members)
            {
                if (member.Weight <= 0 || member.Target.GameObject.IsDestroyed) continue;
                sum += member.Target.Position * member.Weight;
                total += member.Weight;
            }
            return total > 0 ? sum / total : Transform.Position;
        }
    }
}
