/*
 * Builds a Fatality, the data of one finishing move, from a JSON node. Load and Parse differ only
 * in where the node comes from and share Read. Read works in two stages: it checks each field by
 * itself while filling the record, then checks the rules that tie two fields together, which need
 * the finished values with defaults applied. LevelCatalog also calls Load, for a finishing move
 * that a level names and that is not registered yet.
 */
using System.Globalization;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Content;
using R = Knockabout.Game.Content.Fatality;

namespace Knockabout.Game.Content;

/// <summary>Reads a <see cref="Fatality"/> record. <c>fatalityAnimation</c> and <c>targetLocalPositions</c> are
/// required; muscle indices lie in 0 to 14 and at least one is listed when <c>colldingMusclesOnlyFromList</c> is set;
/// the normalized interval satisfies 0 ≤ start ≤ end ≤ 1.</summary>
public static class FatalityLoader
{
    /// <summary>Highest muscle index of a fighter's ragdoll.</summary>
    public const int MaxMuscleIndex = 14;

    /// <summary>
    /// The spelling "collding" is part of the JSON keys, because nameof copies the member names as
    /// they stand; correcting a member's spelling would change the file format.
    /// </summary>
    private static readonly string[] Fields =
    [
        nameof(R.fatalityAnimation), nameof(R.targetLocalPositions), nameof(R.colldingMusclesOnlyFromList),
        nameof(R.collidingPlayerMuscles), nameof(R.colldingOnlyDuringNormalizedInterval),
        nameof(R.normalizedIntervalStart), nameof(R.normalizedIntervalEnd),
    ];

    /// <summary>
    /// Shared by the list read and by the later error for an empty list, so both describe the
    /// expected value in the same words.
    /// </summary>
    private const string Muscles = "an array of player muscle indices";

    public static Fatality Load(string file) => ContentNode.Read(file, node => Read(node));

    public static Fatality Parse(string file, string json) => Read(ContentNode.Parse(file, json));

    internal static Fatality Read(ContentNode root)
    {
        root.RequireObject().ExpectOnly(Fields);
        // Only the two interval bounds fall back on these values; the animation and the target
        // positions have to be in the file.
        var defaults = new R();
        var record = new Fatality
        {
            fatalityAnimation = ClipPaths.ReadPath(root.Field(nameof(R.fatalityAnimation), ClipPaths.Expected)),
            targetLocalPositions = root.ListField(nameof(R.targetLocalPositions),
                "an array of positions [x, y, z] relative to the player's root, one per target marker",
                item => item.Position(Expected.Position), required: true).ToArray(),
            colldingMusclesOnlyFromList = root.BoolField(nameof(R.colldingMusclesOnlyFromList)),
            collidingPlayerMuscles = root.ListField(nameof(R.collidingPlayerMuscles), Muscles,
                item => item.Int(0, MaxMuscleIndex, "a player muscle index")),
            colldingOnlyDuringNormalizedInterval = root.BoolField(nameof(R.colldingOnlyDuringNormalizedInterval)),
            normalizedIntervalStart = root.FloatField(nameof(R.normalizedIntervalStart), defaults.normalizedIntervalStart,
                Expected.Fraction, IsFraction),
            normalizedIntervalEnd = root.FloatField(nameof(R.normalizedIntervalEnd), defaults.normalizedIntervalEnd,
                Expected.Fraction, IsFraction),
        };

        // An empty list is accepted while the flag is off. With the flag on, it would leave no
        // muscle that may collide, so the record is refused.
        if (record.colldingMusclesOnlyFromList && record.collidingPlayerMuscles.Count == 0)
            throw root.Field(nameof(R.collidingPlayerMuscles), Muscles)
                .Error($"at least one muscle index when {nameof(R.colldingMusclesOnlyFromList)} is set");
        // Each bound has already passed IsFraction, so only their order is left to check. Equal
        // bounds pass: 0.4 to 0.4 is accepted, 0.6 to 0.5 is refused. The start is printed with
        // the invariant culture so that the message shows 0.6, as JSON writes it, on a machine
        // that uses decimal commas too.
        if (record.normalizedIntervalEnd < record.normalizedIntervalStart)
            throw root.Field(nameof(R.normalizedIntervalEnd), Expected.Fraction)
                .Error($"a fraction from {nameof(R.normalizedIntervalStart)} ({record.normalizedIntervalStart.ToString(CultureInfo.InvariantCulture)}) to 1");
        return record;
    }

    /// <summary>
    /// Both ends count, so an interval may cover the whole animation, from 0 to 1.
    /// </summary>
    private static bool IsFraction(float value) => value is >= 0 and <= 1;
}
