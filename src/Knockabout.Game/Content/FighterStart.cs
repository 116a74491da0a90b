using System.Globalization;
using System.Numerics;
using Knockabout.Engine.Content;

namespace Knockabout.Game.Content;

/// <summary>Where a level may place a fighter and how many it may hold: a start the arena guard would take for an
/// escape (it puts back a fighter beyond 12 m across) flooded the log with its warnings, and a level of hundreds of
/// enemies stopped the game answering. The loaders, and so the level builder's check, hold levels to these.</summary>
public static class FighterStart
{
    /// <summary>Metres from the arena's centre a fighter may start, across; the guard's bound, less room to move.</summary>
    public const float MaxAcross = 10f;

    /// <summary>Metres above the floor a fighter may start.</summary>
    public const float MaxHeight = 5f;

    /// <summary>Most enemies of a level with enemies all around (the campaign has at most 4).</summary>
    public const int MaxEnemies = 8;

    private static readonly string Expected = string.Create(CultureInfo.InvariantCulture,
        $"a fighter's start [x, y, z] in the arena: x and z from -{MaxAcross} to {MaxAcross}, y from 0 to {MaxHeight}");

    /// <summary>The start position in field <paramref name="name"/> of <paramref name="node"/>, checked.</summary>
    public static Vector3 PositionField(ContentNode node, string name, bool required = true)
    {
        var position = node.PositionField(name, Content.Expected.Position, required);
        if (node.OptionalField(name) is not { } field) return position;
        return MathF.Abs(position.X) <= MaxAcross && MathF.Abs(position.Z) <= MaxAcross && position.Y >= 0 && position.Y <= MaxHeight
            ? position
            : throw field.Error(Expected);
    }
}
