/*
 * Builds one character's control settings from a JSON node, sized for a given number of handles.
 * Read checks the keys, then fills every setting in one pass: plain numbers and flags fall back to
 * the values of a new settings object, while ReadCurve, ReadFlags and ReadMatrix demand their
 * fields. The flag lists and matrices are indexed by handle, so their sizes must match the handle
 * count exactly.
 */
using Knockabout.Engine.Animation;
using Knockabout.Engine.Content;
using R = Knockabout.Game.Content.PlayerGeneralPropertiesAndOverrides;

namespace Knockabout.Game.Content;

/// <summary>Reads a character's <see cref="PlayerGeneralPropertiesAndOverrides"/>: numbers and flags may be left
/// out (their defaults apply); the curves, the two distance matrices (one row of one positive distance per handle
/// and per handle) and the two per-leader flag lists (one per handle) are required.</summary>
public static class PlayerGeneralPropertiesLoader
{
    /// <summary>
    /// The keys Read accepts. A new setting needs an entry here and a line in Read; the names come
    /// from nameof, so renaming a member also changes its JSON key.
    /// </summary>
    private static readonly string[] Fields =
    [
        nameof(R.targetRBSpeed), nameof(R.overrideLeanPlanesXMaxClamp), nameof(R.leanPlanesXMaxClamp),
        nameof(R.followingTargetSpeedFromDistanceCurve), nameof(R.copyVelocityTargetDisplacementFromDistanceCurve),
        nameof(R.followingTargetSpeedBase), nameof(R.reduceLeadingInfluenceWhenMovingTowardsFollower),
        nameof(R.switchToFollowingOnZeroDisplacement), nameof(R.IKDistanceMatrix), nameof(R.IKDistanceMatrixCopyVelocityType),
        nameof(R.clampTargetAtZeroHeight), nameof(R.returnToInitialPoseUniformCurve), nameof(R.returnToInitialPoseXZCurve),
        nameof(R.returnToInitialPoseYCurve), nameof(R.returnToInitialPoseUniformBaseSpeed), nameof(R.returnToInitialPoseYBaseSpeed),
        nameof(R.returnToInitialPoseXZBaseSpeed), nameof(R.returnToInitialPoseDistanceMlp),
        nameof(R.followingTargetSpeedMlpFromDistanceToInitialBase), nameof(R.followingTargetSpeedMlpFromDistanceToInitialCurve),
    ];

    /// <summary>
    /// Only the wording for errors; the limit itself is enforced by NonNegative, passed beside it.
    /// </summary>
    private const string Speed = "a speed of 0 or more";
    private const string Factor = "a factor of 0 or more";

    /// <summary>
    /// The handles argument fixes the size of every per-handle list: with 4 handles, each flag list
    /// needs 4 values and each matrix 4 rows of 4 distances.
    /// </summary>
    internal static PlayerGeneralPropertiesAndOverrides Read(ContentNode node, int handles)
    {
        node.RequireObject().ExpectOnly(Fields);
        // Source of the fallback values, so that they are stated only in the settings class. Its
        // constant curves and empty lists are not used, because those fields are required.
        var defaults = new R();
        return new R
        {
            targetRBSpeed = node.FloatField(nameof(R.targetRBSpeed), defaults.targetRBSpeed, Speed, NonNegative),
            overrideLeanPlanesXMaxClamp = node.BoolField(nameof(R.overrideLeanPlanesXMaxClamp), defaults.overrideLeanPlanesXMaxClamp),
            leanPlanesXMaxClamp = node.FloatField(nameof(R.leanPlanesXMaxClamp), defaults.leanPlanesXMaxClamp, "a plane-local X in world units"),
            followingTargetSpeedFromDistanceCurve = ReadCurve(node, nameof(R.followingTargetSpeedFromDistanceCurve)),
            copyVelocityTargetDisplacementFromDistanceCurve = ReadCurve(node, nameof(R.copyVelocityTargetDisplacementFromDistanceCurve)),
            followingTargetSpeedBase = node.FloatField(nameof(R.followingTargetSpeedBase), defaults.followingTargetSpeedBase, Speed, NonNegative),
            reduceLeadingInfluenceWhenMovingTowardsFollower = ReadFlags(node, nameof(R.reduceLeadingInfluenceWhenMovingTowardsFollower), handles),
            switchToFollowingOnZeroDisplacement = ReadFlags(node, nameof(R.switchToFollowingOnZeroDisplacement), handles),
            IKDistanceMatrix = ReadMatrix(node, nameof(R.IKDistanceMatrix), handles),
            IKDistanceMatrixCopyVelocityType = ReadMatrix(node, nameof(R.IKDistanceMatrixCopyVelocityType), handles),
            clampTargetAtZeroHeight = node.BoolField(nameof(R.clampTargetAtZeroHeight), defaults.clampTargetAtZeroHeight),
            returnToInitialPoseUniformCurve = ReadCurve(node, nameof(R.returnToInitialPoseUniformCurve)),
            returnToInitialPoseXZCurve = ReadCurve(node, nameof(R.returnToInitialPoseXZCurve)),
            returnToInitialPoseYCurve = ReadCurve(node, nameof(R.returnToInitialPoseYCurve)),
            returnToInitialPoseUniformBaseSpeed = node.FloatField(nameof(R.returnToInitialPoseUniformBaseSpeed), defaults.returnToInitialPoseUniformBaseSpeed, Speed, NonNegative),
            returnToInitialPoseYBaseSpeed = node.FloatField(nameof(R.returnToInitialPoseYBaseSpeed), defaults.returnToInitialPoseYBaseSpeed, Speed, NonNegative),
            returnToInitialPoseXZBaseSpeed = node.FloatField(nameof(R.returnToInitialPoseXZBaseSpeed), defaults.returnToInitialPoseXZBaseSpeed, Speed, NonNegative),
            returnToInitialPoseDistanceMlp = node.FloatField(nameof(R.returnToInitialPoseDistanceMlp), defaults.returnToInitialPoseDistanceMlp, Factor, NonNegative),
            followingTargetSpeedMlpFromDistanceToInitialBase = node.FloatField(nameof(R.followingTargetSpeedMlpFromDistanceToInitialBase), defaults.followingTargetSpeedMlpFromDistanceToInitialBase, Factor, NonNegative),
            followingTargetSpeedMlpFromDistanceToInitialCurve = ReadCurve(node, nameof(R.followingTargetSpeedMlpFromDistanceToInitialCurve)),
        };
    }

    /// <summary>
    /// Accepts zero, and rejects NaN because any comparison with NaN is false.
    /// </summary>
    private static bool NonNegative(float value) => value >= 0;

    /// <summary>
    /// Fails on a missing field instead of falling back to the settings class's constant 0 curve.
    /// The text shows the key layout to whoever has to correct the file.
    /// </summary>
    internal static Curve ReadCurve(ContentNode node, string field)
    {
        var curve = node.Field(field, "a curve {\"keys\": [[time, value, inTangent, outTangent], ...]}");
        return CurveLoader.Read(curve);
    }

    /// <summary>
    /// Entry i belongs to handle i, so the order in the file matters.
    /// </summary>
    private static List<bool> ReadFlags(ContentNode node, string field, int handles)
    {
        var expected = $"an array of {handles} true/false values, one per handle";
        var items = node.Field(field, expected).Items(expected);
        // Both a shorter and a longer list are refused; the field is fetched again so that the
        // error points at the array.
        if (items.Count != handles) throw node.Field(field, expected).Error(expected);
        return items.Select(item => item.Bool()).ToList();
    }

    /// <summary>
    /// Reads a square matrix whose row is the leading handle and whose column is the follower. The
    /// diagonal, a handle paired with itself, also needs a distance above 0.
    /// </summary>
    private static List<IKTargetMaxDistanceMagnitudeRow> ReadMatrix(ContentNode node, string field, int handles)
    {
        var expected = $"{handles} rows (one per leading handle) of {handles} distances in world units above 0";
        var matrix = node.Field(field, expected);
        var rows = matrix.Items(expected);
        // Checks the number of rows first and blames the whole matrix; a row of the wrong length
        // is reported below at that row.
        if (rows.Count != handles) throw matrix.Error(expected);
        return rows.Select(row =>
        {
            var rowExpected = $"a row of {handles} distances in world units above 0";
            var values = row.Items(rowExpected);
            if (values.Count != handles) throw row.Error(rowExpected);
            // Zero is refused because these are reference distances: the curves take current
            // distance divided by reference distance. The ToList calls run the checks at once, so
            // a bad value fails during loading and not when the matrix is first used.
            return new IKTargetMaxDistanceMagnitudeRow { row = values.Select(v => v.Float("a distance in world units above 0", d => d > 0)).ToList() };
        }).ToList();
    }
}
