using System.Globalization;
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Hosting.Scripting;
using Knockabout.Engine.Puppets;
using Knockabout.Game.Flow;

namespace Knockabout.Game.Services.Debug.Scripting;

/// <summary>Where a scripted drag goes: a fixed world point ("x,y,z", metres), a muscle of the current enemy
/// ("enemy:N", N from 0 to 14 in the biped order), the grip of the level's N-th prop ("prop:N", see
/// <see cref="LevelProp"/>), both followed as they move, or an aim point of the finishing move ("placement:N", N from 0).</summary>
public sealed record DragTarget(Vector3? Point, int? EnemyMuscle, int? Placement = null, int? Prop = null)
{
    public const int MuscleCount = 15;
    public const string PropPrefix = "prop:";
    private const string EnemyPrefix = "enemy:";
    private const string PlacementPrefix = "placement:";

    public static DragTarget Parse(string text)
    {
        if (text.StartsWith(PropPrefix, StringComparison.OrdinalIgnoreCase)) return new DragTarget(null, null, Prop: ParsePropIndex(text));
        if (text.StartsWith(PlacementPrefix, StringComparison.OrdinalIgnoreCase))
        {
            var number = text[PlacementPrefix.Length..];
            return int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var placement)
                ? new DragTarget(null, null, placement)
                : throw new FormatException($"'{number}' is not a finishing-move placement number (0, 1, ...)");
        }
        if (text.StartsWith(EnemyPrefix, StringComparison.OrdinalIgnoreCase))
        {
            var number = text[EnemyPrefix.Length..];
            return int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var muscle) && muscle < MuscleCount
                ? new DragTarget(null, muscle)
                : throw new FormatException($"'{number}' is not an enemy muscle (0 to {MuscleCount - 1})");
        }
        var parts = text.Split(',');
        if (parts.Length != 3) throw new FormatException($"'{text}' is neither a point x,y,z, enemy:N, prop:N nor placement:N");
        var values = new float[3];
        for (var i = 0; i < 3; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]) || !float.IsFinite(values[i]))
                throw new FormatException($"'{parts[i]}' in '{text}' is not a number");
        }
        return new DragTarget(new Vector3(values[0], values[1], values[2]), null);
    }

    /// <summary>N of "prop:N".</summary>
    public static int ParsePropIndex(string text)
    {
        var number = text.StartsWith(PropPrefix, StringComparison.OrdinalIgnoreCase) ? text[PropPrefix.Length..] : text;
        return int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var index)
            ? index
            : throw new FormatException($"'{text}' is not a prop of the level (prop:0, prop:1, ...)");
    }

    /// <summary>The level's prop <paramref name="index"/>: its placed props in placement order, then the weapons its
    /// enemies started with.</summary>
    public static SceneObject LevelProp(GameController controller, int index) =>
        index < controller.levelProps.Count
            ? controller.levelProps[index]
            : throw new ScriptStepException($"the level has {controller.levelProps.Count} props (prop:0 to prop:{controller.levelProps.Count - 1}), not prop:{index}");

    /// <summary>The target's world position now; a muscle target needs an enemy in the level, a prop target that prop.</summary>
    public Vector3 Resolve(GameController controller)
    {
        if (Point is { } point) return point;
        if (Prop is { } propIndex)
        {
            var prop = LevelProp(controller, propIndex);
            return prop.GetComponent<PuppetProp>() is { } grip ? prop.Transform.TransformPoint(grip.GripPoint) : prop.Transform.Position;
        }
        if (Placement is { } index)
            return index < controller.fatalityTargetPlacements.Length
                ? controller.fatalityTargetPlacements[index].Transform.Position
                : throw new ScriptStepException($"no finishing-move placement {index} (the level has {controller.fatalityTargetPlacements.Length})");
        return FightTargets.EnemyMusclePosition(controller, EnemyMuscle!.Value)
               ?? throw new ScriptStepException($"no enemy to aim at (muscle {EnemyMuscle})");
    }

    public override string ToString() =>
        Point is { } p ? string.Create(CultureInfo.InvariantCulture, $"{p.X},{p.Y},{p.Z}")
        : Prop is { } prop ? PropPrefix + prop
        : Placement is { } n ? PlacementPrefix + n
        : EnemyPrefix + EnemyMuscle;
}
