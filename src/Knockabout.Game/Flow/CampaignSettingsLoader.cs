/*
 * Turns the campaign's JSON into a CampaignSettings, which its ApplyTo later copies onto a
 * controller. Load and Parse differ only in where the text comes from; both end in Read, which
 * checks the fields and fills the gaps from a new GameController.
 */
using Knockabout.Engine.Content;

namespace Knockabout.Game.Flow;

/// <summary>Reads <c>campaign.json</c>:
/// <code>
/// { "gameCompleteBehaviour": "RandomCycleWithSeed", "enableCycleDifficultyAdjustment": true,
///   "difficultyCycleImpulseMultiplier": 0.2, "difficultyCycleHealthMultiplier": 0.2,
///   "maxFatalImpulse": 35, "maxUnpinImpulse": 20, "maxHealth": 2000, "maxDifficultyCycles": 2 }
/// </code>
/// Every field is optional and keeps the controller's default when absent. A bad field fails naming the file and
/// the field.</summary>
public static class CampaignSettingsLoader
{
    public const string FileName = "campaign.json";

    /// <summary>
    /// These texts describe the range that the predicate beside them in Read enforces, so the two
    /// must change together.
    /// </summary>
    private const string Factor = "a factor per cycle, 0 or more";
    private const string Cap = "a cap above 0";

    public static CampaignSettings Load(string contentFolder) => Read(ContentNode.Load(Path.Combine(contentFolder, FileName)));

    public static CampaignSettings Parse(string file, string json) => Read(ContentNode.Parse(file, json));

    private static CampaignSettings Read(ContentNode root)
    {
        // Serves only as the source of defaults and field names. Renaming one of these controller
        // fields also renames its JSON key.
        var d = new GameController();
        root.RequireObject().ExpectOnly(nameof(d.gameCompleteBehaviour), nameof(d.enableCycleDifficultyAdjustment),
            nameof(d.difficultyCycleImpulseMultiplier), nameof(d.difficultyCycleHealthMultiplier), nameof(d.maxFatalImpulse),
            nameof(d.maxUnpinImpulse), nameof(d.maxHealth), nameof(d.maxDifficultyCycles));
        // The arguments are positional with five floats in a row, so swapping two still compiles.
        // The cycle limit's lower bound matters because CycleDifficultyRule clamps between 0 and
        // it, and Math.Clamp throws on a negative maximum. There, a factor of 0.2 with a limit of
        // 2 grows a value to at most 1 + 0.2 * 2 = 1.4 times.
        return new CampaignSettings(
            root.OptionalField(nameof(d.gameCompleteBehaviour))?.Enum<GameController.GameCompleteBehaviour>() ?? d.gameCompleteBehaviour,
            root.BoolField(nameof(d.enableCycleDifficultyAdjustment), d.enableCycleDifficultyAdjustment),
            root.FloatField(nameof(d.difficultyCycleImpulseMultiplier), d.difficultyCycleImpulseMultiplier, Factor, v => v >= 0),
            root.FloatField(nameof(d.difficultyCycleHealthMultiplier), d.difficultyCycleHealthMultiplier, Factor, v => v >= 0),
            root.FloatField(nameof(d.maxFatalImpulse), d.maxFatalImpulse, Cap, v => v > 0),
            root.FloatField(nameof(d.maxUnpinImpulse), d.maxUnpinImpulse, Cap, v => v > 0),
            root.FloatField(nameof(d.maxHealth), d.maxHealth, Cap, v => v > 0),
            root.OptionalField(nameof(d.maxDifficultyCycles))?.Int(0, 1000, "cycles") ?? d.maxDifficultyCycles);
    }
}
