/*
 * Covers arena backgrounds from JSON to scene. BackgroundLoader turns a file into a record with an
 * atmosphere and shapes, SceneObject.Instantiate builds a scene object from it, and
 * Background.ApplyTo passes the sky, sun and ambient colours to the scene's own components. The
 * shipped arenas are checked as a set, a small inline arena checks the exact values, and broken
 * ones check the error text.
 */
using Knockabout.Engine.Content;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Knockabout.Game.Content;

namespace Knockabout.Game.Tests.Content;

public class BackgroundLoaderTests
{
    /// <summary>
    /// Holds the three atmosphere fields without outer braces, so it can be put in front of
    /// "shapes" inside a larger object.
    /// </summary>
    private const string Atmosphere = """
        "sky": { "top": "#112233", "horizon": "#445566", "bottom": "#778899" },
        "sun": { "color": "#FFEEDD", "intensity": 0.9 },
        "ambient": { "sky": "#AABBCC", "ground": "#CCBBAA" }
        """;

    [Fact]
    public void The_shipped_arenas_each_have_their_own_sky_and_light_and_build_their_shapes()
    {
        var arenas = BackgroundLoader.LoadFolder(ContentFolder.Locate());

        Assert.True(arenas.Count >= 3, $"{arenas.Count} arenas");
        // As many distinct skies as arenas means that no two share one.
        Assert.Equal(arenas.Count, arenas.Select(a => a.Atmosphere.Sky).Distinct().Count());
        // Colour and intensity are compared as a pair, so two arenas may share a sun colour if the
        // intensity differs.
        Assert.Equal(arenas.Count, arenas.Select(a => (a.Atmosphere.SunColor, a.Atmosphere.SunIntensity)).Distinct().Count());
        // The instance is not kept; it is constructed for its effect, before any scene object is
        // made.
        _ = new Runtime();
        foreach (var arena in arenas)
        {
            var root = SceneObject.Instantiate(arena);
            Assert.Equal($"Background {arena.Name}", root.Name);
            Assert.Equal(arena.Atmosphere.Sky, root.GetComponent<Background>()!.sky);
            // Each shape must give one ShapeRenderer, counted over the whole tree under the root.
            Assert.Equal(arena.Shapes.Count, root.GetComponentsInChildren<ShapeRenderer>().Length);
        }
    }

    [Fact]
    public void A_background_gives_its_sky_and_light_to_the_scene()
    {
        _ = new Runtime();
        // In a raw string opened with two dollar signs, single braces are plain JSON and double
        // braces insert the constant.
        var arena = BackgroundLoader.Parse("Test", "Test.json", $$"""{ {{Atmosphere}}, "shapes": [] }""");
        var background = SceneObject.Instantiate(arena).GetComponent<Background>()!;
        var sky = new SceneObject("sky").AddComponent<Sky>();
        var sun = new SceneObject("sun").AddComponent<DirectionalLight>();
        var lighting = new SceneObject("lighting").AddComponent<SceneLighting>();

        // The target components are created separately and passed in, so the values below can have
        // reached them just through this call.
        background.ApplyTo(sky, sun, lighting);

        Assert.Equal(new SkyGradient(Color.FromHex("#112233"), Color.FromHex("#445566"), Color.FromHex("#778899")), sky.Gradient);
        Assert.Equal((Color.FromHex("#FFEEDD"), 0.9f), (sun.Color, sun.Intensity));
        Assert.Equal((Color.FromHex("#AABBCC"), Color.FromHex("#CCBBAA")), (lighting.AmbientSky, lighting.AmbientGround));
    }

    /// <summary>
    /// The shape decides which size fields are allowed: a Sphere refuses "size", a Box needs three
    /// edges above 0, and a Cylinder with a radius still lacks its "length".
    /// </summary>
    [Theory]
    [InlineData("""{ "shapes": [] }""", "$.sky: missing")]
    [InlineData("""{ "sky": { "top": "#112233", "horizon": "#445566", "bottom": "blue" }, "sun": {}, "ambient": {}, "shapes": [] }""",
        "$.sky.bottom: expected a colour \"#RRGGBB\", got \"blue\"")]
    [InlineData("""{ ATMOSPHERE, "shapes": [{ "name": "ball", "shape": "Sphere", "size": [1, 1, 1], "position": [0, 0, 0], "color": "#FFFFFF" }] }""",
        "$.shapes[0].size: unknown field")]
    [InlineData("""{ ATMOSPHERE, "shapes": [{ "name": "slab", "shape": "Box", "size": [1, 0, 1], "position": [0, 0, 0], "color": "#FFFFFF" }] }""",
        "$.shapes[0].size: expected edge lengths [x, y, z] in metres, each above 0")]
    [InlineData("""{ ATMOSPHERE, "shapes": [{ "name": "cone", "shape": "Cone", "position": [0, 0, 0], "color": "#FFFFFF" }] }""",
        "$.shapes[0].shape: expected one of \"Sphere\", \"Capsule\", \"Box\", \"Cylinder\"")]
    [InlineData("""{ ATMOSPHERE, "shapes": [{ "name": "post", "shape": "Cylinder", "radius": 0.1, "position": [0, 0, 0], "color": "#FFFFFF" }] }""",
        "$.shapes[0].length: missing")]
    public void A_bad_background_fails_naming_the_file_and_the_field(string json, string message)
    {
        // ATMOSPHERE is a placeholder in the case text. Replacing it with valid fields leaves the
        // shape as the one thing wrong.
        var error = Assert.Throws<ContentException>(() => BackgroundLoader.Parse("Bad", "Bad.json", json.Replace("ATMOSPHERE", Atmosphere)));
        Assert.Contains("Bad.json: " + message, error.Message);
    }
}
