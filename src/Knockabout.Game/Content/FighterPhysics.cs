using Knockabout.Engine.Puppets;

namespace Knockabout.Game.Content;

/// <summary>What keeps a fighter's ragdoll whole however hard it is swung: a speed limit on every body, and
/// continuous collision for a limb falling fast near the floor, so that none passes through it in one step.</summary>
public static class FighterPhysics
{
    /// <summary>Fastest a fighter's body moves, m/s: well above a committed punch, far below what tunnels.</summary>
    public const float MaxBodySpeed = 30f;

    /// <summary>Below this height (metres) a body falling faster than <see cref="FallingSpeed"/> is swept.</summary>
    public const float NearFloor = 0.6f;

    /// <summary>Downward speed from which a body near the floor is swept, m/s.</summary>
    public const float FallingSpeed = 2f;

    public static void Secure(Puppet puppet) => puppet.MaxSpeed = MaxBodySpeed;

    /// <summary>Sweeps the bodies that fall fast near the floor, and only those: swept contacts everywhere would
    /// soften every blow between the fighters.</summary>
    public static void SweepNearFloor(Puppet puppet)
    {
        var muscles = puppet.Muscles;
        for (var i = 0; i < muscles.Count; i++)
        {
            var body = muscles[i].Rigidbody;
            var sweep = body.Transform.Position.Y < NearFloor && body.Velocity.Y < -FallingSpeed;
            if (body.ContinuousCollision != sweep) body.ContinuousCollision = sweep;
        }
    }
}
