using Knockabout.Engine.Physics;

namespace Knockabout.Game.Replays;

/// <summary>A hash of where every body of the scene's physics stands and how it moves, bit for bit: two runs that
/// agree on it have not strayed from each other.</summary>
public static class PoseChecksum
{
    public static ulong Of(PhysicsWorld? world)
    {
        var hash = 14695981039346656037UL;
        if (world is null) return hash;
        var bodies = world.Bodies;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            var t = body.Transform;
            var p = t.Position;
            var q = t.Rotation;
            var v = body.Velocity;
            Mix(ref hash, p.X); Mix(ref hash, p.Y); Mix(ref hash, p.Z);
            Mix(ref hash, q.X); Mix(ref hash, q.Y); Mix(ref hash, q.Z); Mix(ref hash, q.W);
            Mix(ref hash, v.X); Mix(ref hash, v.Y); Mix(ref hash, v.Z);
        }
        return hash;
    }

    private static void Mix(ref ulong hash, float value)
    {
        hash ^= (uint)BitConverter.SingleToInt32Bits(value);
        hash *= 1099511628211UL;
    }
}
