/*
 * Turns the music description into finished audio clips. Load and Parse differ only in where the
 * JSON comes from; both end in Read. Read keeps the tracks as unread nodes by name, then builds
 * and renders the two that "menu" and "fight" name, going down through ReadTrack and ReadPart.
 * Beds and drums are looked up through the recipes callback, so SoundRecipes.CreateLibrary renders
 * the recipes first.
 */
using Knockabout.Engine.Audio;
using Knockabout.Engine.Content;

namespace Knockabout.Game.Content.Sounds;

/// <summary>Reads <c>content/sounds/music.json</c> and renders its loops:
/// <code>
/// { "menu": "menu", "fight": "fight", "defaultAmbience": "room bed",
///   "ambience": { "Backgrounds/Arena": "crowd bed", ... },
///   "tracks": { "menu": { "bpm": 92, "bars": 4, "peak": 0.5, "parts": [
///       { "step": 0.5, "pattern": "C2 - . C2 G1 - . .", "amplitude": 0.5, "partials": [1, 0.5], "envelope": [0.01, 0.3] },
///       { "step": 1, "pattern": "x . X .", "drum": "kick", "amplitude": 0.6 } ] } } }
/// </code>
/// Ambience beds and drums are recipes of <c>recipes.json</c> (a bed should loop).</summary>
public static class MusicLoader
{
    public const string FileName = "music.json";

    public static MusicLibrary Load(string file, Func<string, AudioClip?> recipes) => ContentNode.Read(file, root => Read(root, recipes));

    public static MusicLibrary Parse(string file, string json, Func<string, AudioClip?> recipes) => Read(ContentNode.Parse(file, json), recipes);

    private static MusicLibrary Read(ContentNode root, Func<string, AudioClip?> recipes)
    {
        root.RequireObject().ExpectOnly("menu", "fight", "defaultAmbience", "ambience", "tracks");
        // Nodes are only stored here, so a track that neither "menu" nor "fight" names is not
        // checked. Names match case for case.
        var tracks = new Dictionary<string, ContentNode>(StringComparer.Ordinal);
        foreach (var (name, node) in root.Field("tracks", "tracks by name").Properties()) tracks[name] = node;
        // Renders anew on each call: if both fields name one track, the result is two separate
        // clips with the same name.
        AudioClip Track(string field)
        {
            var node = root.Field(field, "a track name");
            var name = node.String("a track name");
            return tracks.TryGetValue(name, out var track)
                ? ReadTrack(name, track, recipes).Render()
                : throw node.Error($"one of the tracks ({string.Join(", ", tracks.Keys)})");
        }
        // The callback answers null for an unknown name, which becomes an error on the node that
        // holds the name.
        AudioClip Bed(ContentNode node) => recipes(node.String("a recipe name")) ?? throw node.Error("the name of a recipe");
        var ambience = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        // Optional, as MusicLibrary.AmbienceFor falls back to the default bed for a background
        // without an entry.
        if (root.OptionalField("ambience") is { } beds)
            foreach (var (background, node) in beds.Properties()) ambience[background] = Bed(node);
        return new MusicLibrary(Track("menu"), Track("fight"), ambience, Bed(root.Field("defaultAmbience", "a recipe name")));
    }

    private static MusicTrack ReadTrack(string name, ContentNode node, Func<string, AudioClip?> recipes)
    {
        node.RequireObject().ExpectOnly("bpm", "bars", "peak", "parts");
        var parts = node.Field("parts", "a list of parts").Items("a list of parts").Select(p => ReadPart(p, recipes)).ToList();
        // The tempo is a divisor in MusicTrack, so its range keeps zero out. Together the limits
        // cap a loop at 32 bars of 4 beats at 40 a minute, which is 192 seconds.
        return new MusicTrack(name,
            node.Field("bpm", "a tempo").Float("a tempo from 40 to 240 beats a minute", v => v >= 40 && v <= 240),
            node.Field("bars", "a count").Int(1, 32, "bars in the loop"),
            node.FloatField("peak", 0.5f, "a peak above 0 and below 1", v => v > 0 && v < 1), parts);
    }

    private static MusicPart ReadPart(ContentNode node, Func<string, AudioClip?> recipes)
    {
        node.RequireObject().ExpectOnly("step", "pattern", "amplitude", "partials", "envelope", "drum");
        // A non-null clip is what makes this a drum line, so an unknown name must throw; passed on
        // as null it would turn the part into a tone line.
        var drum = node.OptionalField("drum") is { } d ? recipes(d.String("a recipe name")) ?? throw d.Error("the name of a recipe") : null;
        var patternNode = node.Field("pattern", "a step pattern");
        // Bar strokes only help the eye and take no time: "C2 - | G1 ." is four steps.
        var pattern = patternNode.String("a step pattern").Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(t => t != "|").ToList();
        foreach (var token in pattern)
        {
            // Vetting notes here keeps NoteNames.Hz from throwing during the render. "C3+E3+G3" is
            // checked as three names; "C3+" fails on its empty last one.
            var ok = drum is not null ? token is "x" or "X" or "." : token is "-" or "." || token.Split('+').All(n => NoteNames.TryHz(n) is not null);
            if (!ok) throw patternNode.Error(drum is not null ? "a drum pattern of x, X and ." : $"notes, chords, - and . (not '{token}')");
        }
        // MusicPart.AddTo takes the step modulo the token count, so an empty pattern would divide
        // by zero. A pattern of bar strokes alone ends here too.
        if (pattern.Count == 0) throw patternNode.Error("a step pattern with at least one step");
        float[] envelope = node.OptionalField("envelope") is { } e ? e.Numbers(2, "[attack seconds, decay seconds]") : [0.005f, 0.2f];
        if (envelope[0] <= 0 || envelope[1] <= 0) throw node.Error("an envelope of two positive numbers");
        var partials = node.OptionalField("partials") is { } p
            ? p.Items("a list of partial levels").Select(x => x.Float("a partial level from 0 to 4", v => v >= 0 && v <= 4)).ToArray()
            : [1f];
        // The step is a divisor in AddTo, hence the lower limit. Four bars at step 0.5 make 16 /
        // 0.5 = 32 steps, so a pattern of 8 tokens plays four times.
        return new MusicPart(
            node.Field("step", "beats").Float("a step from 0.125 to 4 beats", v => v >= 0.125f && v <= 4), pattern,
            node.Field("amplitude", "a level").Float("a level from 0 to 2", v => v >= 0 && v <= 2), partials,
            new Envelope(envelope[0], envelope[1]), drum);
    }
}
