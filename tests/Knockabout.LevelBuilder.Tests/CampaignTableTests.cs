/*
 * Checks that reading a campaign table reports bad rows and broken pacing with messages that lead
 * to the faulty cell. Each test copies the content folder, overwrites campaign.csv with its own
 * rows under the shared header, and lets CampaignFiles.Read fill an error list. The asserts look
 * for a part of a message, so other errors caused by the same rows do no harm.
 */
using Knockabout.LevelBuilder.Campaign;

namespace Knockabout.LevelBuilder.Tests;

public sealed class CampaignTableTests
{
    private const string Header = "level,type,enemy,second,arena,layout,props,fatality,sequence,light,sky,unpinImpulse,fatalImpulse,totalHealth,bulletDamage,gold";

    /// <summary>
    /// Messages name either the file row or the level. The header is row 1, so the single data row
    /// is row 2 although it holds level 1. The last case ends one comma early and so has 15 cells
    /// instead of 16.
    /// </summary>
    [Theory]
    [InlineData("1,plain,Nobody,,Dojo,duel,,,,,,,,,,25", "campaign.csv:level 1: enemy: unknown enemy 'Nobody'")]
    [InlineData("1,plain,Brawler,,Moon,duel,,,,,,,,,,25", "campaign.csv:level 1: arena: unknown arena 'Moon'")]
    [InlineData("1,duel,Brawler,,Dojo,duel,,,,,,,,,,25", "campaign.csv:row 2: type: unknown type 'duel'")]
    [InlineData("1,plain,Brawler,,Dojo,stage,,,,,,,,,,25", "campaign.csv:level 1: layout: unknown layout 'stage'")]
    [InlineData("1,plain,Brawler,,Dojo,duel,,,,,,,-3,,,25", "campaign.csv:row 2: fatalImpulse: expected a number above 0")]
    [InlineData("1,plain,Brawler,,Dojo,duel,,,,1 2,,,,,,25", "campaign.csv:row 2: light: expected three angles")]
    [InlineData("1,plain,Brawler,Giant,Dojo,duel,,,,,,,,,,25", "campaign.csv:level 1: second: only second levels")]
    [InlineData("1,plain,Brawler,,Dojo,duel,,any,,,,,,,,25", "campaign.csv:level 1: fatality: finishing moves are allowed from level 3")]
    [InlineData("1,plain,Brawler,,Dojo,duel,,,,,,,,,", "campaign.csv:row 2: expected 16 cells, got 15")]
    public void A_bad_row_is_an_error_naming_the_row_and_the_column(string row, string error)
    {
        using var content = new ContentCopy();
        content.Write("campaign/campaign.csv", Header + "\n" + row + "\n");

        var errors = new List<string>();
        CampaignFiles.Read(content.Path, errors);

        Assert.Contains(errors, e => e.Contains(error));
    }

    [Fact]
    public void Pacing_rules_name_the_level_that_breaks_them()
    {
        // Rows 1 to 14 have bosses at levels 3 and 6 only, and a fifteenth row is wrongly numbered
        // 1.
        using var content = new ContentCopy();
        var rows = Enumerable.Range(1, 14).Select(level => level switch
        {
            3 or 6 => $"{level},boss,Giant,,Arena,giant,,,,,,,,,,50",
            _ => $"{level},plain,{(level % 2 == 0 ? "Brawler" : "Kicker")},,Dojo,duel,,,,,,,,,,25",
        });
        content.Write("campaign/campaign.csv", Header + "\n" + string.Join("\n", rows) + "\n1,plain,Brawler,,Dojo,duel,,,,,,,,,,25\n");

        var errors = new List<string>();
        CampaignFiles.Read(content.Path, errors);

        // The gaps come from the rows above: 6 - 3 = 3 levels between bosses, and 14 - 6 = 8
        // levels without one.
        Assert.Contains(errors, e => e.Contains("level 6: type: a boss 3 levels after the boss of level 3"));
        Assert.Contains(errors, e => e.Contains("level 14: type: no boss in the 8 levels after level 6"));
        Assert.Contains(errors, e => e.Contains("level 1: level: expected level 15"));
        // Level 14 is even, so it has Brawler in Dojo, the same pair as the extra row that follows
        // it.
        Assert.Contains(errors, e => e.Contains("level 1: enemy: the same enemy Brawler in the same arena Dojo as level 14"));
    }
}
