/*
 * Reads level folders through LevelCatalog.Read and checks the catalog that comes back. Some tests
 * use the shipped folder found by ContentFolder.Locate; others write a small folder through
 * TempContent, so that a single mistake or reference can be studied alone. The constructor
 * registers the game content before each test, because reading checks clip paths against what is
 * registered. Register then places the catalog's objects in the global Resources table, where they
 * are compared by reference, so this class belongs to the collection that does not run in
 * parallel.
 */
using Knockabout.Engine.Content;
using Knockabout.Engine.Core;
using Knockabout.Game.Content;
using Knockabout.Game.Flow;

namespace Knockabout.Game.Tests.Content;

[Collection(ResourceTableCollection.Name)]
public class LevelCatalogTests
{
    /// <summary>Levels are checked against the registered clips and scripts.</summary>
    public LevelCatalogTests() => GameContent.EnsureRegistered();

    /// <summary>
    /// Body for a level file that a theory row lists without text of its own. It sets no boss, PCA
    /// or second-enemy flag, so an empty meta record agrees with it.
    /// </summary>
    private const string PlainLevel = """
        { "playerPosition": [-1, 0, 0], "playerRotation": [0, 90, 0], "enemyPosition": [1, 0, 0], "enemyRotation": [0, -90, 0],
          "enemyTemplate": "Enemies/Brawler", "bgTemplate": "Backgrounds/Dojo", "bgPosition": [0, 0, 0], "bgRotation": [0, 0, 0],
          "cameraPosition": [0, 1.4, -4.5], "cameraRotation": [8, 0, 0] }
        """;

    [Fact]
    public void The_shipped_levels_read_with_one_meta_record_each()
    {
        GameContent.EnsureRegistered();
        var catalog = LevelCatalog.Read(ContentFolder.Locate());

        Assert.NotEmpty(catalog.Levels);
        // Levels and metas are paired by index, so a difference in count would leave a level
        // without its partner.
        Assert.Equal(catalog.Levels.Count, catalog.Metas.Count);
        // The index starts at 0 while file names start at 1: index 0 stands for levels/1.json.
        for (var index = 0; index < catalog.Levels.Count; index++)
            Assert.Equal(ContentPaths.LevelTemplatePath(index), catalog.Levels[index].Path);
    }

    [Fact]
    public void Registered_levels_build_a_fresh_copy_of_their_settings_each_time()
    {
        GameContent.EnsureRegistered();
        var catalog = LevelCatalog.Read(ContentFolder.Locate());
        // This has to follow EnsureRegistered. The reference checks below hold only while the
        // entries in the table are the ones this catalog put there.
        catalog.Register();
        _ = new Runtime();
        var template = Assert.IsType<LevelTemplate>(Resources.Load(ContentPaths.LevelTemplatePath(0)));

        var first = SceneObject.Instantiate(template);
        var settings = first.GetComponent<LevelSettings>()!;
        // The first copy is changed in two ways. The flipped flag would show up if both objects
        // used one settings instance, and the cleared list would show up if only the list were
        // shared between them.
        settings.canFatalityHappen = !settings.canFatalityHappen;
        settings.propPlacements.Clear();
        var second = SceneObject.Instantiate(template).GetComponent<LevelSettings>()!;

        Assert.Equal("Level 1", first.Name);
        Assert.NotSame(settings, second);
        Assert.Equal(template.ReadSettings().canFatalityHappen, second.canFatalityHappen);
        Assert.Equal(template.ReadSettings().propPlacements.Count, second.propPlacements.Count);
        // Metas and shared records are treated differently from settings: the table hands out the
        // catalog's own instance, not a fresh copy.
        Assert.Same(catalog.Metas[0], Resources.Load<LevelSettingsMeta>(ContentPaths.LevelMetaPath(0)));
        Assert.All(catalog.Shared, record => Assert.Same(record.Value, Resources.Load(record.Key)));
    }

    [Fact]
    public void Levels_resolve_the_shared_records_of_their_folder()
    {
        using var content = new TempContent();
        // The level gives no placements of its own, which is allowed because it names
        // basePlacements. References use the record type as prefix, so "LevelBasePlacements/wide"
        // finds levels/base-placements/wide.json.
        content.Write("levels/1.json", """
            { "basePlacements": "LevelBasePlacements/wide", "bgTemplate": "Backgrounds/Dojo", "enemyTemplate": "Enemies/Brawler",
              "isSecondEnemyPresent": true, "secondEnemyTemplate": "Enemies/Kicker",
              "secondEnemyIntroSequence": "IntroSequences/jump", "secondEnemyPlacement": "SecondEnemyPlacements/side" }
            """);
        // The meta record has to repeat the level's flag, since a meta that disagrees with its
        // level is rejected.
        content.Write("levels/meta/1.json", """{ "isSecondEnemyPresent": true }""");
        content.Write("levels/base-placements/wide.json", """
            { "playerPosition": [-3, 0, 0], "enemyPosition": [3, 0, 0], "playerRotation": [0, 90, 0], "enemyRotation": [0, -90, 0],
              "bgPosition": [0, 0, 0], "cameraPosition": [0, 2, -7], "bgRotation": [0, 0, 0], "cameraRotation": [10, 0, 0] }
            """);
        // Both clips must be registered names, or reading the folder would fail before any
        // reference is checked.
        content.Write("levels/intro-sequences/jump.json", """
            { "startPosition": [6, 2, 0], "startRotation": [0, -90, 0], "jumpWithRootAnimation": "AnimationClips/Second Enemy Jump", "runWithoutRootAnimation": "AnimationClips/Second Enemy Run" }
            """);
        content.Write("levels/second-enemy-placements/side.json", """{ "secondEnemyOffsetFromPlayer": [0, 0, 2] }""");

        var catalog = LevelCatalog.Read(content.Path);
        var level = catalog.Levels[0].ReadSettings();
        // The level has no playerPosition, so the -3 checked after Init can only come from
        // wide.json.
        level.Init();

        Assert.Same(catalog.Shared["LevelBasePlacements/wide"], level.basePlacements);
        Assert.Same(catalog.Shared["IntroSequences/jump"], level.secondEnemyIntroSequence);
        Assert.Same(catalog.Shared["SecondEnemyPlacements/side"], level.secondEnemyPlacement);
        Assert.Equal(-3, level.playerPosition.X);
    }

    /// <summary>
    /// Each row lists files separated by '|', and a path may be followed by '=' and its text. For
    /// example, "levels/1.json|levels/meta/1.json={ "isBoss": true }" writes a plain level beside a
    /// meta that contradicts it. A row's JSON therefore cannot contain '|'.
    /// </summary>
    [Theory]
    [InlineData("levels/1.json|levels/3.json|levels/meta/1.json|levels/meta/3.json", "levels: 2.json: missing; files are numbered from 1 without gaps, up to 3.json")]
    [InlineData("levels/01.json|levels/meta/1.json", "01.json: $: expected a file named by its level number")]
    [InlineData("levels/first.json", "first.json: $: expected a file named by its level number")]
    [InlineData("levels/1.json|levels/2.json|levels/meta/1.json", "meta: 2.json: missing; every level needs its meta record")]
    [InlineData("levels/1.json|levels/meta/1.json|levels/meta/2.json", "meta/2.json: $: meta record of a level that does not exist (1 levels)")]
    [InlineData("levels/1.json|levels/meta/1.json={ \"isBoss\": true }", "meta/1.json: $.isBoss: expected false, as in")]
    [InlineData("levels/1.json={ \"bgTemplate\": \"Backgrounds/Dojo\" }|levels/meta/1.json", "levels/1.json: $.playerPosition: missing")]
    [InlineData("levels/1.json|levels/meta/1.json|levels/intro-sequences/jump.json={ }", "intro-sequences/jump.json: $.startPosition: missing")]
    [InlineData("levels/1.json|levels/meta/1.json|levels/intro-sequences/jump.json={ \"startPosition\": [0, 0, -4], \"startRotation\": [0, 0, 0], \"jumpWithRootAnimation\": \"AnimationClips/Second Enemy Jump\", \"runWithoutRootAnimation\": \"AnimationClips/Sprint\" }",
        "intro-sequences/jump.json: $.runWithoutRootAnimation: no animation clip is registered at 'AnimationClips/Sprint'")]
    [InlineData("levels/1.json|levels/meta/1.json|levels/intro-sequences/jump.json={ \"startPosition\": [0, 0, -4], \"startRotation\": [0, 0, 0], \"jumpWithRootAnimation\": \"AnimationClips/Second Enemy Jump\", \"runWithoutRootAnimation\": \"Second Enemy Run\" }",
        "intro-sequences/jump.json: $.runWithoutRootAnimation: expected the resource path of an animation clip")]
    [InlineData("levels/1.json|levels/meta/1.json|levels/second-enemy-placements/side.json={ \"secondEnemyOffsetFromPlayer\": [0, 0, 2], \"fixedPositionAndAnimation\": true, \"fixedPlayerAnimations\": [\"AnimationClips/Second Enemy Jump\", \"AnimationClips/Cower\"] }",
        "second-enemy-placements/side.json: $.fixedPlayerAnimations[1]: no animation clip is registered at 'AnimationClips/Cower'")]
    public void A_bad_level_folder_fails_naming_the_file_and_what_was_expected(string files, string message)
    {
        using var content = new TempContent();
        foreach (var entry in files.Split('|'))
        {
            // The limit of 2 cuts only at the first '=', so the JSON after it may hold more of
            // them.
            var parts = entry.Split('=', 2);
            var isMeta = parts[0].Contains("/meta/");
            content.Write(parts[0], parts.Length == 2 ? parts[1] : isMeta ? "{}" : PlainLevel);
        }

        // The error has to come from Read itself, before a level is registered or instantiated.
        var error = Assert.Throws<ContentException>(() => LevelCatalog.Read(content.Path));

        // File paths in the message use the platform's separator while the rows use '/'.
        // Converting both sides also changes resource paths such as AnimationClips/Sprint, but
        // equally, so they still match.
        Assert.Contains(message.Replace('/', Path.DirectorySeparatorChar), error.Message.Replace('/', Path.DirectorySeparatorChar));
    }
}
