/*
 * Builds a FatalityEnemyPrep from a JSON node, for an enemy that is about to receive a finishing
 * move. Load starts from a file and Parse from text already in memory; both end in Read, so the
 * same checks hold for either. Read refuses unexpected fields first, then fills the record, each
 * number being tested by the predicate passed along with its field.
 */
using Knockabout.Engine.Animation;
using Knockabout.Engine.Content;
using R = Knockabout.Game.Content.FatalityEnemyPrep;

namespace Knockabout.Game.Content;

/// <summary>Reads a <see cref="FatalityEnemyPrep"/> record. Both clip paths are required;
/// <c>recoveryBeforeFatalityExitTime</c> lies in (0, 1] and the transition time is 0 seconds or more.</summary>
public static class FatalityEnemyPrepLoader
{
    /// <summary>
    /// Names come from nameof on the record, so renaming a member there also renames the JSON key,
    /// and existing content files must follow.
    /// </summary>
    private static readonly string[] Fields =
    [
        nameof(R.prepMode), nameof(R.recoveringBeforeFatalityClip), nameof(R.waitingForFatalityClip),
        nameof(R.recoveryBeforeFatalityExitTime), nameof(R.recoveryToWaitingForFatalityTransitionTime),
    ];

    public static FatalityEnemyPrep Load(string file) => ContentNode.Read(file, node => Read(node));

    public static FatalityEnemyPrep Parse(string file, string json) => Read(ContentNode.Parse(file, json));

    internal static FatalityEnemyPrep Read(ContentNode root)
    {
        root.RequireObject().ExpectOnly(Fields);
        // A fresh record supplies the values for omitted optional fields, which keeps the defaults
        // in one place: without an exit time the result is 0.9, without a mode DropAndGetUp.
        var defaults = new R();
        return new FatalityEnemyPrep
        {
            prepMode = root.OptionalField(nameof(R.prepMode))?.Enum<R.FatalityPrepMode>() ?? defaults.prepMode,
            recoveringBeforeFatalityClip = ClipPaths.ReadPath(root.Field(nameof(R.recoveringBeforeFatalityClip), ClipPaths.Expected)),
            waitingForFatalityClip = ClipPaths.ReadPath(root.Field(nameof(R.waitingForFatalityClip), ClipPaths.Expected)),
            recoveryBeforeFatalityExitTime = root.FloatField(nameof(R.recoveryBeforeFatalityExitTime), defaults.recoveryBeforeFatalityExitTime,
                "a fraction of the recovery clip above 0 and at most 1", t => t > 0 && t <= 1),
            recoveryToWaitingForFatalityTransitionTime = root.FloatField(nameof(R.recoveryToWaitingForFatalityTransitionTime),
                defaults.recoveryToWaitingForFatalityTransitionTime, "a cross-fade time of 0 seconds or more", t => t >= 0),
        };
    }
}
