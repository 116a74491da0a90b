/*
 * Checks the economy file's error messages and then the balance of the shipped prices. The error
 * cases build a small record from text with one offer or track wrong. The balance check plays 60
 * won levels against the real curves, buying upgrades greedily, and measures how often one is
 * affordable.
 */
using Knockabout.Engine.Content;
using Knockabout.Game.Content;

namespace Knockabout.Game.Tests.Content;

public class EconomyTuningTests
{
    /// <summary>
    /// A valid track whose curves have a single key, shared by all three tracks so that they never
    /// cause the error under test.
    /// </summary>
    private const string Track = """{ "priceBase": 80, "priceCurve": { "keys": [[0, 1, 0, 0]] }, "gainBase": 1, "gainCurve": { "keys": [[0, 1, 0, 0]] } }""";

    /// <summary>
    /// Wraps the given offers in an otherwise valid record; the tracks can be replaced to break
    /// them instead.
    /// </summary>
    private static string Record(string characters, string tracks = $$"""{ "Money": {{Track}}, "Speed": {{Track}}, "Strength": {{Track}} }""") =>
        $$"""{ "progressionPerLevelCurve": { "keys": [[0, 0.05, 0, 0]] }, "evolutionTracks": {{tracks}}, "characters": {{characters}} }""";

    [Theory]
    [InlineData("""[{ "price": 0 }, { "price": 5 }]""", "$.characters: expected an array of 3 character offers")]
    [InlineData("""[{ "price": 0 }, { "price": 0, "soldForAds": true }, { "price": 1 }]""", "$.characters[1].price: expected at least 1 rewarded view")]
    [InlineData("""[{ "price": 0 }, { "price": -5 }, { "price": 1 }]""", "$.characters[1].price: expected a price in gold or rewarded views, an integer from 0")]
    [InlineData("""[{ "price": 0 }, { "price": 5, "forAds": true }, { "price": 1 }]""", "$.characters[1].forAds: unknown field")]
    public void A_bad_offer_fails_naming_the_file_and_the_field(string characters, string message)
    {
        // The last argument is the number of offers required, so the case with two fails on the
        // array itself. The other cases have three and get as far as their second offer.
        var error = Assert.Throws<ContentException>(() => EconomyTuningLoader.Parse("economy.json", Record(characters), 3));
        Assert.StartsWith("economy.json: ", error.Message);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_missing_track_fails_naming_it()
    {
        // Leaves out Strength. The single offer below matches the count of 1, so the missing track
        // is the one fault.
        var tracks = $$"""{ "Money": {{Track}}, "Speed": {{Track}} }""";
        var error = Assert.Throws<ContentException>(() =>
            EconomyTuningLoader.Parse("economy.json", Record("""[{ "price": 0 }]""", tracks), 1));
        Assert.Contains("$.evolutionTracks.Strength: missing", error.Message);
    }

    /// <summary>The authored curves: a player who wins every level and buys the cheapest upgrade whenever the gold
    /// covers it affords one every two or three levels, early and late.</summary>
    [Fact]
    public void A_player_who_wins_every_level_affords_an_upgrade_every_two_or_three_levels()
    {
        var tuning = EconomyTuningLoader.Load(ContentFolder.Locate(), 12);
        var levelGold = Knockabout.Game.Flow.GameContent.LevelWinGold;
        // Upgrades bought so far, in the order of tuning.Tracks. Index 0 is the track that also
        // sets the income.
        var levels = new int[3];
        var gold = 10;
        var purchases = new List<int>();
        for (var level = 0; level < 60; level++)
        {
            var money = tuning.Tracks[0];
            // Income is added before buying, so an upgrade of track 0 raises the gold from the
            // next level on. The level rewards repeat once their list is used up.
            gold += (int)MathF.Floor(money.GainBase * money.GainCurve.Evaluate(levels[0]) * levelGold[level % levelGold.Count]);
            while (true)
            {
                // Worked out again after each purchase, because the bought track has moved along
                // its price curve.
                var prices = tuning.Tracks.Select((t, i) => (int)MathF.Floor(t.PriceBase * t.PriceCurve.Evaluate(levels[i]))).ToArray();
                // IndexOf finds the first match, so equal prices go to the lower track.
                var cheapest = Array.IndexOf(prices, prices.Min());
                // The one way out of the loop, which therefore needs prices above 0 to end.
                if (gold < prices[cheapest]) break;
                gold -= prices[cheapest];
                levels[cheapest]++;
                purchases.Add(level);
            }
        }
        // The two halves are measured apart, so a generous start cannot hide a slow end.
        foreach (var (from, to) in new[] { (0, 30), (30, 60) })
        {
            var bought = purchases.Count(l => l >= from && l < to);
            var levelsPerUpgrade = (to - from) / (float)bought;
            // For 30 levels this allows 10 to 15 upgrades: 30 / 15 is 2 and 30 / 10 is 3, while 9
            // would give 3.33 and fail. No upgrade at all divides to infinity and fails too.
            Assert.InRange(levelsPerUpgrade, 2f, 3.2f);
        }
    }
}
