using System.Numerics;

namespace Knockabout.Game.Flow;

/// <summary>The space a fighter's bodies must stay in, metres: within <paramref name="HalfSize"/> of the arena's
/// centre across, no deeper than <paramref name="FloorTolerance"/> below the floor, no higher than
/// <paramref name="Ceiling"/>.</summary>
public sealed record ArenaBounds(float HalfSize = 12f, float FloorTolerance = 0.3f, float Ceiling = 30f)
{
    /// <summary>Why a body centre at <paramref name="position"/> is out of the arena, or null when it is in.</summary>
    public string? Escape(Vector3 position) =>
        !float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(position.Z) ? "lost its position (not a number)"
        : position.Y < -FloorTolerance ? "fell through the floor"
        : MathF.Abs(position.X) > HalfSize || MathF.Abs(position.Z) > HalfSize || position.Y > Ceiling ? "left the arena"
        : null;
}
