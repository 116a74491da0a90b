/*
 * Turns one JSON record into a SecondEnemyPlacement, with Load and Parse both ending in Read. Read
 * fills the fields that stand alone first, then checks the ones that depend on each other:
 * positions against rotations, and the fixed clips against the flag that calls for them. The fixed
 * clips are assigned last, after their check, so a caller gets either a consistent record or an
 * exception.
 */
using Knockabout.Engine.Animation;
using Knockabout.Engine.Content;
using R = Knockabout.Game.Content.SecondEnemyPlacement;

namespace Knockabout.Game.Content;

/// <summary>Reads a <see cref="SecondEnemyPlacement"/> record. <c>secondEnemyOffsetFromPlayer</c> is required; the
/// drag-plane rotations (Euler degrees) and positions are lists of one entry per plane and must be equally long;
/// <c>fixedPlayerAnimations</c> must name at least one clip when <c>fixedPositionAndAnimation</c> is set.</summary>
public static class SecondEnemyPlacementLoader
{
    private static readonly string[] Fields =
    [
        nameof(R.secondEnemyOffsetFromPlayer), nameof(R.secondEnemyPlaneRotationY), nameof(R.leanPlanesRotationsOnSecondEnemy),
        nameof(R.leanPlanesPositionsOnSecondEnemy), nameof(R.fixedPositionAndAnimation), nameof(R.fixedPlayerAnimations),
    ];

    private const string ClipPathList = "an array of animation clip paths, one per pose";

    public static SecondEnemyPlacement Load(string file) => ContentNode.Read(file, node => Read(node));

    public static SecondEnemyPlacement Parse(string file, string json) => Read(ContentNode.Parse(file, json));

    internal static SecondEnemyPlacement Read(ContentNode root)
    {
        root.RequireObject().ExpectOnly(Fields);
        var record = new SecondEnemyPlacement
        {
            secondEnemyOffsetFromPlayer = root.PositionField(nameof(R.secondEnemyOffsetFromPlayer), Expected.Vector),
            secondEnemyPlaneRotationY = root.FloatField(nameof(R.secondEnemyPlaneRotationY), 0f, "an angle in degrees"),
            leanPlanesRotationsOnSecondEnemy = root.ListField(nameof(R.leanPlanesRotationsOnSecondEnemy),
                "an array of Euler angles [x, y, z] in degrees, one per drag plane", item => item.Orientation()),
            leanPlanesPositionsOnSecondEnemy = root.ListField(nameof(R.leanPlanesPositionsOnSecondEnemy),
                "an array of positions [x, y, z], one per drag plane", item => item.Position(Expected.Position)),
            fixedPositionAndAnimation = root.BoolField(nameof(R.fixedPositionAndAnimation)),
        };

        // The rotations set the expected number of planes, since both lists are indexed by plane.
        // Leaving out both gives 0 and 0, which passes; 4 rotations with 3 positions fails on the
        // positions field.
        var rotations = record.leanPlanesRotationsOnSecondEnemy.Count;
        if (record.leanPlanesPositionsOnSecondEnemy.Count != rotations)
            throw root.Field(nameof(R.leanPlanesPositionsOnSecondEnemy), "one position per drag plane")
                .Error($"{rotations} positions, one per entry of {nameof(R.leanPlanesRotationsOnSecondEnemy)}");

        // Needs fixedPositionAndAnimation read beforehand, as the flag decides whether the list
        // may be missing. With the flag off, a list that is present is still read and kept.
        var clips = root.ListField(nameof(R.fixedPlayerAnimations), ClipPathList, ClipPaths.ReadPath,
            required: record.fixedPositionAndAnimation);
        // Being required only makes the field exist; an empty array would still get through,
        // leaving no clip for any pose index.
        if (record.fixedPositionAndAnimation && clips.Count == 0)
            throw root.Field(nameof(R.fixedPlayerAnimations), ClipPathList).Error($"at least one clip path when {nameof(R.fixedPositionAndAnimation)} is set");
        record.fixedPlayerAnimations = clips.ToArray();
        return record;
    }
}
