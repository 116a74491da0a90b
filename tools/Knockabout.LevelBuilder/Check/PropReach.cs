using System.Globalization;
using System.Numerics;
using Knockabout.Game.Content;

namespace Knockabout.LevelBuilder.Check;

/// <summary>Whether a hand can touch a placed weapon. A dragged handle slides on its lean plane, the plane through
/// the fighter, so a hand reaches only what crosses that plane or comes within a hand's width of it; it takes a weapon
/// by touching any of its colliding parts. A weapon none of whose colliding parts comes within <see cref="OffPlane"/>
/// of each of the player's lean planes cannot be picked up.</summary>
public static class PropReach
{
    /// <summary>Farthest a colliding part may lie from a lean plane for a hand to touch it, metres.</summary>
    public const float OffPlane = 0.08f;

    private const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>The problem with a weapon placed at <paramref name="position"/> and <paramref name="rotation"/> (Euler
    /// degrees) for a player at <paramref name="playerPosition"/> turned by <paramref name="playerRotation"/>, or null.
    /// Scenery is never picked up and always passes.</summary>
    public static string? Problem(PropRecord prop, Vector3 position, Vector3 rotation, Vector3 playerPosition, Vector3 playerRotation,
        IEnumerable<CharacterLeanPlane> leanPlanes)
    {
        if (prop.Kind == PropKind.Scenery) return null;
        var propTurn = Orientation(rotation);
        var playerTurn = Orientation(playerRotation);
        var worst = 0f;
        foreach (var plane in leanPlanes)
        {
            var normal = Vector3.Transform(Vector3.UnitZ, playerTurn * plane.Rotation);
            var point = playerPosition + Vector3.Transform(plane.Position, playerTurn);
            worst = MathF.Max(worst, NearestPart(prop, position, propTurn, point, normal));
        }
        return worst <= OffPlane ? null : string.Create(CultureInfo.InvariantCulture,
            $"the {prop.Name} lies {worst:F2} m off the player's drag plane, out of a hand's reach ({OffPlane:F2} m); move it toward the plane through the fighter");
    }

    /// <summary>Distance from the plane to the nearest colliding part, 0 where a part crosses it.</summary>
    private static float NearestPart(PropRecord prop, Vector3 position, Quaternion propTurn, Vector3 planePoint, Vector3 normal)
    {
        var nearest = float.PositiveInfinity;
        foreach (var part in prop.Parts)
        {
            if (!part.Collides) continue;
            var turn = propTurn * Orientation(part.Rotation);
            var centre = position + Vector3.Transform(part.Center - prop.CenterOfMass, propTurn);
            var distance = MathF.Abs(Vector3.Dot(centre - planePoint, normal)) - HalfDepth(part, turn, normal);
            nearest = MathF.Min(nearest, MathF.Max(0f, distance));
        }
        return nearest;
    }

    /// <summary>How far the part reaches from its centre along <paramref name="normal"/>.</summary>
    private static float HalfDepth(PropPart part, Quaternion turn, Vector3 normal)
    {
        float Along(Vector3 axis) => MathF.Abs(Vector3.Dot(Vector3.Transform(axis, turn), normal));
        return part.Shape switch
        {
            PropShape.Box => Along(Vector3.UnitX) * part.Size.X / 2 + Along(Vector3.UnitY) * part.Size.Y / 2 + Along(Vector3.UnitZ) * part.Size.Z / 2,
            PropShape.Sphere => part.Radius,
            _ => part.Radius + Along(Vector3.UnitY) * MathF.Max(0f, part.Length / 2 - part.Radius),
        };
    }

    private static Quaternion Orientation(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * DegreesToRadians, degrees.X * DegreesToRadians, degrees.Z * DegreesToRadians);
}
