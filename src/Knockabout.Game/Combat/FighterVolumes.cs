using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Physics;
using Knockabout.Engine.Puppets;

namespace Knockabout.Game.Combat;

/// <summary>How deep two fighters' bodies sink into each other: each muscle's colliders are taken as capsules
/// (a sphere is a capsule of no length, a box the sphere inside it), and the deepest overlap of any pair of the two
/// puppets' capsules is the answer, in metres (0 when they are clear).</summary>
public static class FighterVolumes
{
    public readonly record struct Capsule(Vector3 A, Vector3 B, float Radius, int Muscle);

    /// <summary>The colliders of a puppet's muscles with their muscle index, gathered once; a held weapon (its own
    /// body) is no part of the fighter.</summary>
    public static void CollectColliders(Puppet puppet, List<(Collider Collider, int Muscle)> into)
    {
        into.Clear();
        foreach (var muscle in puppet.Muscles)
            foreach (var collider in muscle.GameObject.GetComponentsInChildren<Collider>())
                if (collider.AttachedRigidbody == muscle.Rigidbody) into.Add((collider, muscle.Index));
    }

    /// <summary>The capsules of gathered colliders where they are now; allocates nothing once the list has grown.</summary>
    public static void Capsules(List<(Collider Collider, int Muscle)> colliders, List<Capsule> into)
    {
        into.Clear();
        foreach (var (collider, muscle) in colliders)
            if (Of(collider, muscle) is { } capsule) into.Add(capsule);
    }

    public static void Collect(Puppet puppet, List<Capsule> into)
    {
        var colliders = new List<(Collider, int)>();
        CollectColliders(puppet, colliders);
        Capsules(colliders, into);
    }

    /// <summary>The deepest overlap and the two muscles it is between (−1 when clear).</summary>
    public static (float Depth, int MuscleA, int MuscleB) DeepestOverlap(List<Capsule> a, List<Capsule> b)
    {
        var deepest = (0f, -1, -1);
        for (var i = 0; i < a.Count; i++)
            for (var j = 0; j < b.Count; j++)
            {
                var (x, y) = (a[i], b[j]);
                var depth = x.Radius + y.Radius - SegmentMath.Distance(x.A, x.B, y.A, y.B);
                if (depth > deepest.Item1) deepest = (depth, x.Muscle, y.Muscle);
            }
        return deepest;
    }

    private static Capsule? Of(Collider collider, int muscle)
    {
        var t = collider.Transform;
        var center = t.TransformPoint(collider.Center);
        switch (collider)
        {
            case SphereCollider sphere:
                return new Capsule(center, center, sphere.Radius * MaxScale(t.LossyScale), muscle);
            case CapsuleCollider capsule:
                {
                    var axis = capsule.Axis switch { CapsuleAxis.X => t.Right, CapsuleAxis.Z => t.Forward, _ => t.Up };
                    var scale = MaxScale(t.LossyScale);
                    var half = MathF.Max(0f, capsule.Height * 0.5f - capsule.Radius) * scale;
                    return new Capsule(center - axis * half, center + axis * half, capsule.Radius * scale, muscle);
                }
            case BoxCollider box:
                return new Capsule(center, center, MathF.Min(box.Size.X, MathF.Min(box.Size.Y, box.Size.Z)) * 0.5f * MaxScale(t.LossyScale), muscle);
            default:
                return null;
        }
    }

    private static float MaxScale(Vector3 s) => MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
}
