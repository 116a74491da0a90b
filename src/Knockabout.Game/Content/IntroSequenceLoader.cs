/*
 * Builds an IntroSequence, the second enemy's entrance, from a JSON node. Load, Parse and
 * LevelCatalog, which holds Read as a delegate among its shared records, all go through Read.
 * LevelCatalog afterwards looks up the two clips among the registered ones; a record obtained
 * through Load or Parse does not pass through that step.
 */
using Knockabout.Engine.Animation;
using Knockabout.Engine.Content;
using R = Knockabout.Game.Content.IntroSequence;

namespace Knockabout.Game.Content;

/// <summary>Reads an <see cref="IntroSequence"/> record. The start placement and both clip paths are required;
/// <c>jumpWithRootExitTime</c> lies in (0, 1] and <c>runDuration</c> is above 0 seconds.</summary>
public static class IntroSequenceLoader
{
    private static readonly string[] Fields =
    [
        nameof(R.startPosition), nameof(R.startRotation), nameof(R.introType), nameof(R.jumpWithRootAnimation),
        nameof(R.runWithoutRootAnimation), nameof(R.jumpWithRootExitTime), nameof(R.runDuration),
    ];

    public static IntroSequence Load(string file) => ContentNode.Read(file, node => Read(node));

    public static IntroSequence Parse(string file, string json) => Read(ContentNode.Parse(file, json));

    internal static IntroSequence Read(ContentNode root)
    {
        // Runs before any value is read, so an unexpected key is reported ahead of a bad value.
        root.RequireObject().ExpectOnly(Fields);
        var defaults = new R();
        // The start goes through FighterStart, which limits x and z to 10 m either side of the
        // centre and y to 0 to 5 m. An omitted exit time gives 0.9 and an omitted run duration 2
        // seconds; a duration of 0 is refused.
        return new IntroSequence
        {
            startPosition = FighterStart.PositionField(root, nameof(R.startPosition)),
            startRotation = root.Vector3Field(nameof(R.startRotation), Expected.Rotation),
            introType = root.OptionalField(nameof(R.introType))?.Enum<R.IntroType>() ?? defaults.introType,
            jumpWithRootAnimation = ClipPaths.ReadPath(root.Field(nameof(R.jumpWithRootAnimation), ClipPaths.Expected)),
            runWithoutRootAnimation = ClipPaths.ReadPath(root.Field(nameof(R.runWithoutRootAnimation), ClipPaths.Expected)),
            jumpWithRootExitTime = root.FloatField(nameof(R.jumpWithRootExitTime), defaults.jumpWithRootExitTime,
                "a fraction of the jump clip above 0 and at most 1", t => t > 0 && t <= 1),
            runDuration = root.FloatField(nameof(R.runDuration), defaults.runDuration, "a duration in seconds above 0", t => t > 0),
        };
    }
}
