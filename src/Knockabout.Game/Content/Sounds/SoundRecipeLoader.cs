/*
 * Reads sound recipes from JSON into SoundRecipe records and renders nothing itself;
 * SoundRecipes.CreateLibrary does that with the result. Load and Parse share Read, which gathers
 * the plain recipes, adds those that Strikes makes by crossing parts with materials, and refuses a
 * name used twice. Both kinds pass through Layers and Layer and the same readers for length, drive
 * and peak, so they obey the same ranges. The length is read before the layers, because a layer's
 * start is checked against it.
 */
using Knockabout.Engine.Audio;
using Knockabout.Engine.Content;

namespace Knockabout.Game.Content.Sounds;

/// <summary>Reads <c>content/sounds/recipes.json</c>:
/// <code>
/// { "recipes": { "block": { "seconds": 0.2, "seed": 45068, "saturate": 1.2, "peak": 0.8, "loop": false, "layers": [
///       { "tone": [230, 190, 0.05], "partials": [1, 0.3], "envelope": [0.001, 0.035], "amplitude": 0.7 },
///       { "noise": [3500, 400], "envelope": [0.0003, 0.008], "amplitude": 2, "duration": 0.05 } ] } },
///   "strikes": { "seconds": 0.4, "saturate": 1.6, "peak": 0.9,
///     "parts": { "head": [layers], "body": [layers], "limb": [layers] },
///     "materials": { "glove": [layers], ... } } }
/// </code>
/// A tone is [from Hz, to Hz, glide seconds]; noise is [low-pass Hz, high-pass Hz (0: none)] with an optional
/// "wobble" [Hz, depth]; "start", "duration", "repeat" and "spread" are optional. Every strike part is mixed with every
/// strike material into the recipe "strike MATERIAL PART" (for example "strike glove head").</summary>
public static class SoundRecipeLoader
{
    public const string FileName = "recipes.json";

    public static IReadOnlyList<SoundRecipe> Load(string file) => ContentNode.Read(file, Read);

    public static IReadOnlyList<SoundRecipe> Parse(string file, string json) => Read(ContentNode.Parse(file, json));

    private static IReadOnlyList<SoundRecipe> Read(ContentNode root)
    {
        root.RequireObject().ExpectOnly("recipes", "strikes");
        var recipes = new List<SoundRecipe>();
        foreach (var (name, node) in root.Field("recipes", "an object of recipes by name").Properties())
            recipes.Add(Recipe(name, node));
        // Strikes is a lazy iterator; AddRange runs it to the end, so its errors surface here.
        if (root.OptionalField("strikes") is { } strikes) recipes.AddRange(Strikes(strikes));
        // Clips are later keyed by name, which needs unique names. A plain recipe called "strike
        // glove head" would clash with a generated one.
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var recipe in recipes)
            if (!names.Add(recipe.Name))
                throw new ContentException(root.File, "$.recipes", $"two recipes are named '{recipe.Name}'; expected one name each.");
        return recipes;
    }

    private static SoundRecipe Recipe(string name, ContentNode node)
    {
        node.RequireObject().ExpectOnly("seconds", "seed", "saturate", "peak", "loop", "layers");
        var seconds = Seconds(node);
        // The seed arrives as a float, which holds every whole number up to 16777216 exactly, so
        // the cast loses nothing. A fraction such as 1.5 fails the Floor test.
        return new SoundRecipe(name, seconds, (uint)node.FloatField("seed", 1, "a seed from 0 to 16777216", v => v >= 0 && v <= 16777216 && v == MathF.Floor(v)),
            Saturate(node), Peak(node), node.BoolField("loop"), Layers(node.Field("layers", "a list of layers"), seconds));
    }

    private static IEnumerable<SoundRecipe> Strikes(ContentNode node)
    {
        node.RequireObject().ExpectOnly("seconds", "saturate", "peak", "parts", "materials");
        var seconds = Seconds(node);
        // Made a list because it is searched once for each part name and walked again for each
        // material.
        var parts = node.Field("parts", "layers by struck part").Properties().ToList();
        // The expected keys follow the enum: head, body, limb. A new StruckPart member becomes a
        // required key in the JSON.
        var partNames = Enum.GetNames<StruckPart>().Select(n => n.ToLowerInvariant()).ToArray();
        foreach (var partName in partNames)
            if (parts.All(p => p.Name != partName))
                throw new ContentException(node.File, $"{node.Path}.parts.{partName}", "missing; every struck part needs its layers.");
        // Seeds count up in reading order: with parts head, body, limb, the first material gets 1,
        // 2, 3 and the second 4, 5, 6. Inserting or reordering materials or parts therefore
        // changes the noise of the strikes that move.
        uint seed = 1;
        foreach (var (material, materialLayers) in node.Field("materials", "layers by material").Properties())
            foreach (var (part, partLayers) in parts)
            {
                // The loop above finds missing parts; this finds surplus ones, such as "tail".
                if (Array.IndexOf(partNames, part) < 0)
                    throw new ContentException(node.File, $"{node.Path}.parts.{part}", $"unknown part; expected one of {string.Join(", ", partNames)}.");
                // Part layers go before material layers. The order matters to the sound, since a
                // render draws all its layers' noise from one source in turn.
                var layers = Layers(partLayers, seconds).Concat(Layers(materialLayers, seconds)).ToList();
                yield return new SoundRecipe($"strike {material} {part}", seconds, seed++, Saturate(node), Peak(node), false, layers);
            }
    }

    private static List<SoundLayer> Layers(ContentNode node, float seconds) =>
        node.Items("a list of layers").Select(layer => Layer(layer, seconds)).ToList();

    private static SoundLayer Layer(ContentNode node, float seconds)
    {
        node.RequireObject().ExpectOnly("tone", "partials", "noise", "wobble", "envelope", "amplitude", "start", "duration", "repeat", "spread");
        var tone = node.OptionalField("tone");
        var noise = node.OptionalField("noise");
        // The two null tests are equal when both keys are present or both absent, and either case
        // is refused.
        if ((tone is null) == (noise is null)) throw node.Error("a layer with exactly one of \"tone\" and \"noise\"");
        // Stays null for noise, which is how SoundLayer.AddTo tells the two kinds apart.
        PitchSweep? pitch = null;
        float lowPass = 0, highPass = 0;
        if (tone is { } t)
        {
            var v = t.Numbers(3, "[from Hz, to Hz, glide seconds], all positive");
            if (v.Any(x => x <= 0)) throw t.Error("[from Hz, to Hz, glide seconds], all positive");
            pitch = new PitchSweep(v[0], v[1], v[2]);
        }
        else
        {
            var v = noise!.Value.Numbers(2, "[low-pass Hz, high-pass Hz]");
            // A high-pass of 0 means none and skips the comparison: [3500, 400] and [400, 0] pass,
            // [400, 400] fails.
            if (v[0] <= 0 || v[1] < 0 || (v[1] > 0 && v[1] >= v[0])) throw noise.Value.Error("[low-pass Hz above 0, high-pass Hz from 0 and below the low-pass]");
            (lowPass, highPass) = (v[0], v[1]);
        }
        // Accepted on a tone layer as well, but AddTo passes it on only for noise.
        var wobble = node.OptionalField("wobble") is { } w ? Wobble(w) : default;
        var envelope = node.Field("envelope", "[attack seconds, decay seconds]").Numbers(2, "[attack seconds, decay seconds], both positive");
        if (envelope[0] <= 0 || envelope[1] <= 0) throw node.Field("envelope", "").Error("[attack seconds, decay seconds], both positive");
        // Strictly below the length, so a layer without a duration that plays once still has time
        // left: in 0.2 seconds a start of 0.15 leaves 0.05, and 0.2 is refused.
        var start = node.FloatField("start", 0, $"a start from 0 to below {seconds} seconds", v => v >= 0 && v < seconds);
        // Null is kept and not filled in here, because AddTo works out the remaining time from
        // each copy's own start and, for a loop, from the longer rendered length.
        float? duration = node.OptionalField("duration") is { } d ? d.Float("a positive number of seconds", v => v > 0) : null;
        var partials = node.OptionalField("partials") is { } p
            ? p.Items("a list of partial levels").Select(x => x.Float("a partial level from 0 to 4", v => v >= 0 && v <= 4)).ToArray()
            : [1f];
        // With one copy the spread is ignored and the amplitude is used as given. From two copies
        // up, each draws its own start and a factor of 1 to 2, so amplitude 0.5 lands between 0.5
        // and 1.
        return new SoundLayer(pitch, partials, lowPass, highPass, wobble, new Envelope(envelope[0], envelope[1]),
            node.Field("amplitude", "a level").Float("a level from 0 to 8", v => v >= 0 && v <= 8), start, duration,
            node.OptionalField("repeat")?.Int(1, 64, "a count of copies") ?? 1,
            node.FloatField("spread", 0, "seconds from 0", v => v >= 0));
    }

    private static Wobble Wobble(ContentNode node)
    {
        var v = node.Numbers(2, "[Hz above 0, depth from 0 to 1]");
        if (v[0] <= 0 || v[1] < 0 || v[1] > 1) throw node.Error("[Hz above 0, depth from 0 to 1]");
        return new Wobble(v[0], v[1]);
    }

    /// <summary>
    /// Required, with no default. The limit bounds the mix buffer: 60 seconds, or 61 for a loop
    /// with its tail.
    /// </summary>
    private static float Seconds(ContentNode node) =>
        node.Field("seconds", "a length").Float("a length above 0 and at most 60 seconds", v => v > 0 && v <= 60);

    /// <summary>
    /// At the default of 0, SoundRecipe.Render leaves the saturation step out.
    /// </summary>
    private static float Saturate(ContentNode node) => node.FloatField("saturate", 0, "a drive from 0 to 10", v => v >= 0 && v <= 10);

    private static float Peak(ContentNode node) => node.FloatField("peak", 0.8f, "a peak above 0 and below 1", v => v > 0 && v < 1);
}
