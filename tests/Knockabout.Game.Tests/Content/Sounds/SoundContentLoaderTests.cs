/*
 * Feeds small JSON texts to the recipe, impact and music loaders and checks both the errors they
 * raise and the values they produce. The rejection tests share one pattern: Parse must throw a
 * ContentException whose message starts with the given path and contains the JSON path of the
 * faulty field. Clip names are resolved through a lookup function passed in by the test, so no
 * sound has to be synthesised. The last two theories cover the conversion of note names to
 * frequencies.
 */
using Knockabout.Engine.Audio;
using Knockabout.Engine.Content;
using Knockabout.Game.Content.Sounds;

namespace Knockabout.Game.Tests.Content.Sounds;

/// <summary>Bad sound content fails in one line naming the file and the field.</summary>
public class SoundContentLoaderTests
{
    /// <summary>
    /// These paths only label the errors: the tests hand the JSON to Parse as text, and the
    /// messages must begin with the label.
    /// </summary>
    private const string Recipes = "content/sounds/recipes.json";
    private const string Impacts = "content/sounds/impacts.json";
    private const string Music = "content/sounds/music.json";

    /// <summary>
    /// The lookups return this one instance, so Assert.Same can prove by reference that the loader
    /// passes on the clip it was given.
    /// </summary>
    private static readonly AudioClip Kick = new("kick", [0f, 0.5f, 0f]);

    /// <summary>
    /// Each text breaks one rule. The less plain ones: a layer needs a tone or a noise but not
    /// both, the low-pass of a noise may not lie below its high-pass (100 against 200), an attack
    /// of 0 is refused, and a peak of exactly 1 is already too high. The misspelt "layer" must be
    /// reported as unknown rather than ignored.
    /// </summary>
    [Theory]
    [InlineData("""{ "recipes": { "x": { "seconds": 0, "layers": [] } } }""", "$.recipes.x.seconds: expected a length above 0")]
    [InlineData("""{ "recipes": { "x": { "seconds": 1, "layers": [ { "envelope": [0.1, 0.1], "amplitude": 1 } ] } } }""", "$.recipes.x.layers[0]: expected a layer with exactly one of")]
    [InlineData("""{ "recipes": { "x": { "seconds": 1, "layers": [ { "noise": [100, 200], "envelope": [0.1, 0.1], "amplitude": 1 } ] } } }""", "$.recipes.x.layers[0].noise: expected [low-pass Hz above 0, high-pass Hz")]
    [InlineData("""{ "recipes": { "x": { "seconds": 1, "layers": [ { "tone": [100, 50, 0.1], "envelope": [0, 0.1], "amplitude": 1 } ] } } }""", "$.recipes.x.layers[0].envelope: expected [attack seconds, decay seconds], both positive")]
    [InlineData("""{ "recipes": { "x": { "seconds": 1, "peak": 1, "layers": [] } } }""", "$.recipes.x.peak: expected a peak above 0 and below 1")]
    [InlineData("""{ "recipes": { "x": { "seconds": 1, "layer": [] } } }""", "$.recipes.x.layer: unknown field")]
    [InlineData("""{ "recipes": {}, "strikes": { "seconds": 1, "parts": { "head": [], "body": [] }, "materials": {} } }""", "$.strikes.parts.limb: missing")]
    public void A_bad_recipe_names_its_file_and_field(string json, string message)
    {
        var error = Assert.Throws<ContentException>(() => SoundRecipeLoader.Parse(Recipes, json));
        Assert.StartsWith(Recipes + ": ", error.Message);
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// Each material is combined with each part, materials in the outer loop: 2 x 3 = 6 recipes in
    /// that order. The layers of both are joined, so "strike bare head" has one from the head and
    /// one from the bare hand. A material with an empty list, as glove here, still yields its three
    /// recipes.
    /// </summary>
    [Fact]
    public void Strike_parts_and_materials_multiply_into_named_recipes()
    {
        var recipes = SoundRecipeLoader.Parse(Recipes, """
            { "recipes": {}, "strikes": { "seconds": 0.2,
              "parts": { "head": [ { "tone": [300, 200, 0.05], "envelope": [0.001, 0.02], "amplitude": 1 } ],
                         "body": [ { "tone": [120, 60, 0.05], "envelope": [0.001, 0.05], "amplitude": 1 } ],
                         "limb": [ { "noise": [3000, 300], "envelope": [0.001, 0.01], "amplitude": 1 } ] },
              "materials": { "glove": [], "bare": [ { "noise": [8000, 2000], "envelope": [0.001, 0.005], "amplitude": 1 } ] } } }
            """);

        Assert.Equal(["strike glove head", "strike glove body", "strike glove limb", "strike bare head", "strike bare body", "strike bare limb"],
            recipes.Select(r => r.Name));
        Assert.Equal(2, recipes.Single(r => r.Name == "strike bare head").Layers.Count);
    }

    /// <summary>
    /// FinishingBlow is left out because Table takes the last entry from its caller, which lets a
    /// test break that one kind while the other seven stay valid.
    /// </summary>
    private static readonly string[] KindNames = ["Strike", "Block", "WeaponHit", "Shot", "Ricochet", "Fall", "Knockout"];

    /// <summary>
    /// Builds a whole impact table in which only two things vary: the text of the last kind and the
    /// clip name that Strike uses for Glove. The doubled braces are literal braces of the
    /// interpolated string.
    /// </summary>
    private static string Table(string lastKind, string strikeClip = "k") =>
        "{ \"heavyClip\": \"k\", \"partPitch\": { \"Head\": 1, \"Body\": 1, \"Limb\": 1 }, \"kinds\": { "
        + string.Join(", ", KindNames.Select(kind =>
            $"\"{kind}\": {{ \"quietImpulse\": 1, \"fullImpulse\": 10, \"floorGain\": 0.2, \"softPitch\": 1, \"hardPitch\": 0.8, " +
            $"\"clips\": {{ \"Glove\": \"{(kind == "Strike" ? strikeClip : "k")}\" }} }}"))
        + ", " + lastKind + " } }";

    private const string GoodFinish = """ "FinishingBlow": { "quietImpulse": 1, "fullImpulse": 5, "floorGain": 0.2, "softPitch": 1, "hardPitch": 1, "clips": { "Glove": "k" } } """;

    /// <summary>
    /// Equal impulses (5 and 5) are refused because they leave no range to scale over. In the last
    /// case FinishingBlow is absent too, yet the message must name the unknown Finisher, which
    /// points at the misspelling.
    /// </summary>
    [Theory]
    [InlineData(""" "FinishingBlow": { "quietImpulse": 5, "fullImpulse": 5, "floorGain": 0.2, "softPitch": 1, "hardPitch": 1, "clips": { "Glove": "k" } } """, "$.kinds.FinishingBlow.fullImpulse: expected an impulse above quietImpulse (5)")]
    [InlineData(""" "FinishingBlow": { "quietImpulse": 1, "fullImpulse": 5, "floorGain": 0.2, "softPitch": 1, "hardPitch": 1, "clips": { "Leather": "k" } } """, "$.kinds.FinishingBlow.clips.Leather: unknown material")]
    [InlineData(""" "FinishingBlow": { "quietImpulse": 1, "fullImpulse": 5, "floorGain": 1.5, "softPitch": 1, "hardPitch": 1, "clips": { "Glove": "k" } } """, "$.kinds.FinishingBlow.floorGain: expected a gain from 0 to 1")]
    [InlineData(""" "Finisher": {} """, "$.kinds.Finisher: unknown field")]
    public void A_bad_impact_table_names_its_file_and_field(string lastKind, string message)
    {
        var error = Assert.Throws<ContentException>(() => ImpactTuningLoader.Parse(Impacts, Table(lastKind)));
        Assert.StartsWith(Impacts + ": ", error.Message);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void An_impact_clip_that_no_recipe_makes_is_named()
    {
        // Parsing succeeds, since the clip names are not looked up until Build. There {part} is
        // replaced by the name of a part, and "strike head" is the first result that the lookup,
        // which knows only "k", cannot find.
        var tuning = ImpactTuningLoader.Parse(Impacts, Table(GoodFinish, strikeClip: "strike {part}"));

        var error = Assert.Throws<ContentException>(() => ImpactSoundBank.Build(tuning, name => name == "k" ? Kick : null, Impacts));
        Assert.Equal($"{Impacts}: $.kinds.Strike.clips: names the sound 'strike head', which no recipe makes.", error.Message);
    }

    /// <summary>
    /// The drum field decides how a pattern is read: without it as notes and chords, with it as
    /// hits of x, X and rests. So "x . o" fails on the o, and "H2" fails because H is no note
    /// letter. The lookup knows only "kick", which makes "snare" an unknown recipe.
    /// </summary>
    [Theory]
    [InlineData("""{ "step": 1, "pattern": "C4 H2 .", "amplitude": 0.5 }""", "$.tracks.t.parts[0].pattern: expected notes, chords, - and . (not 'H2')")]
    [InlineData("""{ "step": 1, "pattern": "x . o", "drum": "kick", "amplitude": 0.5 }""", "$.tracks.t.parts[0].pattern: expected a drum pattern of x, X and .")]
    [InlineData("""{ "step": 1, "pattern": "x", "drum": "snare", "amplitude": 0.5 }""", "$.tracks.t.parts[0].drum: expected the name of a recipe")]
    [InlineData("""{ "step": 0, "pattern": "C4", "amplitude": 0.5 }""", "$.tracks.t.parts[0].step: expected a step from 0.125 to 4 beats")]
    public void A_bad_music_part_names_its_file_and_field(string part, string message)
    {
        var json = $$"""{ "menu": "t", "fight": "t", "defaultAmbience": "kick", "tracks": { "t": { "bpm": 120, "bars": 1, "parts": [ {{part}} ] } } }""";
        var error = Assert.Throws<ContentException>(() => MusicLoader.Parse(Music, json, name => name == "kick" ? Kick : null));
        Assert.StartsWith(Music + ": ", error.Message);
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// The length comes from the bars and not from the pattern: 2 bars of 4 beats at 120 beats a
    /// minute last 8 x 0.5 = 4 seconds, though the pattern fills only 4 beats. An arena that is not
    /// listed, or null, falls back to defaultAmbience.
    /// </summary>
    [Fact]
    public void A_track_loops_for_its_bars_and_the_arena_without_a_bed_gets_the_default()
    {
        var json = """
            { "menu": "t", "fight": "t", "defaultAmbience": "kick", "ambience": { "Backgrounds/Dojo": "kick" },
              "tracks": { "t": { "bpm": 120, "bars": 2, "parts": [ { "step": 1, "pattern": "A4 - . E5", "amplitude": 0.5 } ] } } }
            """;
        var music = MusicLoader.Parse(Music, json, name => name == "kick" ? Kick : null);

        Assert.Equal(4f, music.Menu.LengthSeconds, 3);
        Assert.Same(Kick, music.AmbienceFor("Backgrounds/Elsewhere"));
        Assert.Same(Kick, music.AmbienceFor(null));
    }

    /// <summary>
    /// Each semitone multiplies the frequency by the twelfth root of 2, counted from A4 = 440 Hz.
    /// C4 lies 9 semitones below, so 440 x 2^(-9/12) = 261.63. The comparison rounds to one
    /// decimal.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A3", 220f)]
    [InlineData("C4", 261.63f)]
    [InlineData("F#2", 92.5f)]
    [InlineData("Bb3", 233.08f)]
    public void Note_names_give_equal_tempered_frequencies(string note, float hz) => Assert.Equal(hz, NoteNames.Hz(note), 1);

    /// <summary>
    /// The rejected forms are an unknown letter, a missing octave, an octave out of range and two
    /// accidentals at once. TryHz answers null for them instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("A")]
    [InlineData("A9")]
    [InlineData("A#b4")]
    public void Other_text_is_no_note(string text) => Assert.Null(NoteNames.TryHz(text));
}
