/*
 * Turns economy.json into the numbers behind the progress bar, the upgrade tracks and the shop.
 * Load and Parse both end in Read, which takes the curve, the tracks and the character offers in
 * that order and throws at the first bad one. Both lists in the result are found by position:
 * tracks by their order in EvolutionTrack, offers by character index.
 */
using Knockabout.Engine.Animation;
using Knockabout.Engine.Content;

namespace Knockabout.Game.Content;

/// <summary>Reads <c>economy.json</c> from the content folder. A bad record fails with an
/// <see cref="ContentException"/> naming the file, the field and what was expected.</summary>
public static class EconomyTuningLoader
{
    public const string FileName = "economy.json";

    /// <param name="characterCount">Characters the shop sells; "characters" needs one offer for each.</param>
    public static EconomyTuning Load(string contentFolder, int characterCount) =>
        ContentNode.Read(Path.Combine(contentFolder, FileName), node => Read(node, characterCount));

    public static EconomyTuning Parse(string file, string json, int characterCount) => Read(ContentNode.Parse(file, json), characterCount);

    private static EconomyTuning Read(ContentNode root, int characterCount)
    {
        root.RequireObject().ExpectOnly("progressionPerLevelCurve", "evolutionTracks", "characters");
        var progression = ReadCurve(root.Field("progressionPerLevelCurve", "a curve of the bar's gain by level-list index"));

        var tracksNode = root.Field("evolutionTracks", "an object with the tracks Money, Speed and Strength");
        tracksNode.RequireObject().ExpectOnly(Enum.GetNames<EvolutionTrack>());
        // The tracks follow the enum's value order, not the order in the file, so the file may
        // list them freely. A new EvolutionTrack member makes a field of the same name necessary.
        var tracks = Enum.GetValues<EvolutionTrack>()
            .Select(track => ReadTrack(tracksNode.Field(track.ToString(), "an upgrade track")))
            .ToList();

        var expected = $"an array of {characterCount} character offers, one per character";
        var charactersNode = root.Field("characters", expected);
        var characters = charactersNode.Items(expected).Select(ReadOffer).ToList();
        // Checked after the offers are read, so a faulty offer is reported before a wrong count.
        // With three characters, two or four offers fail.
        if (characters.Count != characterCount) throw charactersNode.Error(expected);
        return new EconomyTuning(progression, tracks, characters);
    }

    /// <summary>
    /// The base scales its curve: a priceBase of 50 where the curve gives 1.25 makes 62.5, which is
    /// floored to a price of 62.
    /// </summary>
    private static EvolutionTrackTuning ReadTrack(ContentNode node)
    {
        node.RequireObject().ExpectOnly("priceBase", "priceCurve", "gainBase", "gainCurve");
        var priceBase = node.Field("priceBase", "a price in gold").Float("a price in gold, above 0", v => v > 0f);
        var priceCurve = ReadCurve(node.Field("priceCurve", "a curve of the price factor by track level"));
        var gainBase = node.Field("gainBase", "a gain").Float("a gain, above 0", v => v > 0f);
        var gainCurve = ReadCurve(node.Field("gainCurve", "a curve of the gain factor by track level"));
        return new EvolutionTrackTuning(priceBase, priceCurve, gainBase, gainCurve);
    }

    private static CharacterOffer ReadOffer(ContentNode node)
    {
        node.RequireObject().ExpectOnly("price", "soldForAds", "isCommon");
        // The unit depends on soldForAds, gold or rewarded views, so this range has to suit both;
        // 0 is allowed for gold.
        var price = node.Field("price", "a price").Int(0, 1_000_000, "a price in gold or rewarded views");
        var forAds = node.BoolField("soldForAds");
        // Needs both values, so it cannot be part of the range above: a price of 0 passes for gold
        // but not for views.
        if (forAds && price < 1) throw node.Field("price", "a price").Error("at least 1 rewarded view");
        return new CharacterOffer(price, forAds, node.BoolField("isCommon", true));
    }

    private static Curve ReadCurve(ContentNode node) => CurveLoader.Read(node);
}
