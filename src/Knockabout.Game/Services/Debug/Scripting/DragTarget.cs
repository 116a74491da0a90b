using System.Globalization;
using System.Numerics;
using Knockabout.Engine.Hosting.Scripting;
using Knockabout.Game.Flow;

namespace Knockabout.Game.Services.Debug.Scripting;

/// <summary>Where a scripted drag goes: a fixed world point ("x,y,z", metres) or a muscle of the current enemy
/// ("enemy:N", N from 0 to 14 in the biped order), which is followed as it moves.</summary>
public sealed record DragTarget(Vector3? Point, int? EnemyMuscle)
{
    public const int MuscleCount = 15;
    private const string EnemyPrefix = "enemy:";

    public static DragTarget Parse(string text)
    {
        if (text.StartsWith(EnemyPrefix, StringComparison.OrdinalIgnoreCase))
        {
            var number = text[EnemyPrefix.Length..];
            return int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var muscle) && muscle < MuscleCount
                ? new DragTarget(null, muscle)
                : throw new FormatException($"'{number}' is not an enemy muscle (0 to {MuscleCount - 1})");
        }
        var parts = text.Split(',');
        if (parts.Length != 3) throw new FormatException($"'{text}' is neither a point x,y,z nor enemy:N");
        var values = new float[3];
        for (var i = 0; i < 3; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]) || !float.IsFinite(values[i]))
                throw new FormatException($"'{parts[i]}' in '{text}' is not a number");
        }
        return new DragTarget(new Vector3(values[0], values[1], values[2]), null);
    }

    /// <summary>The target's world position now; a muscle target needs an enemy in the level.</summary>
    public Vector3 Resolve(GameController controller)
    {
        if (Point is { } point) return point;
        return FightTargets.EnemyMusclePosition(controller, EnemyMuscle!.Value)
               ?? throw new ScriptStepException($"no enemy to aim at (muscle {EnemyMuscle})");
    }

    public override string ToString() =>
        Point is { } p ? string.Create(CultureInfo.InvariantCulture, $"{p.X},{p.Y},{p.Z}") : EnemyPrefix + EnemyMuscle;
}
