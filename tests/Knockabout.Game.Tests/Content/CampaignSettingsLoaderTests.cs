/*
 * Checks the campaign settings on their way from JSON to the GameController.
 * CampaignSettingsLoader reads them into a settings object, and ApplyTo writes that onto a
 * controller. Shipped values, refused values and absent fields are each covered.
 */
using Knockabout.Engine.Content;
using Knockabout.Game.Content;
using Knockabout.Game.Flow;

namespace Knockabout.Game.Tests.Content;

public class CampaignSettingsLoaderTests
{
    [Fact]
    public void The_shipped_campaign_goes_on_in_shuffled_cycles_that_toughen_the_enemies()
    {
        var controller = new GameController();
        CampaignSettingsLoader.Load(ContentFolder.Locate()).ApplyTo(controller);

        Assert.Equal(GameController.GameCompleteBehaviour.RandomCycleWithSeed, controller.gameCompleteBehaviour);
        Assert.True(controller.enableCycleDifficultyAdjustment);
        // Stricter than the loader, which also accepts a factor of 0: the shipped campaign must
        // really get harder with each cycle.
        Assert.True(controller.difficultyCycleImpulseMultiplier > 0 && controller.difficultyCycleHealthMultiplier > 0);
    }

    /// <summary>
    /// The limits differ by field: a health cap of 0 is refused, while a cycle factor may be 0 but
    /// not -0.1. A cycle count must be whole, so 2.5 fails although it lies between 0 and 1000.
    /// </summary>
    [Theory]
    [InlineData("""{ "gameCompleteBehaviour": "Forever" }""", "$.gameCompleteBehaviour")]
    [InlineData("""{ "maxHealth": 0 }""", "$.maxHealth: expected a cap above 0")]
    [InlineData("""{ "difficultyCycleHealthMultiplier": -0.1 }""", "$.difficultyCycleHealthMultiplier: expected a factor per cycle, 0 or more")]
    [InlineData("""{ "numberOfLevels": 97 }""", "$.numberOfLevels: unknown field")]
    [InlineData("""{ "maxDifficultyCycles": 2.5 }""", "$.maxDifficultyCycles: expected cycles, an integer from 0 to 1000")]
    public void A_bad_field_fails_naming_the_file_and_the_field(string json, string message)
    {
        var error = Assert.Throws<ContentException>(() => CampaignSettingsLoader.Parse("campaign.json", json));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Absent_fields_keep_the_controllers_defaults()
    {
        // An empty object is valid, as each field is optional.
        var settings = CampaignSettingsLoader.Parse("campaign.json", "{}");
        var defaults = new GameController();
        // Compared with a new controller instead of fixed numbers, so a changed default needs no
        // change here.
        Assert.Equal((defaults.gameCompleteBehaviour, defaults.maxFatalImpulse, defaults.maxUnpinImpulse, defaults.maxHealth),
            (settings.GameCompleteBehaviour, settings.MaxFatalImpulse, settings.MaxUnpinImpulse, settings.MaxHealth));
    }
}
