using System.Numerics;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;
using Knockabout.Engine.Physics;

namespace Knockabout.Game.Players;

/// <summary>The body that chases a handle: every physics step its velocity points at the handle with a speed of
/// <see cref="baseSpeed"/> × <see cref="velocityFromDistance"/>(distance), so the limb it carries lags a fast finger
/// and never jumps, and never faster than <see cref="MaxSpeed"/>. The speed never carries it past the handle within one step: a steep curve or a large speed
/// upgrade would otherwise make it swing across the handle every step. A kinematic body without colliders: it
/// pushes nothing and is moved only by that velocity.</summary>
public sealed class IKRbFollower : Component
{
    /// <summary>Distances below this (world units) count as arrived: the body stops.</summary>
    public const float ArrivedDistance = 1e-5f;

    private bool isFollowing;

    /// <summary>The follower never moves faster than this, whatever the speed scale and upgrades, m/s: a limb
    /// carried faster tunnels through the floor and tows the ragdoll off.</summary>
    public const float MaxSpeed = 30f;

    /// <summary>Speed scale, world units per game second at a curve value of 1.</summary>
    public float baseSpeed = 1f;

    public Rigidbody? rb;

    /// <summary>Lowest world height the body chases to, metres: the ankle's height at rest, so that a handle dragged
    /// to the floor never pulls a foot into it.</summary>
    public float minHeight;

    /// <summary>The handle to chase.</summary>
    public Transform? targerToFollow;

    /// <summary>Speed factor by the distance to the handle (world units).</summary>
    public Curve velocityFromDistance = Curve.Constant(0f);

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"IKRbFollower on '{Name}' needs a Rigidbody on the same object.");
        isFollowing = true;
    }

    protected override void FixedUpdate()
    {
        if (!isFollowing || rb is null || targerToFollow is null) return;
        var target = targerToFollow.Position;
        target.Y = MathF.Max(target.Y, minHeight);
        rb.Velocity = ChaseVelocity(target - Transform.Position, Time.FixedDeltaTime);
    }

    /// <summary>The velocity toward a handle <paramref name="offset"/> away, for a physics step of
    /// <paramref name="step"/> seconds.</summary>
    internal Vector3 ChaseVelocity(Vector3 offset, float step)
    {
        var distance = offset.Length();
        if (distance <= ArrivedDistance) return Vector3.Zero;
        var speed = MathF.Min(MathF.Min(baseSpeed * velocityFromDistance.Evaluate(distance), distance / step), MaxSpeed);
        if (!(speed > 0)) return Vector3.Zero;
        return offset / distance * speed;
    }

    public void SetFollowing(bool on) => isFollowing = on;
}
