/*
 * Runs ContentCheck.Run on a copy of the content folder and examines the error lines it returns.
 * Each test makes its own ContentCopy, damages it before the run and disposes it at the end. An
 * untouched copy must give no errors; a damaged one must give messages that name the file and the
 * field, such as "Kicker.json: $.controller". Edit is given the exact text to replace, so these
 * strings have to follow the wording and spacing of the content files.
 */
using Knockabout.LevelBuilder.Check;

namespace Knockabout.LevelBuilder.Tests;

public sealed class ContentCheckTests
{
    [Fact]
    public void The_repositorys_content_is_sound()
    {
        using var content = new ContentCopy();
        // The tests that count errors with Assert.Single rest on this, since a fault already in
        // the content would add to their lists.
        Assert.Empty(ContentCheck.Run(content.Path));
    }

    /// <summary>One fault of each kind in one copy: every one is reported in the same run, naming its file and field.</summary>
    [Fact]
    public void Every_fault_of_a_broken_folder_is_reported_in_one_run()
    {
        using var content = new ContentCopy();
        // The JSON edits keep each file well formed, so the faults are met at a field and not as a
        // syntax error.
        content.Edit("animation/clips/test-wave.json", "\"length\": 1.0", "\"length\": \"long\"");
        content.Edit("enemies/Kicker.json", "\"controller\": \"Controllers/enemy-kicker\"", "\"controller\": \"Controllers/enemy-nobody\"");
        content.Edit("backgrounds/Rooftop.json", "\"sky\": {", "\"sky\": { \"glow\": 1,");
        content.Edit("characters/3.json", "\"body\": \"Puppets/player-slim\"", "\"body\": \"Puppets/none\"");
        content.Edit("game-tuning.json", "\"autoKnockoutAfterUnpinsCurve\": { \"keys\": [[0, ", "\"autoKnockoutAfterUnpinsCurve\": { \"keys\": [[200, ");
        content.Edit("levels/5.json", "\"Enemies/Giant\"", "\"Enemies/Nobody\"");
        // An empty object parses but has no isBoss, the field the expected error names.
        content.Write("levels/meta/5.json", "{}\n");
        // Takes out the first amount, which leaves the list one entry short.
        content.Edit("level-win-gold.json", "[25, ", "[");
        content.Edit("campaign/campaign.csv", "3,plain,Hooker,,Rooftop", "3,plain,Hooker,,Moon");
        // The name stays right and only the "Backgrounds/" prefix goes, a different fault from the
        // unknown names above. The next edit does the same to a clip.
        content.Edit("levels/7.json", "\"Backgrounds/Arena\"", "\"Arena\"");
        content.Edit("round-transition.json", "\"AnimationClips/Player Round Cheer\"", "\"Player Round Cheer\"");
        content.Edit("levels/intro-sequences/rooftop-jump.json", "\"AnimationClips/Second Enemy Run\"", "\"AnimationClips/Second Enemy Sprint\"");
        // Level numbers start at 1, so 0 lies just below the range. The expected text stops at
        // "to", which keeps the number of levels out of this test.
        content.Edit("practice-ring.json", "\"Levels/1\"", "\"Levels/0\"");

        var errors = ContentCheck.Run(content.Path);

        string[] expected =
        [
            "test-wave.json: $.length", "Kicker.json: $.controller", "Rooftop.json: $.sky.glow", "characters/3.json: $.body",
            "game-tuning.json: $.enemyGlobalOverrides.autoKnockoutAfterUnpinsCurve", "levels/5.json: $.enemyTemplate: no enemy is registered at 'Enemies/Nobody'",
            "meta/5.json: $.isBoss", "level-win-gold.json: $.LevelWinGold", "campaign.csv:level 3: arena: unknown arena 'Moon'",
            "levels/7.json: $.bgTemplate: expected the arena's resource path, \"Backgrounds/\" and its name, got 'Arena'",
            "round-transition.json: $.roundWinAnimationPlayer: expected the resource path of an animation clip, \"AnimationClips/\" and the clip's name, got \"Player Round Cheer\"",
            "rooftop-jump.json: $.runWithoutRootAnimation: no animation clip is registered at 'AnimationClips/Second Enemy Sprint'",
            "practice-ring.json: $.arena: expected a level's resource path, \"Levels/1\" to",
        ];
        // Looks for each fault anywhere in the list, so order and further errors don't matter, and
        // a failure prints the whole list.
        foreach (var fault in expected)
            Assert.True(errors.Any(e => e.Contains(fault)), $"no error about {fault}; got:\n{string.Join("\n", errors)}");
        Assert.All(errors, e => Assert.StartsWith(content.Path, e));
    }

    [Fact]
    public void A_weapon_placed_out_of_a_hands_reach_of_the_drag_plane_is_refused_in_one_line()
    {
        using var content = new ContentCopy();
        content.Edit("levels/35.json", "\"Props/Shotgun\", \"position\": [-0.1, 0.79, -0.36]", "\"Props/Shotgun\", \"position\": [-0.1, 0.79, -0.8]");

        var errors = ContentCheck.Run(content.Path);

        var reach = Assert.Single(errors, e => e.Contains("out of a hand's reach"));
        // Only z changes, from -0.36 to -0.8. Reckoned along z, 0.45 m puts the plane near -0.35,
        // so the old place was about 0.01 m off and within the 0.08 m reach. Index 1 is the second
        // placement.
        Assert.Equal(content.File("levels/35.json") + ": $.propPlacements[1].position: the Shotgun lies 0.45 m off the player's drag plane, "
                     + "out of a hand's reach (0.08 m); move it toward the plane through the fighter", reach);
    }

    [Theory]
    [InlineData("enemies/Brawler.json", "\"AnimationClips/Brawler Jab\"", "\"Brawler Jab\"")]
    [InlineData("backgrounds/Dojo.json", "\"sky\": {", "\"sky\": { \"glow\": 1,")]
    public void A_broken_record_is_reported_once_not_again_by_every_level_that_names_it(string file, string text, string broken)
    {
        using var content = new ContentCopy();
        content.Edit(file, text, broken);

        // Single covers the whole list: if the broken record also failed in the levels that name
        // it, there would be more than one error.
        var error = Assert.Single(ContentCheck.Run(content.Path));
        Assert.Contains(file, error);
    }
}
