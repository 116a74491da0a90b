/*
 * Turns the impact sound data into an ImpactTuning whose values ImpactSoundRule can compute with
 * unchecked. Read walks the enums rather than the JSON properties, so the dictionaries hold an
 * entry for every part and kind, and Kind reads one kind's numbers and clip names together. Clip
 * names stay plain text here; ImpactSoundBank.Build later fills in "{part}" and resolves them.
 */
using Knockabout.Engine.Content;

namespace Knockabout.Game.Content.Sounds;

/// <summary>Reads <c>content/sounds/impacts.json</c>:
/// <code>
/// { "pitchSpread": 0.04, "maxDelay": 0.012, "heavyClip": "heavy",
///   "partPitch": { "Head": 1.12, "Body": 0.86, "Limb": 1 },
///   "kinds": { "Strike": { "quietImpulse": 1.5, "fullImpulse": 15, "floorGain": 0.2, "softPitch": 1.1,
///       "hardPitch": 0.8, "heavyFrom": 0.5, "heavyGain": 0.8,
///       "clips": { "Glove": "strike glove {part}", "BareHand": "strike bare {part}", "Foot": "strike foot {part}" } } } }
/// </code>
/// Every kind and every part must be there; a kind's first clip stands for the materials it does not list. Clip names
/// are checked against the recipes when the bank is built.</summary>
public static class ImpactTuningLoader
{
    public const string FileName = "impacts.json";

    public static ImpactTuning Load(string file) => ContentNode.Read(file, Read);

    public static ImpactTuning Parse(string file, string json) => Read(ContentNode.Parse(file, json));

    private static ImpactTuning Read(ContentNode root)
    {
        root.RequireObject().ExpectOnly("pitchSpread", "maxDelay", "heavyClip", "partPitch", "kinds");
        var partPitch = new Dictionary<StruckPart, float>();
        var parts = root.Field("partPitch", "a pitch factor by part");
        parts.ExpectOnly(Enum.GetNames<StruckPart>());
        // Visiting all enum values makes a missing part an error here instead of a failed
        // dictionary lookup when a sound is shaped. The kinds below work the same way, so a new
        // enum member needs an entry in the file.
        foreach (var part in Enum.GetValues<StruckPart>())
            partPitch[part] = parts.Field(part.ToString(), "a pitch factor").Float("a pitch factor from 0.25 to 4", v => v >= 0.25f && v <= 4);
        var kinds = new Dictionary<ImpactKind, ImpactKindTuning>();
        var clips = new Dictionary<ImpactKind, IReadOnlyList<(HitMaterial, string)>>();
        var kindNodes = root.Field("kinds", "a tuning by kind of impact");
        kindNodes.ExpectOnly(Enum.GetNames<ImpactKind>());
        foreach (var kind in Enum.GetValues<ImpactKind>())
        {
            var node = kindNodes.Field(kind.ToString(), "the tuning of this kind of impact");
            (kinds[kind], clips[kind]) = Kind(node);
        }
        // The spread limit keeps the random pitch factor between 0.75 and 1.25, so the pitch stays
        // above 0 whatever the draw.
        return new ImpactTuning(kinds, partPitch,
            root.FloatField("pitchSpread", 0.04f, "a fraction from 0 to 0.25", v => v >= 0 && v <= 0.25f),
            root.FloatField("maxDelay", 0.01f, "seconds from 0 to 0.05", v => v >= 0 && v <= 0.05f),
            root.Field("heavyClip", "a clip name").String(), clips);
    }

    private static (ImpactKindTuning, IReadOnlyList<(HitMaterial, string)>) Kind(ContentNode node)
    {
        node.RequireObject().ExpectOnly("quietImpulse", "fullImpulse", "floorGain", "softPitch", "hardPitch", "heavyFrom", "heavyGain", "clips");
        var quiet = node.Field("quietImpulse", "N·s").Float("an impulse above 0 in N·s", v => v > 0);
        // Strictly above quiet, because ImpactSoundRule.Strength divides by the difference. With
        // 1.5 and 15, an impulse of 8.25 gives 6.75 / 13.5 = 0.5.
        var full = node.Field("fullImpulse", "N·s").Float($"an impulse above quietImpulse ({quiet}) in N·s", v => v > quiet);
        // Omitting heavyFrom sets it to 1, which the rule treats as no heavy layer; omitting
        // heavyGain leaves that layer at gain 0.
        var tuning = new ImpactKindTuning(quiet, full,
            node.Field("floorGain", "a gain").Float("a gain from 0 to 1", v => v >= 0 && v <= 1),
            Pitch(node, "softPitch"), Pitch(node, "hardPitch"),
            node.FloatField("heavyFrom", 1, "a strength from 0 to 1", v => v >= 0 && v <= 1),
            node.FloatField("heavyGain", 0, "a gain from 0 to 1", v => v >= 0 && v <= 1));
        // Kept as a list because order matters: Build falls back to the first entry for unlisted
        // materials, which is also why an empty list is refused.
        var clips = node.Field("clips", "clip names by material").Properties()
            .Select(p => (Material(p.Name, p.Value), p.Value.String("a clip name"))).ToList();
        if (clips.Count == 0) throw node.Field("clips", "").Error("at least one clip by material");
        return (tuning, clips);
    }

    /// <summary>
    /// Enum.TryParse also accepts numbers and surrounding spaces: "3" would parse as Wood.
    /// Comparing the name with the parsed value's own text rejects that, and IsDefined rejects
    /// "42", whose text would match itself.
    /// </summary>
    private static HitMaterial Material(string name, ContentNode at) =>
        Enum.TryParse<HitMaterial>(name, out var material) && Enum.IsDefined(material) && name == material.ToString()
            ? material
            : throw new ContentException(at.File, at.Path, $"unknown material; expected one of {string.Join(", ", Enum.GetNames<HitMaterial>())}.");

    private static float Pitch(ContentNode node, string field) =>
        node.Field(field, "a pitch factor").Float("a pitch factor from 0.25 to 4", v => v >= 0.25f && v <= 4);
}
