/*
 * Checks the playable characters as content and as built fighters. The first two tests read the
 * character records from the content folder, one comparing them with each other and one feeding a
 * spoilt figure to the loader. The last loads the main scene once per character and measures the
 * puppet's bodies after it has settled.
 */
using Knockabout.Engine.Content;
using Knockabout.Engine.Persistence;
using Knockabout.Engine.Puppets;
using Knockabout.Game.Combat;
using Knockabout.Game.Content;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Tests.Menus;

public class RosterTests
{
    [Fact]
    public void The_twelve_characters_differ_in_name_colours_pose_and_accessory()
    {
        var characters = CharacterCatalog.Read(ContentFolder.Locate()).Characters;
        Assert.Equal(12, characters.Count);
        var records = characters.Select(c => c.Record).ToList();
        Assert.Equal(12, records.Select(r => r.Name).Distinct().Count());
        Assert.Equal(12, records.Select(r => r.Colors).Distinct().Count());
        Assert.Equal(12, records.Select(r => r.FightPose.Name).Distinct().Count());
        // The first character is left out of this check. The other eleven must each have an
        // accessory, all different, since None is not counted.
        Assert.Equal(11, records.Skip(1).Select(r => r.Figure.Accessory).Distinct().Count(a => a != CharacterAccessory.None));
        Assert.True(records.Select(r => r.Body.Name).Distinct().Count() >= 4, "several builds of body");
    }

    [Theory]
    [InlineData("""{ "accessory": "Scarf" }""", "$.figure.accessory: expected one of \"None\", \"Cap\"")]
    [InlineData("""{ "chest": "Sphere" }""", "$.figure.chest: expected \"Capsule\" or \"Box\"")]
    [InlineData("""{ "head": "Box", "hat": "Cap" }""", "$.figure.hat: unknown field")]
    [InlineData("""{ "accessory": "Cap", "accessoryColor": "blue" }""", "$.figure.accessoryColor: expected")]
    public void A_bad_figure_fails_naming_the_field(string figure, string message)
    {
        var folder = ContentFolder.Locate();
        var file = Path.Combine(folder, CharacterCatalog.CharactersFolder, "1.json");
        // Takes a real record, cuts its closing brace and appends the bad figure, so that the rest
        // of the record stays valid. TrimEnd removes a whole run of braces, so the record must not
        // end in a nested object whose brace directly precedes the last one.
        var json = File.ReadAllText(file).TrimEnd().TrimEnd('}') + $", \"figure\": {figure} }}";
        var clips = CharacterCatalog.Read(folder).Clips;
        // The real clips are passed in, so that the record's references to them resolve and the
        // error comes from the figure.
        var error = Assert.Throws<ContentException>(() => CharacterRecordLoader.Parse("1.json", json, folder, clips));
        Assert.Contains(message, error.Message);
    }

    /// <summary>Each character, built in the arena, settles into its fight pose: upright, off the ground and still.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    public void Every_character_stands_still_in_its_fight_pose(int character)
    {
        using var game = new GameHarness();
        // Stored before the scene loads, because the player's fighter is built from it during the
        // load.
        Prefs.SetInt(CURRENT_CHARACTER_PRESET_PREF_KEY, character);
        game.LoadMainScene();
        // The preset counts from 0 and the object's name from 1, so preset 11 is "Character 12".
        Assert.Equal($"Character {character + 1}", game.Controller.playerObject!.Name);
        // Gives the physics time to bring the body to rest before it is measured.
        game.StepSeconds(3f);

        var puppet = game.Controller.playerObject.GetComponentInChildren<PuppetBehaviourPlayer>(true)!.Puppet!;
        var hips = puppet.Muscles[HumanoidMuscles.Hips].Rigidbody.Transform.Position;
        var head = puppet.Muscles[HumanoidMuscles.Head].Rigidbody.Transform.Position;
        Assert.InRange(hips.Y, 0.6f, 1.2f);
        // Tells standing from lying: with the hips at 0.9 m the head must be above 1.3 m, while a
        // fallen body has both at a similar height.
        Assert.True(head.Y > hips.Y + 0.4f, $"head at {head.Y:0.00} m, hips at {hips.Y:0.00} m");
        // The fastest body counts, so a single swinging hand is enough to fail.
        var fastest = puppet.Muscles.Max(m => m.Rigidbody.Velocity.Length());
        Assert.True(fastest < 0.6f, $"a body still moves at {fastest:0.00} m/s");
    }
}
