/*
 * Feeds the enemy file loader one wrong field at a time and checks that its ContentException
 * carries both the file name and the JSON path. Read parses a fresh copy of Brawler.json, lets the
 * case change that JSON tree, and hands the text to EnemyTemplateLoader.Parse under the name
 * Bad.json. The clips, props and the Brawler's body and controller come from two lazily built
 * catalogs that the cases share. A last check reads the unchanged file, which shows that the setup
 * itself is accepted.
 */
using System.Text.Json.Nodes;
using Knockabout.Engine.Content;
using Knockabout.Game.Content;
using Knockabout.Game.Flow;

namespace Knockabout.Game.Tests.Combat;

/// <summary>A bad enemy file fails naming the file and the field. Each case changes one field of the Brawler's own
/// file and is read against the real content.</summary>
public sealed class EnemyTemplateLoaderTests
{
    private static readonly Lazy<PropCatalog> Props = new(() => PropCatalog.Read(ContentFolder.Locate()));
    /// <summary>
    /// Built on first use and then shared. Lazy also keeps a thrown exception, so a broken content
    /// folder fails each later use with that same error.
    /// </summary>
    private static readonly Lazy<EnemyCatalog> Catalog = new(() =>
    {
        // Must stay ahead of the catalog read, which would otherwise run before the game's content
        // is registered.
        GameContent.EnsureRegistered();
        return EnemyCatalog.Read(ContentFolder.Locate(), Props.Value.Find);
    });
    private static readonly string BrawlerFile = Path.Combine(ContentFolder.Locate(), EnemyCatalog.EnemiesFolder, "Brawler.json");

    /// <summary>
    /// Parses the Brawler's JSON after the change. The tree is read from disk on each call, so no
    /// case sees another's change.
    /// </summary>
    private static EnemyTemplateRecord Read(Action<JsonObject> change)
    {
        var json = JsonNode.Parse(File.ReadAllText(BrawlerFile))!.AsObject();
        change(json);
        // Single throws unless exactly one record has this name, so a renamed Brawler stops here
        // and not in the loader.
        var brawler = Catalog.Value.Records.Single(r => r.Name == "Brawler");
        // Both lookups know one path and answer null for the rest. "Puppets/humanoid-none"
        // therefore finds nothing, whatever the content folder holds.
        return EnemyTemplateLoader.Parse("Bad.json", json.ToJsonString(),
            body => body == "Puppets/humanoid-enemy" ? brawler.Body : null,
            controller => controller == "Controllers/enemy-brawler" ? brawler.Controller : null,
            Catalog.Value.Clips, Props.Value.Find);
    }

    /// <summary>
    /// The last value is searched for as a substring of the message. A bare path such as
    /// "$.moves[1]" checks the place alone, while a row that goes on after the colon also checks
    /// the reason.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> BadFields => new()
    {
        { "no name", j => j.Remove("name"), "$.name" },
        { "unknown body", j => j["body"] = "Puppets/humanoid-none", "$.body" },
        { "body as a file name", j => j["body"] = "humanoid-enemy.json", "$.body" },
        { "unknown controller", j => j["controller"] = "Controllers/enemy-none", "$.controller" },
        { "controller outside its folder", j => j["controller"] = "Controllers/../enemies/Brawler", "$.controller" },
        { "unknown move clip", j => j["moves"]![0]!["clip"] = "AnimationClips/Brawler Somersault", "$.moves[0].clip: no animation clip is registered at 'AnimationClips/Brawler Somersault'" },
        { "move clip by its bare name", j => j["moves"]![0]!["clip"] = "Brawler Guard", "$.moves[0].clip: expected the resource path of an animation clip" },
        { "exit time of no transition", j => j["moves"]![1]!["exitTime"] = 0.5, "$.moves[1]" },
        { "exit time of zero", j => j["moves"]![0]!["exitTime"] = 0, "$.moves[0].exitTime" },
        { "a limb that cannot attack", j => j["moves"]![1]!["attackingLimbs"] = new JsonArray("Head"), "$.moves[1].attackingLimbs" },
        { "no moves", j => j["moves"] = new JsonArray(), "$.moves" },
        { "entry state the controller lacks", j => j["barehandedCycleEntryStateName"] = "Dance", "$.barehandedCycleEntryStateName" },
        { "a colour that is no colour", j => j["look"]!["top"] = "red", "$.look.top" },
        { "a negative knockout impulse", j => j["tuning"]!["fatalImpulse"] = -1, "$.tuning.fatalImpulse" },
        { "an unknown finishing-move clip", j => j["fatalityEnemyPrep"]!["waitingForFatalityClip"] = "AnimationClips/Enemy Nap", "$.fatalityEnemyPrep.waitingForFatalityClip: no animation clip is registered" },
        { "a finishing-move clip by its bare name", j => j["fatalityEnemyPrep"]!["waitingForFatalityClip"] = "Enemy Dazed", "$.fatalityEnemyPrep.waitingForFatalityClip: expected the resource path of an animation clip" },
        { "an unknown field", j => j["speed"] = 2, "speed" },
        { "a hand prop that does not exist", j => j["rightHandProp"] = "Props/Spoon", "$.rightHandProp" },
        { "a hand prop that is no weapon", j => j["leftHandProp"] = "Props/Crate", "$.leftHandProp" },
        { "an intro clip no state of the controller plays", j => j["introAnimationInCycle"] = "AnimationClips/Stomper Intro", "$.introAnimationInCycle: expected a clip that a state of" },
        { "a move's clip as the intro: not entered on Attack", j => j["introAnimationInCycle"] = "AnimationClips/Brawler Jab", "$.introAnimationInCycle" },
    };

    [Theory]
    [MemberData(nameof(BadFields))]
    public void A_bad_field_fails_naming_the_file_and_the_field(string description, Action<JsonObject> change, string field)
    {
        var error = Assert.Throws<ContentException>(() => Read(change));
        // The description serves just as the failure text, next to the message that was actually
        // thrown.
        Assert.True(error.Message.Contains("Bad.json") && error.Message.Contains(field), $"{description}: {error.Message}");
    }

    [Fact]
    public void The_brawlers_own_file_reads_with_its_cycle_of_moves()
    {
        // The empty change makes this the baseline: since it parses, a failure in the cases above
        // comes from the field they changed.
        var record = Read(_ => { });
        Assert.Equal(["Brawler Guard", "Brawler Jab", "Brawler Cross"], record.Moves.Select(m => m.Clip.Name));
        // The guard has no attacking limb, and the jab and cross have one each. So moves[1], where
        // the cases put a bad limb or exit time, is the jab.
        Assert.Equal([0, 1, 1], record.Moves.Select(m => m.AttackingLimbs.Count));
    }
}
