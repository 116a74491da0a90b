/*
 * Checks that campaign rows and level files carry the same information in both directions. One
 * test sends the repository's whole table through BuilderVerbs.Generate and Import; the other
 * sends single rows through LevelWriter and LevelReader, using three small layouts made here. A
 * new column or level type has to be handled on both the writing and the reading side, or these
 * tests fail.
 */
using System.Text.Json.Nodes;
using Knockabout.LevelBuilder.Campaign;

namespace Knockabout.LevelBuilder.Tests;

public sealed class RoundTripTests
{
    [Fact]
    public void The_repositorys_table_generates_files_that_import_back_to_the_same_table()
    {
        using var content = new ContentCopy();
        var table = File.ReadAllText(content.File("campaign/campaign.csv"));
        // With the old level files gone, subfolders included, Import can only read what Generate
        // writes.
        foreach (var file in Directory.GetFiles(content.File("levels"), "*.json", SearchOption.AllDirectories)) File.Delete(file);

        Assert.Equal(0, BuilderVerbs.Generate(content.Path, TextWriter.Null));
        // The table goes too, so that the comparison below cannot pass on the old file if Import
        // writes nothing.
        File.Delete(content.File("campaign/campaign.csv"));
        Assert.Equal(0, BuilderVerbs.Import(content.Path, TextWriter.Null));

        // The comparison is on the exact text, so the order of rows, number formats and line ends
        // must survive as well.
        Assert.Equal(table, File.ReadAllText(content.File("campaign/campaign.csv")));
    }

    /// <summary>Every level type, with every optional cell, through a level file and back.</summary>
    [Theory]
    [InlineData("plain", "Brawler", "", "duel", "Bat", "any", "", "35 120 0", "Dojo", "2", "14", "", "")]
    [InlineData("boss", "Giant", "", "duel", "", "Skull", "", "", "", "", "", "400", "60")]
    [InlineData("boss-hp", "Giant", "", "duel", "", "", "", "", "", "", "", "50", "")]
    [InlineData("second", "Brawler", "Giant", "second", "", "any", "", "", "", "", "", "", "")]
    [InlineData("multi", "Brawler+Kicker+Hooker", "", "ring", "Bat+Pistol", "", "", "", "", "3", "", "", "")]
    [InlineData("scripted", "Hooker", "", "duel", "", "", "Ambush", "", "", "", "", "", "")]
    [InlineData("tutorial", "Kicker", "", "duel", "Bat", "", "", "", "", "", "", "", "")]
    public void A_row_of_each_type_reads_back_from_its_level_file(string type, string enemy, string second, string layout,
        string props, string fatality, string sequence, string light, string sky, string unpin, string fatal, string health, string bullet)
    {
        Assert.True(LevelTypes.TryParse(type, out var levelType));
        // Level number 7, arena and gold are the same for all cases; the other cells come from the
        // case.
        var row = new CampaignRow(7, levelType, enemy, second, "Arena", layout, props, fatality, sequence, light, sky, unpin, fatal, health, bullet, 40);
        var layouts = Layouts();

        // Going through text and parsing it again gives the reader the same kind of nodes as a
        // file on disk would.
        var file = JsonNode.Parse(JsonText.Write(LevelWriter.Level(row, layouts.ByName[layout])))!.AsObject();
        // The number and the gold are handed in separately, as Import does with the file's
        // position and the gold list. The reader gets all three layouts, not the one used for
        // writing, and must still return the right layout name.
        var back = LevelReader.Read(7, file, 40, layouts, out var error);

        Assert.True(back is not null, error);
        Assert.Equal(row, back);
    }

    /// <summary>
    /// Builds layouts that fit the cases above: ring has three enemy places for
    /// Brawler+Kicker+Hooker and two prop places for Bat+Pistol, while duel has one prop place for
    /// a single Bat. A case with more enemies or props needs a layout with more places.
    /// </summary>
    private static LevelLayouts Layouts()
    {
        using var content = new ContentCopy();
        var folder = content.File("campaign/layouts");
        // Removing the repository's own layouts keeps these cases independent of changes to the
        // real content.
        foreach (var file in Directory.GetFiles(folder)) File.Delete(file);
        File.WriteAllText(Path.Combine(folder, "duel.json"),
            """{ "playerPosition": [-0.3, 0, 0], "enemyPosition": [0.3, 0, 0], "propPlacements": [{ "position": [1, 0, 0], "rotation": [0, 0, 0] }] }""");
        File.WriteAllText(Path.Combine(folder, "second.json"),
            """{ "playerPosition": [-0.3, 0, 0], "secondEnemyIntroSequence": "IntroSequences/jump", "secondEnemyPlacement": "SecondEnemyPlacements/side" }""");
        File.WriteAllText(Path.Combine(folder, "ring.json"),
            """
            { "cameraPosition": [0, 2, 4],
              "propPlacements": [{ "position": [1, 0, 0], "rotation": [0, 0, 0] }, { "position": [-1, 0, 0], "rotation": [0, 90, 0] }],
              "enemyPlacements3D": [{ "enemyPosition": [1, 0, 1], "enemyRotation": [0, 0, 0] }, { "enemyPosition": [-1, 0, 1], "enemyRotation": [0, 0, 0] },
                                    { "enemyPosition": [0, 0, -1], "enemyRotation": [0, 180, 0] }] }
            """);
        var errors = new List<string>();
        var layouts = LevelLayouts.Read(content.Path, errors);
        // A mistake in the layouts above shows up here and not as a puzzling mismatch in a row.
        Assert.Empty(errors);
        return layouts;
    }
}
