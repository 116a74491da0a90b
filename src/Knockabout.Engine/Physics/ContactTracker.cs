using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Dynamics;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Physics;

/// <summary>Turns Jitter2's contacts into one report per touching collider pair and step. A pair touches in a step
/// when the solver pushed it apart; a predicted or separating contact carries no impulse and does not count.
/// Jitter2 keeps only the last substep's accumulated impulse, so impulses are summed after every substep: the sum
/// over a step is what the pair exchanged (m·g·dt for a body at rest on the floor).</summary>
internal sealed class ContactTracker
{
    private struct PairState
    {
        /// <summary>Impulse on the body of the key's second shape (Jitter2's body 2), N·s.</summary>
        public Vector3 Impulse;
        public ContactPoints Points;
        public int ImpulseStep;
        public int TouchStep;
    }

    private readonly World _world;
    private readonly Dictionary<ulong, Collider> _collidersByShape;
    private readonly Dictionary<ArbiterKey, PairState> _pairs = new();
    private readonly HashSet<ArbiterKey> _sleeping = new();
    private List<ArbiterKey> _touching = new();
    private List<ArbiterKey> _touchedBefore = new();
    private bool _sleepingCollected;
    private int _step;

    public ContactTracker(World world, Dictionary<ulong, Collider> collidersByShape)
    {
        _world = world;
        _collidersByShape = collidersByShape;
        world.PostSubStep += _ => AccumulateSubstep();
    }

    public void BeginStep() => _step++;

    private void AccumulateSubstep()
    {
        foreach (ref var data in _world.RawData.ActiveContacts)
        {
            // Bits 0-3 mark slots valid now, bits 4-7 slots the last solve used (a contact can push, then break).
            var slots = (data.UsageMask | data.UsageMask >> 4) & 0xFu;
            if (slots == 0) continue;
            var impulse = Vector3.Zero;
            for (var i = 0; i < ContactPoints.Capacity; i++)
            {
                if ((slots & (1u << i)) == 0) continue;
                ref var contact = ref Slot(ref data, i);
                impulse += (contact.Normal * contact.Impulse + contact.Tangent1 * contact.TangentImpulse1 +
                            contact.Tangent2 * contact.TangentImpulse2).ToNumerics();
            }
            // Most pairs near each other push nothing: their points are not worked out.
            if (impulse == Vector3.Zero) continue;
            var points = default(ContactPoints);
            ref var body1 = ref data.Body1.Data;
            ref var body2 = ref data.Body2.Data;
            for (var i = 0; i < ContactPoints.Capacity; i++)
            {
                if ((slots & (1u << i)) == 0) continue;
                ref var contact = ref Slot(ref data, i);
                var onBody1 = body1.Position + contact.RelativePosition1;
                var onBody2 = body2.Position + contact.RelativePosition2;
                points = points.With(((onBody1 + onBody2) * 0.5f).ToNumerics());
            }

            ref var state = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, data.Key, out var known);
            if (!known) state.TouchStep = int.MinValue;
            if (state.ImpulseStep != _step)
            {
                state.ImpulseStep = _step;
                state.Impulse = Vector3.Zero;
                _touching.Add(data.Key);
            }
            state.Impulse += impulse;
            state.Points = points;
        }
    }

    /// <summary>Delivers this step's contacts and exits. Pairs resting in a sleeping island are neither reported nor
    /// ended, so a pair that wakes up is still continuing.</summary>
    public void Report()
    {
        _touching.Sort(ByShapes);
        foreach (var key in _touching)
        {
            ref var state = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, key);
            var continuing = state.TouchStep == _step - 1;
            state.TouchStep = _step;
            if (TryGetColliders(key, out var first, out var second))
                Deliver(first, second, state.Impulse, state.Points, continuing);
        }

        foreach (var key in _touchedBefore)
        {
            ref var state = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, key);
            if (state.TouchStep == _step) continue;
            if (IsSleeping(key))
            {
                state.TouchStep = _step;
                _touching.Add(key);
                continue;
            }
            _pairs.Remove(key);
            if (!TryGetColliders(key, out var first, out var second)) continue;
            NotifyExit(first, second);
            NotifyExit(second, first);
        }

        (_touchedBefore, _touching) = (_touching, _touchedBefore);
        _touching.Clear();
        _sleeping.Clear();
        _sleepingCollected = false;
    }

    /// <summary>Jitter2 lists a step's contacts in an order that can change from run to run; reports go out by shape
    /// ids instead, so the game's first-contact-wins decisions replay the same way every time.</summary>
    private static readonly Comparison<ArbiterKey> ByShapes = (a, b) =>
        a.Key1 != b.Key1 ? a.Key1.CompareTo(b.Key1) : a.Key2.CompareTo(b.Key2);

    private void Deliver(Collider first, Collider second, Vector3 impulseOnSecond, ContactPoints points, bool continuing)
    {
        var point = points.Count > 0 ? points[0] : second.Transform.Position;
        var velocityFirst = VelocityBeforeStep(first, point);
        var velocitySecond = VelocityBeforeStep(second, point);
        Notify(first, new ContactReport(first, second, -impulseOnSecond, points, velocitySecond - velocityFirst, continuing));
        Notify(second, new ContactReport(second, first, impulseOnSecond, points, velocityFirst - velocitySecond, continuing));
    }

    private static Vector3 VelocityBeforeStep(Collider collider, Vector3 point) =>
        collider.AttachedRigidbody is { } body
            ? body.VelocityBeforeStep + Vector3.Cross(body.AngularVelocityBeforeStep, point - body.PositionBeforeStep)
            : Vector3.Zero;

    private static void Notify(Collider collider, in ContactReport report)
    {
        var owner = collider.AttachedRigidbody?.GameObject ?? collider.GameObject;
        NotifyObject(owner, report);
        if (owner != collider.GameObject) NotifyObject(collider.GameObject, report);
    }

    private static void NotifyObject(SceneObject target, in ContactReport report)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ICollisionListener listener && components[i].IsActiveAndEnabled)
                listener.OnCollision(report);
    }

    private static void NotifyExit(Collider collider, Collider other)
    {
        var owner = collider.AttachedRigidbody?.GameObject ?? collider.GameObject;
        NotifyExitObject(owner, collider, other);
        if (owner != collider.GameObject) NotifyExitObject(collider.GameObject, collider, other);
    }

    private static void NotifyExitObject(SceneObject target, Collider collider, Collider other)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ICollisionListener listener && components[i].IsActiveAndEnabled)
                listener.OnCollisionExit(collider, other);
    }

    private bool TryGetColliders(ArbiterKey key, out Collider first, out Collider second)
    {
        if (_collidersByShape.TryGetValue(key.Key1, out first!) && _collidersByShape.TryGetValue(key.Key2, out second!))
            return true;
        second = null!;
        return false;
    }

    private bool IsSleeping(ArbiterKey key)
    {
        if (!_sleepingCollected)
        {
            foreach (ref var data in _world.RawData.InactiveContacts) _sleeping.Add(data.Key);
            _sleepingCollected = true;
        }
        return _sleeping.Contains(key);
    }

    private static ref ContactData.Contact Slot(ref ContactData data, int index)
    {
        switch (index)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }
}
