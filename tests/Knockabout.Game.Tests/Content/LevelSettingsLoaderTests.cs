/*
 * Passes JSON text to LevelSettingsLoader.Parse and checks the settings it returns or the
 * ContentException it throws. A small dictionary, Records, answers the loader's lookups, so these
 * tests do not depend on the global resource table. Read is the common entry to the loader, and
 * Patched builds variants of one valid level so that a test needs to state only what differs.
 * Together the tests fix which fields are required, which depend on another field, what an omitted
 * field becomes, and how errors name the file and the JSON path.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Knockabout.Engine.Content;
using Knockabout.Engine.Core;
using Knockabout.Game.Content;

namespace Knockabout.Game.Tests.Content;

public class LevelSettingsLoaderTests
{
    /// <summary>
    /// Only a label for error messages: the JSON is passed to Parse as text beside it.
    /// </summary>
    private const string File = "levels/9.json";

    /// <summary>
    /// Holds the objects that a level may refer to by path. The prop templates throw when built, so
    /// a test would fail if parsing instantiated a prop instead of only checking that its path is
    /// known. Backgrounds and enemies have no entry here, yet levels naming them are expected to
    /// parse, so the loader must not demand that those paths be found by the lookup.
    /// </summary>
    private static readonly Dictionary<string, object> Records = new()
    {
        ["LevelBasePlacements/arena"] = new LevelBasePlacements(),
        ["Fatalities/uppercut"] = new Fatality(),
        ["IntroSequences/jump"] = new IntroSequence(),
        ["SecondEnemyPlacements/side"] = new SecondEnemyPlacement(),
        ["Props/Bat"] = new DelegateTemplate("Props/Bat", () => throw new InvalidOperationException("not built here")),
        ["Props/Pistol"] = new DelegateTemplate("Props/Pistol", () => throw new InvalidOperationException("not built here")),
    };

    /// <summary>
    /// A valid level with its required fields and one prop. The single prop matters to the error
    /// rows: it makes 0 the only valid tutorialWeaponIndex, which is why index 1 is reported as
    /// outside "0 to 0". Adding a prop here would change that message.
    /// </summary>
    private const string PlainLevel = """
        {
          "playerPosition": [-1, 0, 0], "playerRotation": [0, 90, 0],
          "enemyPosition": [1, 0, 0], "enemyRotation": [0, -90, 0],
          "enemyTemplate": "Enemies/Brawler",
          "bgTemplate": "Backgrounds/Dojo", "bgPosition": [0, 0, 0], "bgRotation": [0, 0, 0],
          "cameraPosition": [0, 1.4, -4.5], "cameraRotation": [8, 0, 0],
          "propPlacements": [{ "propTemplate": "Props/Bat", "position": [0, 0, 1], "rotation": [0, 0, 90] }]
        }
        """;

    /// <summary>
    /// GetValueOrDefault returns null for an unknown path instead of throwing, which leaves it to
    /// the loader to report that nothing is registered there.
    /// </summary>
    private static LevelSettings Read(string json) => LevelSettingsLoader.Parse(File, json, Records.GetValueOrDefault);

    /// <summary>The plain level with <paramref name="patch"/> merged in; a null value removes the field.</summary>
    private static string Patched(string patch)
    {
        // The constant is parsed anew on each call, so one test's patch cannot leak into another.
        var level = JsonNode.Parse(PlainLevel)!.AsObject();
        foreach (var (name, value) in JsonNode.Parse(patch)!.AsObject())
        {
            // Removing first lets one loop serve both cases: a null patch value stops here and
            // leaves the field absent, while another value is added back below. Fields are
            // replaced whole, so a patched propPlacements array takes the place of the old one and
            // is not merged with it.
            level.Remove(name);
            // A JsonNode can have only one parent, and this value still belongs to the patch
            // object, so adding it without DeepClone would throw.
            if (value is not null) level[name] = value.DeepClone();
        }
        // Numbers have to come through as written, since the 1e400 row expects the error to quote
        // that text.
        return level.ToJsonString();
    }

    [Fact]
    public void Every_field_is_read_into_its_namesake()
    {
        // The eight level vectors use the numbers 1 to 24 once each, so two swapped fields or
        // components would fail the comparison. The override flags for impulse, bullet damage,
        // health, light and base placements are deliberately absent from the JSON, because they
        // follow from the values that are present.
        var level = Read("""
            {
              "playerPosition": [1, 2, 3], "enemyPosition": [4, 5, 6], "playerRotation": [7, 8, 9], "enemyRotation": [10, 11, 12],
              "bgTemplate": "Backgrounds/Dojo", "bgPosition": [13, 14, 15], "cameraPosition": [16, 17, 18],
              "bgRotation": [19, 20, 21], "cameraRotation": [22, 23, 24], "enemyTemplate": "Enemies/Brawler",
              "propPlacements": [{ "propTemplate": "Props/Bat", "position": [1, 0, 0], "rotation": [0, 0, 90] },
                                 { "propTemplate": "Props/Pistol", "position": [2, 0, 0], "rotation": [0, 45, 0] }],
              "enemyPlacements3D": [{ "enemyTemplate": "Enemies/Kicker", "enemyPosition": [0, 0, 3], "enemyRotation": [0, 180, 0] }],
              "isLevel3D": true, "isBossPreGeneralHPType": true, "isBoss": true,
              "unpinImpulse": 5, "fatalImpulse": 15, "totalHealth": 300, "bulletDamage": 0,
              "skyboxMaterialOverride": "Skies/Dusk", "directionalLightRotation": [40, 10, 0],
              "canFatalityHappen": true, "fatality": "Fatalities/uppercut",
              "isSecondEnemyPresent": true, "secondEnemyTemplate": "Enemies/Giant",
              "secondEnemyIntroSequence": "IntroSequences/jump", "secondEnemyPlacement": "SecondEnemyPlacements/side",
              "firstEnemyHeightAdjustment": true, "secondEnemyHeightAdjustment": true, "heightAdjustment": -0.2,
              "basePlacements": "LevelBasePlacements/arena",
              "weaponTutorialLevel": true, "tutorialWeaponIndex": 1, "isPCA": true, "pcaAssetTemplate": "Sequences/Ambush"
            }
            """);

        Assert.Equal(
            (new Vector3(1, 2, 3), new Vector3(4, 5, 6), new Vector3(7, 8, 9), new Vector3(10, 11, 12)),
            (level.playerPosition, level.enemyPosition, level.playerRotation, level.enemyRotation));
        Assert.Equal(
            ("Backgrounds/Dojo", new Vector3(13, 14, 15), new Vector3(16, 17, 18), new Vector3(19, 20, 21), new Vector3(22, 23, 24)),
            (level.bgTemplate, level.bgPosition, level.cameraPosition, level.bgRotation, level.cameraRotation));
        Assert.Equal("Enemies/Brawler", level.enemyTemplate);
        Assert.Equal(["Props/Bat", "Props/Pistol"], level.propPlacements.Select(p => p.propTemplate));
        // The second entry is checked so that a loader that repeated the first prop, or mixed up
        // position and rotation, would fail.
        Assert.Equal((new Vector3(2, 0, 0), new Vector3(0, 45, 0)), (level.propPlacements[1].position, level.propPlacements[1].rotation));
        var enemy = Assert.Single(level.enemyPlacements3D);
        Assert.Equal(("Enemies/Kicker", new Vector3(0, 0, 3), new Vector3(0, 180, 0)), (enemy.enemyTemplate, enemy.enemyPosition, enemy.enemyRotation));
        // The last three flags have no field in the JSON. isBulletDamageOverride is on although
        // bulletDamage is 0, so presence in the file decides, not a nonzero value.
        Assert.Equal((true, true, true, true, true, true),
            (level.isLevel3D, level.isBossPreGeneralHPType, level.isBoss, level.isImpulseOverride, level.isBulletDamageOverride, level.isHealthOverride));
        // Zero is accepted for bulletDamage only; the impulses and totalHealth must be above 0.
        Assert.Equal((5f, 15f, 300f, 0f), (level.unpinImpulse, level.fatalImpulse, level.totalHealth, level.bulletDamage));
        Assert.Equal(("Skies/Dusk", true, new Vector3(40, 10, 0)), (level.skyboxMaterialOverride, level.directionalLightOverride, level.directionalLightRotation));
        Assert.True(level.canFatalityHappen);
        // Checked by reference: the level must hold the very object the lookup returned, not a
        // copy of it.
        Assert.Same(Records["Fatalities/uppercut"], level.fatality);
        Assert.Equal((true, "Enemies/Giant"), (level.isSecondEnemyPresent, level.secondEnemyTemplate));
        Assert.Same(Records["IntroSequences/jump"], level.secondEnemyIntroSequence);
        Assert.Same(Records["SecondEnemyPlacements/side"], level.secondEnemyPlacement);
        Assert.Equal((true, true, -0.2f), (level.firstEnemyHeightAdjustment, level.secondEnemyHeightAdjustment, level.heightAdjustment));
        Assert.True(level.overrideBasePlacements);
        Assert.Same(Records["LevelBasePlacements/arena"], level.basePlacements);
        // Index 1 is valid here because this level lists two props.
        Assert.Equal((true, 1, true, "Sequences/Ambush"), (level.weaponTutorialLevel, level.tutorialWeaponIndex, level.isPCA, level.pcaAssetTemplate));
    }

    [Fact]
    public void A_plain_level_takes_the_defaults_for_everything_it_leaves_out()
    {
        var level = Read(PlainLevel);

        // The numbers are filled in while their override flags below stay false. A value such as
        // totalHealth 150 therefore does not tell whether the file gave it; isHealthOverride does.
        Assert.Equal((4f, 12f, 150f, 50f, 0.1f), (level.unpinImpulse, level.fatalImpulse, level.totalHealth, level.bulletDamage, level.heightAdjustment));
        Assert.Equal((false, false, false, false, false, false, false, false),
            (level.isLevel3D, level.isBossPreGeneralHPType, level.isBoss, level.isImpulseOverride, level.isBulletDamageOverride,
             level.isHealthOverride, level.directionalLightOverride, level.canFatalityHappen));
        Assert.Equal((false, false, false, false, false, false),
            (level.isSecondEnemyPresent, level.firstEnemyHeightAdjustment, level.secondEnemyHeightAdjustment, level.overrideBasePlacements,
             level.weaponTutorialLevel, level.isPCA));
        Assert.Equal(0, level.tutorialWeaponIndex);
        // An omitted list becomes an empty one, so callers can loop over it without a null check.
        // Omitted records and optional template paths become null instead.
        Assert.Empty(level.enemyPlacements3D);
        Assert.Null(level.fatality);
        Assert.Null(level.basePlacements);
        Assert.Null(level.secondEnemyTemplate);
        Assert.Null(level.skyboxMaterialOverride);
        Assert.Null(level.pcaAssetTemplate);
    }

    /// <summary>An override is on exactly when its value is in the file.</summary>
    [Theory]
    [InlineData("""{ "unpinImpulse": 3 }""", "impulse")]
    [InlineData("""{ "fatalImpulse": 20 }""", "impulse")]
    [InlineData("""{ "totalHealth": 300 }""", "health")]
    [InlineData("""{ "bulletDamage": 10 }""", "bullet")]
    [InlineData("""{ "directionalLightRotation": [40, 10, 0] }""", "light")]
    [InlineData("""{ "basePlacements": "LevelBasePlacements/arena" }""", "base")]
    [InlineData("{}", "")]
    public void A_value_present_in_the_file_switches_its_override_on(string patch, string overrides)
    {
        var level = Read(Patched(patch));

        // One row switches on at most one of the five flags, so a value that also turned on a
        // neighbour's override would fail. The two impulse values share a flag: unpinImpulse or
        // fatalImpulse alone is enough to set isImpulseOverride. The empty patch expects all five
        // to be off.
        Assert.Equal(
            (overrides == "impulse", overrides == "health", overrides == "bullet", overrides == "light", overrides == "base"),
            (level.isImpulseOverride, level.isHealthOverride, level.isBulletDamageOverride, level.directionalLightOverride, level.overrideBasePlacements));
    }

    [Fact]
    public void A_level_on_base_placements_may_leave_its_own_placements_out()
    {
        // Without basePlacements, a missing playerPosition is an error. Naming a base record lifts
        // that demand from the player, enemy, background and camera placements, but the background
        // and enemy templates are still given here.
        var level = Read("""
            { "basePlacements": "LevelBasePlacements/arena", "bgTemplate": "Backgrounds/Dojo", "enemyTemplate": "Enemies/Brawler" }
            """);

        Assert.Same(Records["LevelBasePlacements/arena"], level.basePlacements);
        // An omitted position reads as zero, so zero does not show whether the file set it.
        Assert.Equal(Vector3.Zero, level.playerPosition);
    }

    /// <summary>
    /// Rows patch the plain level, and a null removes a field. Some fields become required through
    /// another: isLevel3D needs enemyPlacements3D, isPCA needs pcaAssetTemplate, and
    /// isSecondEnemyPresent needs a template and an intro sequence. Positions pass two limits: a
    /// component must lie from -100 to 100, and a fighter's start must also have x and z from -10
    /// to 10 and y from 0 to 5. So a playerPosition with y at -100.5 fails the first limit, while
    /// [50, 0, 0] passes it and fails the second. Override flags are refused as unknown fields,
    /// since the loader derives them.
    /// </summary>
    [Theory]
    [InlineData("""{ "bgTemplate": null }""", "$.bgTemplate: missing; expected the resource path of a template")]
    [InlineData("""{ "playerPosition": null }""", "$.playerPosition: missing; expected a position [x, y, z]")]
    [InlineData("""{ "isImpulseOverride": true }""", "$.isImpulseOverride: unknown field")]
    [InlineData("""{ "isBoss": "yes" }""", "$.isBoss: expected true or false, got \"yes\"")]
    [InlineData("""{ "cameraPosition": [0, 1] }""", "$.cameraPosition: expected a position [x, y, z] in world units, got an array of 2")]
    [InlineData("""{ "enemyRotation": [0, "90", 0] }""", "$.enemyRotation: expected Euler angles [x, y, z] in degrees")]
    [InlineData("""{ "totalHealth": "150" }""", "$.totalHealth: expected a health above 0, got \"150\"")]
    [InlineData("""{ "fatalImpulse": 0 }""", "$.fatalImpulse: expected an impulse above 0, got 0")]
    [InlineData("""{ "unpinImpulse": -4 }""", "$.unpinImpulse: expected an impulse above 0, got -4")]
    [InlineData("""{ "bulletDamage": -1 }""", "$.bulletDamage: expected a damage of 0 or more, got -1")]
    [InlineData("""{ "tutorialWeaponIndex": 1 }""", "$.tutorialWeaponIndex: expected an index into propPlacements, an integer from 0 to 0, got 1")]
    [InlineData("""{ "tutorialWeaponIndex": 0, "propPlacements": [] }""", "$.tutorialWeaponIndex: expected no index, since propPlacements is empty")]
    [InlineData("""{ "weaponTutorialLevel": true, "propPlacements": null }""", "$.propPlacements: missing")]
    [InlineData("""{ "weaponTutorialLevel": true, "propPlacements": [] }""", "$.propPlacements: expected at least one prop placement when weaponTutorialLevel is set")]
    [InlineData("""{ "propPlacements": [{ "position": [0, 0, 0], "rotation": [0, 0, 0] }] }""", "$.propPlacements[0].propTemplate: missing")]
    [InlineData("""{ "propPlacements": [{ "propTemplate": "Props/Bat", "position": [0, 0, 0], "rotaton": [0, 0, 0] }] }""", "$.propPlacements[0].rotaton: unknown field")]
    [InlineData("""{ "propPlacements": [{ "propTemplate": "Props/Bta", "position": [0, 0, 0], "rotation": [0, 0, 0] }] }""", "$.propPlacements[0].propTemplate: expected the resource path of a prop template (none is registered at that path), got \"Props/Bta\"")]
    [InlineData("""{ "propPlacements": {} }""", "$.propPlacements: expected an array of prop placements, got an object")]
    [InlineData("""{ "isLevel3D": true }""", "$.enemyPlacements3D: missing")]
    [InlineData("""{ "isLevel3D": true, "enemyPlacements3D": [] }""", "$.enemyPlacements3D: expected at least one enemy placement when isLevel3D is set")]
    [InlineData("""{ "enemyPlacements3D": [{ "enemyTemplate": "Enemies/Kicker", "enemyPosition": [0, 0, 0] }] }""", "$.enemyPlacements3D[0].enemyRotation: missing")]
    [InlineData("""{ "isSecondEnemyPresent": true }""", "$.secondEnemyTemplate: missing")]
    [InlineData("""{ "isSecondEnemyPresent": true, "secondEnemyTemplate": "Enemies/Giant" }""", "$.secondEnemyIntroSequence: missing; expected the resource path of an IntroSequence record")]
    [InlineData("""{ "isPCA": true }""", "$.pcaAssetTemplate: missing")]
    [InlineData("""{ "directionalLightOverride": true }""", "$.directionalLightOverride: unknown field")]
    [InlineData("""{ "fatality": "Fatalities/none" }""", "$.fatality: expected the resource path of a Fatality record (none is registered at that path), got \"Fatalities/none\"")]
    [InlineData("""{ "basePlacements": "Fatalities/uppercut" }""", "$.basePlacements: expected the resource path of a LevelBasePlacements record (none is registered at that path)")]
    [InlineData("""{ "enemyTemplate": "" }""", "$.enemyTemplate: expected the resource path of a template, got \"\"")]
    [InlineData("""{ "fatalImpuls": 12 }""", "$.fatalImpuls: unknown field")]
    [InlineData("""{ "enemyPosition": [1e30, 0, 0] }""", "$.enemyPosition: expected a position [x, y, z] in world units, each from -100 to 100, got an array of 3")]
    [InlineData("""{ "playerPosition": [0, -100.5, 0] }""", "$.playerPosition: expected a position [x, y, z] in world units, each from -100 to 100")]
    [InlineData("""{ "propPlacements": [{ "propTemplate": "Props/Bat", "position": [0, 0, 1e9], "rotation": [0, 0, 0] }] }""", "$.propPlacements[0].position: expected a position")]
    [InlineData("""{ "totalHealth": 1e400 }""", "$.totalHealth: expected a health above 0, within ±3.4e38 (what a float holds), got 1e400")]
    [InlineData("""{ "enemyTemplate": null }""", "$.enemyTemplate: missing; expected the resource path of a template")]
    [InlineData("""{ "playerPosition": [50, 0, 0] }""", "$.playerPosition: expected a fighter's start [x, y, z] in the arena: x and z from -10 to 10, y from 0 to 5")]
    [InlineData("""{ "enemyPosition": [0, 0, -12.5] }""", "$.enemyPosition: expected a fighter's start [x, y, z] in the arena")]
    [InlineData("""{ "enemyPlacements3D": [{ "enemyTemplate": "Enemies/Kicker", "enemyPosition": [0, 0, 30], "enemyRotation": [0, 180, 0] }] }""", "$.enemyPlacements3D[0].enemyPosition: expected a fighter's start")]
    public void A_bad_level_fails_naming_the_file_the_field_and_what_was_expected(string patch, string message)
    {
        // Assert.Throws accepts only the exact type, so a malformed patch, which would raise a
        // JSON exception inside Patched, cannot pass as the expected failure.
        var error = Assert.Throws<ContentException>(() => Read(Patched(patch)));

        Assert.StartsWith($"{File}: ", error.Message);
        // Many rows give only the start of the message, enough to identify the field and the rule,
        // so the rest of the wording may change without breaking them.
        Assert.Contains(message, error.Message);
    }

    [Theory]
    [InlineData(200)]
    [InlineData(10_000)]
    public void A_level_with_more_enemies_than_the_arena_holds_fails_naming_the_field(int enemies)
    {
        // One valid placement is repeated, so the number of entries is the only thing wrong with
        // the level.
        var placements = string.Join(", ", Enumerable.Repeat(
            """{ "enemyTemplate": "Enemies/Kicker", "enemyPosition": [0, 0, 3], "enemyRotation": [0, 180, 0] }""", enemies));

        // In the interpolated string, doubled braces produce single ones, and only {placements} is
        // substituted.
        var error = Assert.Throws<ContentException>(() => Read(Patched($"{{ \"isLevel3D\": true, \"enemyPlacements3D\": [{placements}] }}")));

        // The expected limit is read from FighterStart.MaxEnemies, so changing it needs no edit
        // here as long as it stays below 200, the smaller count tried.
        Assert.Contains($"$.enemyPlacements3D: expected at most {FighterStart.MaxEnemies} enemy placements", error.Message);
    }
}
