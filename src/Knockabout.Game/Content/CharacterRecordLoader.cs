/*
 * Turns a character's JSON into a checked CharacterRecord. Load and Parse differ only in where the
 * JSON comes from; both end in Read, which checks the drag planes and handles first, then fills
 * the record through one small reader per nested object. Bodies are loaded from their own files
 * under the content folder, while clips are looked up in the dictionary the caller passes, so the
 * clips must be loaded beforehand. Readers report a bad value through the node that holds it,
 * which ties the error to its place in the file.
 */
using Knockabout.Engine.Animation;
using Knockabout.Engine.Content;
using Knockabout.Engine.IK;
using Knockabout.Engine.Puppets;
using Knockabout.Engine.Rendering;

namespace Knockabout.Game.Content;

/// <summary>Reads a character file:
/// <code>
/// { "name": "Rookie",
///   "body": "Puppets/humanoid",                              // a humanoid definition of content/puppets
///   "colors": { "skin": "#E0A878", "top": "#2F6FDE", "shorts": "#22304F", "gloves": "#D7263D",
///               "shoes": "#F4F4F4", "hair": "#3B2416", "eyes": "#1A1A1A" },
///   "fightPoseAnimationClip": "AnimationClips/Rookie Fight Pose",   // one of the character clips
///   "stance": { "name": "High Guard", "line": "Fists up by the chin" },  // the pose as the stance menu names it
///   "leanPlanes": [{ "name": "upperLeanPlane", "position": [0, 1.2, 0], "rotation": [0, -90, 0] }],
///   "handles": [{ "limb": "RightHand", "leanPlane": 0 }],      // in handle order
///   "handleLook": { "size": 0.2, "unpressed": "#FFFFFFB0", "pressed": "#FFD23F", "selectRadius": 70,
///                   "trailTime": 0.25, "trailWidth": 0.08, "trailStartWidthMultiplier": 1 },
///   "bodyLean": { "hipsPull": 0.35, "chestPull": 0.5 },         // how far the body follows out-of-reach limbs
///   "velocityFromDistance": { "keys": [...] },                 // follower speed factor by distance
///   "returnToInitialPoseForFatalityCurve": { "keys": [...] },
///   "playerGeneral": { ... } }                                  // see PlayerGeneralPropertiesLoader
/// </code>
/// Positions are metres and rotations Euler degrees in the character root's frame. A bad record fails with an
/// <see cref="ContentException"/> naming the file, the JSON path and what was expected.</summary>
public static class CharacterRecordLoader
{
    /// <summary>
    /// The names accepted at the root. A field added to Read must be added here too, or ExpectOnly
    /// turns away files that use it. All are required except "figure".
    /// </summary>
    private static readonly string[] Fields =
    [
        "name", "body", "colors", "fightPoseAnimationClip", "leanPlanes", "handles", "handleLook", "bodyLean",
        "velocityFromDistance", "returnToInitialPoseForFatalityCurve", "playerGeneral", "figure", "stance",
    ];

    /// <summary>
    /// The order matters: ReadColors hands the colours to the CharacterColors constructor by
    /// position, so this list must follow that record's parameters.
    /// </summary>
    private static readonly string[] ColorFields = ["skin", "top", "shorts", "gloves", "shoes", "hair", "eyes"];
    private static readonly string[] LookFields = ["size", "unpressed", "pressed", "selectRadius", "trailTime", "trailWidth", "trailStartWidthMultiplier"];

    /// <param name="contentFolder">The content folder, whose puppets/ holds the bodies.</param>
    /// <param name="clips">The character clips by resource path.</param>
    public static CharacterRecord Load(string file, string contentFolder, IReadOnlyDictionary<string, AnimationClip> clips) =>
        ContentNode.Read(file, node => Read(node, contentFolder, clips));

    /// <summary>
    /// The JSON comes from the caller and the file name only labels it, but the body is still read
    /// from disk under contentFolder.
    /// </summary>
    public static CharacterRecord Parse(string file, string json, string contentFolder, IReadOnlyDictionary<string, AnimationClip> clips) =>
        Read(ContentNode.Parse(file, json), contentFolder, clips);

    private static CharacterRecord Read(ContentNode root, string contentFolder, IReadOnlyDictionary<string, AnimationClip> clips)
    {
        root.RequireObject().ExpectOnly(Fields);
        // Planes are read before handles because each handle's plane index is checked against
        // their count.
        var planes = root.ListField("leanPlanes", "an array of drag planes", ReadPlane, required: true);
        // ListField has already required the field, so this second lookup only fetches the node to
        // blame and its expectation text can stay empty. The same holds for the two handle checks
        // below.
        if (planes.Count == 0) throw root.Field("leanPlanes", "").Error("at least one drag plane");
        var handles = root.ListField("handles", "an array of handles", node => ReadHandle(node, planes.Count), required: true);
        if (handles.Count == 0) throw root.Field("handles", "").Error("at least one handle");
        var limbs = handles.Select(h => h.Limb).ToList();
        // Each limb may have one handle at most: two handles that both name RightHand give 2 limbs
        // but 1 distinct, and the file fails.
        if (limbs.Distinct().Count() != limbs.Count) throw root.Field("handles", "").Error("handles for different limbs");

        // Arguments are evaluated from top to bottom, so with several bad fields the first in this
        // order is the one reported. The handle count goes to the control settings' reader, which
        // is why the handles must be complete by now.
        return new CharacterRecord(
            root.StringField("name", "the character's name", required: true)!,
            ReadBody(root.Field("body", BodyPath), contentFolder),
            ReadColors(root.Field("colors", "an object of colours")),
            ReadClip(root.Field("fightPoseAnimationClip", ClipPaths.Expected), clips),
            handles,
            planes,
            ReadLook(root.Field("handleLook", "an object describing the handles")),
            ReadBodyLean(root.Field("bodyLean", "an object with the IK's hipsPull and chestPull")),
            PlayerGeneralPropertiesLoader.ReadCurve(root, "velocityFromDistance"),
            PlayerGeneralPropertiesLoader.ReadCurve(root, "returnToInitialPoseForFatalityCurve"),
            PlayerGeneralPropertiesLoader.Read(root.Field("playerGeneral", "the character's control settings"), handles.Count))
        {
            // A file without "figure" gets the plain look, whereas a missing "stance" is an error.
            Figure = root.OptionalField("figure") is { } figure ? ReadFigure(figure) : CharacterFigureLook.Plain,
            Stance = ReadStance(root.Field("stance", "an object with the stance's name and line")),
        };
    }

    /// <summary>The optional "figure": { "head": "Sphere" | "Box" | "Capsule", "chest": "Capsule" | "Box",
    /// "accessory": one of <see cref="CharacterAccessory"/>, "accessoryColor": "#RRGGBB" }; each field optional.</summary>
    private static CharacterFigureLook ReadFigure(ContentNode node)
    {
        node.RequireObject().ExpectOnly("head", "chest", "accessory", "accessoryColor");
        var plain = CharacterFigureLook.Plain;
        // An absent field falls back to the plain look one by one, so a figure that gives only an
        // accessory keeps the round head and capsule chest.
        var chest = node.OptionalField("chest")?.Enum<FigureShape>() ?? plain.Chest;
        // FigureShape also serves the head, where a sphere is allowed, so the enum parse alone
        // lets it through for the chest. The fallback is a capsule, so a sphere can only have come
        // from the file and the field is there to be blamed.
        if (chest == FigureShape.Sphere) throw node.Field("chest", "").Error("\"Capsule\" or \"Box\"");
        return new CharacterFigureLook(
            node.OptionalField("head")?.Enum<FigureShape>() ?? plain.Head,
            chest,
            node.OptionalField("accessory")?.Enum<CharacterAccessory>() ?? plain.Accessory,
            node.OptionalField("accessoryColor") is { } color ? ReadColor(color) : plain.AccessoryColor);
    }

    /// <summary>
    /// Both texts must fit a menu card: up to 14 characters for the name and 44 for the line. "High
    /// Guard" takes 10 and "Fists up by the chin" 20.
    /// </summary>
    private static CharacterStance ReadStance(ContentNode node)
    {
        node.RequireObject().ExpectOnly("name", "line");
        return new CharacterStance(
            CardText.Read(node, "name", CardText.NameLength),
            CardText.Read(node, "line", CardText.LineLength));
    }

    /// <summary>
    /// Serves as the expectation text for a missing field, a wrong type and a path that leads to no
    /// file, so all three read alike.
    /// </summary>
    private const string BodyPath = "the resource path of a body, \"Puppets/\" and a file of content/puppets without .json";

    /// <summary>
    /// Maps "Puppets/humanoid" to humanoid.json in the puppets folder. BodyFile gives null for
    /// another prefix, an empty name, or a name with a slash, backslash or ".."; that and a file
    /// that doesn't exist are blamed on the character's "body" field, while faults inside the body
    /// file are left to its own loader.
    /// </summary>
    private static HumanoidDefinition ReadBody(ContentNode node, string contentFolder)
    {
        var file = ContentPaths.BodyFile(contentFolder, node.String(BodyPath));
        if (file is null || !File.Exists(file)) throw node.Error(BodyPath);
        return HumanoidDefinitionLoader.Load(file);
    }

    private static AnimationClip ReadClip(ContentNode node, IReadOnlyDictionary<string, AnimationClip> clips)
    {
        var path = ClipPaths.ReadPath(node);
        // An unknown path fails with the known ones listed, sorted ordinally so that the message
        // doesn't depend on dictionary order.
        return clips.TryGetValue(path, out var clip)
            ? clip
            : throw node.Error($"the resource path of a character clip ({string.Join(", ", clips.Keys.Order(StringComparer.Ordinal))})");
    }

    /// <summary>
    /// Position and rotation are both required, unlike a background shape's rotation, which may be
    /// left out.
    /// </summary>
    private static CharacterLeanPlane ReadPlane(ContentNode node)
    {
        node.RequireObject().ExpectOnly("name", "position", "rotation");
        return new CharacterLeanPlane(
            node.StringField("name", "the plane object's name", required: true)!,
            node.PositionField("position", Expected.Position),
            node.Field("rotation", Expected.Rotation).Orientation());
    }

    private static CharacterHandle ReadHandle(ContentNode node, int planes)
    {
        node.RequireObject().ExpectOnly("limb", "leanPlane");
        // Indices count from 0 in the order of "leanPlanes": with two planes, 0 and 1 are valid
        // and 2 fails. Read has made sure there is at least one plane, so the range is never
        // empty.
        return new CharacterHandle(
            node.Field("limb", "the limb the handle steers").Enum<BipedEffector>(),
            node.Field("leanPlane", "the index of a drag plane").Int(0, planes - 1, "the index of a drag plane"));
    }

    private static CharacterBodyLean ReadBodyLean(ContentNode node)
    {
        node.RequireObject().ExpectOnly("hipsPull", "chestPull");
        // Both ends are allowed, and NaN fails because neither comparison holds for it.
        float Fraction(string field) => node.Field(field, Fraction01).Float(Fraction01, v => v is >= 0 and <= 1);
        return new CharacterBodyLean(Fraction("hipsPull"), Fraction("chestPull"));
    }

    private const string Fraction01 = "a fraction from 0 to 1";

    private static CharacterColors ReadColors(ContentNode node)
    {
        node.RequireObject().ExpectOnly(ColorFields);
        // Select keeps the order of ColorFields, so c[0] is skin and c[6] is eyes, matching the
        // constructor call below.
        var c = ColorFields.Select(field => ReadColor(node.Field(field, "a colour \"#RRGGBB\""))).ToArray();
        return new CharacterColors(c[0], c[1], c[2], c[3], c[4], c[5], c[6]);
    }

    private static CharacterHandleLook ReadLook(ContentNode node)
    {
        node.RequireObject().ExpectOnly(LookFields);
        // Zero is refused for sizes and times, but the start width multiplier below may be 0.
        float Positive(string field, string what) => node.Field(field, what).Float(what, v => v > 0);
        return new CharacterHandleLook(
            Positive("size", "a diameter in metres above 0"),
            ReadColor(node.Field("unpressed", "a colour \"#RRGGBB\" or \"#RRGGBBAA\"")),
            ReadColor(node.Field("pressed", "a colour \"#RRGGBB\" or \"#RRGGBBAA\"")),
            Positive("selectRadius", "a pick radius in reference pixels above 0"),
            Positive("trailTime", "seconds above 0"),
            Positive("trailWidth", "a width in metres above 0"),
            node.Field("trailStartWidthMultiplier", "a factor of 0 or more").Float("a factor of 0 or more", v => v >= 0));
    }

    /// <summary>
    /// Shared by the body colours, the handle look and the accessory colour. It makes no length
    /// check of its own, so Color.FromHex decides which forms pass, whereas BackgroundLoader
    /// insists on exactly seven characters.
    /// </summary>
    private static Color ReadColor(ContentNode node)
    {
        var text = node.String("a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
        try
        {
            return Color.FromHex(text);
        }
        catch (FormatException)
        {
            // A FormatException carries no place in the file, so it is replaced by the node's
            // error; other exceptions pass through.
            throw node.Error("a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
        }
    }
}
