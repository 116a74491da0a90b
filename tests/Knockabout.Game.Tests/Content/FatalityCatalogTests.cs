/*
 * Checks how FatalityCatalog reads the menu of finishing moves and the file that each entry points
 * to. Every case writes a catalog and two move files into a temporary folder, then reads them with
 * four handles and two known clips. The faults are put in the second move, Knee, so Uppercut stays
 * valid and the message must name the right file or index. Errors in a move name that move's file,
 * and errors in an entry name fatalities.json.
 */
using Knockabout.Engine.Content;
using Knockabout.Game.Content;

namespace Knockabout.Game.Tests.Content;

public class FatalityCatalogTests
{
    /// <summary>
    /// Each record path "Fatalities/x" stands for the file fatalities/x.json, which the cases write
    /// themselves.
    /// </summary>
    private const string Catalog = """{ "moves": [ { "name": "Uppercut", "line": "Up from the floor", "record": "Fatalities/uppercut", "price": 0 }, { "name": "Knee", "line": "A leap, knee first", "record": "Fatalities/knee", "price": 2 } ] }""";

    /// <summary>
    /// The defaults give a valid move: four positions for the four handles, and a window from 0.1
    /// to 0.2. The arguments are pasted in as JSON text, so a case can break one of them.
    /// </summary>
    private static string Move(string positions = "[[0,1,0],[0,1,0],[0,0,0],[0,0,0]]", string clip = "AnimationClips/Up", string window = "0.2") =>
        $$"""{ "fatalityAnimation": "{{clip}}", "targetLocalPositions": {{positions}}, "colldingOnlyDuringNormalizedInterval": true, "normalizedIntervalStart": 0.1, "normalizedIntervalEnd": {{window}} }""";

    /// <summary>
    /// Replaces the clip registry with two fixed paths, so no animation files are needed.
    /// </summary>
    private static FatalityCatalog Read(TempContent content) =>
        FatalityCatalog.Read(content.Path, handleCount: 4, isClip: path => path is "AnimationClips/Up" or "AnimationClips/Knee");

    [Fact]
    public void Moves_keep_their_menu_order_names_and_prices()
    {
        using var content = new TempContent();
        content.Write(FatalityCatalog.CatalogFile, Catalog);
        content.Write("fatalities/uppercut.json", Move());
        content.Write("fatalities/knee.json", Move(clip: "AnimationClips/Knee"));

        var catalog = Read(content);
        // The order and the texts come from the catalog, and the clip from the move file, so a
        // matching clip shows that each entry was joined to its own file.
        Assert.Equal(new[] { ("Uppercut", "Up from the floor", 0, "AnimationClips/Up"), ("Knee", "A leap, knee first", 2, "AnimationClips/Knee") },
            catalog.Moves.Select(m => (m.Name, m.Line, m.Price, m.Record.fatalityAnimation!)));
    }

    /// <summary>
    /// In turn: three positions for four handles, a window end above 1, a well-formed path with no
    /// clip behind it, and a bare clip name. The last two get different messages.
    /// </summary>
    [Theory]
    [InlineData("[[0,1,0],[0,1,0],[0,0,0]]", "AnimationClips/Up", "0.2", "knee.json: $.targetLocalPositions")]
    [InlineData("[[0,1,0],[0,1,0],[0,0,0],[0,0,0]]", "AnimationClips/Up", "1.5", "knee.json: $.normalizedIntervalEnd")]
    [InlineData("[[0,1,0],[0,1,0],[0,0,0],[0,0,0]]", "AnimationClips/Nowhere", "0.2", "knee.json: $.fatalityAnimation: no animation clip is registered at 'AnimationClips/Nowhere'")]
    [InlineData("[[0,1,0],[0,1,0],[0,0,0],[0,0,0]]", "Up", "0.2", "knee.json: $.fatalityAnimation: expected the resource path of an animation clip")]
    public void A_bad_move_is_a_content_error_naming_its_file_and_field(string positions, string clip, string window, string expected)
    {
        using var content = new TempContent();
        content.Write(FatalityCatalog.CatalogFile, Catalog);
        content.Write("fatalities/uppercut.json", Move());
        content.Write("fatalities/knee.json", Move(positions, clip, window));

        var error = Assert.Throws<ContentException>(() => Read(content));
        Assert.Contains(expected, error.Message);
    }

    /// <summary>
    /// The first case cuts the whole property with its comma, so the JSON stays valid and the field
    /// is simply missing. The second makes a line of 63 characters, over the limit of 44.
    /// </summary>
    [Theory]
    [InlineData("\"line\": \"A leap, knee first\", ", "", "$.moves[1].line: missing")]
    [InlineData("A leap, knee first", "A leap, knee first and a landing far too long for one card line", "$.moves[1].line: expected a non-empty text of at most 44 characters on one line")]
    public void A_move_without_a_card_line_is_refused(string from, string to, string expected)
    {
        using var content = new TempContent();
        // Knee's line does not occur in Uppercut's entry, so the replacement touches moves[1]
        // alone.
        content.Write(FatalityCatalog.CatalogFile, Catalog.Replace(from, to));
        content.Write("fatalities/uppercut.json", Move());
        content.Write("fatalities/knee.json", Move(clip: "AnimationClips/Knee"));

        var error = Assert.Throws<ContentException>(() => Read(content));
        Assert.Contains($"fatalities.json: {expected}", error.Message);
    }

    /// <summary>
    /// One message answers all three: a bare name, a well-formed path for which no file was
    /// written, and a path that climbs out of the folder.
    /// </summary>
    [Theory]
    [InlineData("knee")]
    [InlineData("Fatalities/kick")]
    [InlineData("Fatalities/../knee")]
    public void A_record_that_is_not_the_path_of_a_move_file_is_refused(string record)
    {
        using var content = new TempContent();
        // The quotes are part of the search, so the whole value is replaced and not a piece of it.
        content.Write(FatalityCatalog.CatalogFile, Catalog.Replace("\"Fatalities/knee\"", $"\"{record}\""));
        content.Write("fatalities/uppercut.json", Move());
        // The move file is present and valid, so the refusal comes from the record path and not
        // from what the file holds.
        content.Write("fatalities/knee.json", Move());

        var error = Assert.Throws<ContentException>(() => Read(content));
        Assert.Contains("fatalities.json: $.moves[1].record: expected the resource path of a finishing move, \"Fatalities/\" and a file of fatalities/ without .json", error.Message);
    }
}
