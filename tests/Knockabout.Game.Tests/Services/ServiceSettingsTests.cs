/*
 * These tests check how the service settings are read from JSON text and environment variables,
 * and which services a bad value turns off. Most start from the valid object built by Good, spoil
 * one field, pass the text to ServiceSettingsLoader.Parse and examine the resulting check: its
 * settings, its usable flags and its report, which is null when there is no problem. The last two
 * tests read the real development file and check the order in which a settings file is chosen.
 */
using System.Text.Json.Nodes;
using Knockabout.Game.Services.Config;

namespace Knockabout.Game.Tests.Services;

public class ServiceSettingsTests
{
    /// <summary>
    /// Three characters plus 83 make the required 86, and the mix of upper case, lower case and
    /// underscore stays within the allowed set.
    /// </summary>
    private static readonly string GoodKey = "Ab_" + new string('x', 83);

    /// <summary>
    /// Builds a new object on each call, because the tests remove or overwrite fields in what they
    /// get.
    /// </summary>
    private static JsonObject Good() => new()
    {
        ["adSdkKey"] = GoodKey,
        ["interstitialAdUnitId"] = "0123456789abcdef",
        ["rewardedAdUnitId"] = "fedcba9876543210",
        ["bannerAdUnitId"] = "00112233aabbccdd",
        ["productAnalyticsKey"] = "0123456789abcdef0123456789abcdef",
        ["connectivityCheckUrl"] = "https://example.com/",
        ["localAdNetwork"] = new JsonObject { ["fillRate"] = 0.5, ["loadLatencySeconds"] = 2 },
    };

    /// <summary>
    /// Passed where the file alone should decide, so that variables set on the machine cannot
    /// change the outcome.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, string> NoEnvironment = new Dictionary<string, string>();

    [Fact]
    public void Good_settings_load_with_no_problem_and_their_values()
    {
        var check = ServiceSettingsLoader.Parse(Good().ToJsonString(), NoEnvironment, "knockabout.json");
        Assert.Null(check.Report());
        Assert.Equal(GoodKey, check.Settings.AdSdkKey);
        Assert.Equal("fedcba9876543210", check.Settings.RewardedAdUnitId);
        Assert.Equal(0.5f, check.Settings.LocalAdNetwork.FillRate);
        Assert.Equal(2f, check.Settings.LocalAdNetwork.LoadLatencySeconds);
        // Good does not set this field, so 15 is the default that applies when localAdNetwork
        // leaves it out.
        Assert.Equal(15f, check.Settings.LocalAdNetwork.RewardedLengthSeconds);
        // The upload address is optional: leaving it out gives null and no problem, unlike a
        // missing ad unit id, which is reported.
        Assert.Null(check.Settings.AnalyticsUploadUrl);
        // The settings' text form must not reveal the SDK key, since such text can end up in a
        // log.
        Assert.DoesNotContain(GoodKey, check.Settings.ToString());
    }

    /// <summary>
    /// The three flags say whether ads, product analytics and uploading are expected to be off, and
    /// each row sets exactly one. A bad connectivity address counts against ads. The rows with port
    /// 0 are otherwise well-formed addresses, so they show that the port is checked separately.
    /// </summary>
    [Theory]
    [InlineData("adSdkKey", "short_key", "adSdkKey must be 86 characters long (it has 9)", true, false, false)]
    [InlineData("adSdkKey", "key-with-dashesxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxx", "adSdkKey may hold only letters, digits and underscores", true, false, false)]
    [InlineData("interstitialAdUnitId", "0123456789ABCDEF", "interstitialAdUnitId must be 16 lower-case hexadecimal digits", true, false, false)]
    [InlineData("rewardedAdUnitId", "0123456789abcde", "rewardedAdUnitId must be 16 lower-case hexadecimal digits", true, false, false)]
    [InlineData("bannerAdUnitId", "0123456789abcdeg", "bannerAdUnitId must be 16 lower-case hexadecimal digits", true, false, false)]
    [InlineData("productAnalyticsKey", "0123", "productAnalyticsKey must be 32 lower-case hexadecimal digits", false, true, false)]
    [InlineData("connectivityCheckUrl", "example.com", "connectivityCheckUrl must be an absolute http or https address", true, false, false)]
    [InlineData("analyticsUploadUrl", "ftp://example.com/in", "analyticsUploadUrl must be an absolute http or https address", false, false, true)]
    [InlineData("rewardedAdUnitId", null, "rewardedAdUnitId is missing", true, false, false)]
    [InlineData("connectivityCheckUrl", "http://example.com:0/", "connectivityCheckUrl must name a port from 1 to 65535", true, false, false)]
    [InlineData("analyticsUploadUrl", "https://example.com:0/in", "analyticsUploadUrl must name a port from 1 to 65535", false, false, true)]
    public void A_malformed_value_is_reported_in_one_line_naming_the_field_and_disables_only_its_service(
        string field, string? value, string message, bool adsOff, bool productOff, bool uploadOff)
    {
        var json = Good();
        // A null value stands for a field that is absent from the file, not for a JSON null.
        if (value is null) json.Remove(field);
        else json[field] = value;

        var check = ServiceSettingsLoader.Parse(json.ToJsonString(), NoEnvironment, "/home/p/.config/knockabout/knockabout.json");

        var report = check.Report()!;
        Assert.DoesNotContain('\n', report);
        // The report opens with the source path, then the problem, then "So" and the consequence.
        // Matching through ". So " proves that no second problem is listed in between.
        Assert.StartsWith("Settings /home/p/.config/knockabout/knockabout.json: " + message + ". So ", report);
        // Rejected values of the fields whose names end in "Key" must not be repeated in the
        // report; the message gives only the rule and, for a wrong length, the length found.
        if (value is not null && field.EndsWith("Key", StringComparison.Ordinal)) Assert.DoesNotContain(value, report);
        // All three flags are compared in each row, so a bad value that also disabled an unrelated
        // service would fail here.
        Assert.Equal(adsOff, !check.AdsUsable);
        Assert.Equal(productOff, !check.ProductAnalyticsUsable);
        Assert.Equal(uploadOff, !check.UploadUsable);
        Assert.Contains(adsOff ? "the ad service stays uninitialised" : productOff ? "the product-analytics tracker stays off" : "events are not uploaded", report);
    }

    /// <summary>
    /// The values are typed as object so that rows can hold whole numbers, fractions and text. 121
    /// lies just past the upper limit of 120. 1e30 fits in a float but is far out of range, while
    /// 1e300 is too large for a float at all, and both must give the ordinary range message.
    /// </summary>
    [Theory]
    [InlineData("fillRate", 1.5, "localAdNetwork.fillRate must be a number from 0 to 1")]
    [InlineData("fillRate", -0.1, "localAdNetwork.fillRate must be a number from 0 to 1")]
    [InlineData("loadLatencySeconds", -1, "localAdNetwork.loadLatencySeconds must be a number of seconds from 0 to 120")]
    [InlineData("rewardedLengthSeconds", "long", "localAdNetwork.rewardedLengthSeconds must be a number of seconds from 0 to 120")]
    [InlineData("interstitialClosableAfterSeconds", 1e30, "localAdNetwork.interstitialClosableAfterSeconds must be a number of seconds from 0 to 120")]
    [InlineData("initializationSeconds", 1e300, "localAdNetwork.initializationSeconds must be a number of seconds from 0 to 120")]
    [InlineData("rewardedLengthSeconds", 121, "localAdNetwork.rewardedLengthSeconds must be a number of seconds from 0 to 120")]
    public void Local_network_values_out_of_range_keep_the_ad_service_uninitialised(string field, object value, string message)
    {
        var json = Good();
        // Replaces the field if Good has it, as with fillRate, and adds it otherwise, as with
        // rewardedLengthSeconds.
        json["localAdNetwork"]![field] = JsonValue.Create(value);
        var check = ServiceSettingsLoader.Parse(json.ToJsonString(), NoEnvironment, "s.json");
        Assert.Contains(message, check.Report());
        Assert.False(check.AdsUsable);
    }

    [Fact]
    public void Environment_variables_override_the_file_and_are_named_when_malformed()
    {
        // Two good overrides and one bad one: the bad key must not stop the others from replacing
        // the file's "fedcba9876543210" and 0.5. The fill rate arrives as text and has to be
        // parsed to 0.25.
        var environment = new Dictionary<string, string>
        {
            ["KNOCKABOUT_REWARDED_AD_UNIT_ID"] = "aaaaaaaaaaaaaaaa",
            ["KNOCKABOUT_AD_FILL_RATE"] = "0.25",
            ["KNOCKABOUT_AD_SDK_KEY"] = "nope",
        };
        var check = ServiceSettingsLoader.Parse(Good().ToJsonString(), environment, "s.json");
        Assert.Equal("aaaaaaaaaaaaaaaa", check.Settings.RewardedAdUnitId);
        Assert.Equal(0.25f, check.Settings.LocalAdNetwork.FillRate);
        // The file's own key is valid, so the report has to name the variable for the reader to
        // look in the right place.
        Assert.Contains("adSdkKey (from KNOCKABOUT_AD_SDK_KEY) must be 86 characters long", check.Report());
        Assert.DoesNotContain("nope", check.Report());
    }

    /// <summary>
    /// The first text breaks off before a value and is not JSON at all; the second is valid JSON of
    /// the wrong kind. Each gets its own message, and both still return a check instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData("{ \"adSdkKey\": ", "the file is not valid JSON (line 1)")]
    [InlineData("[1, 2]", "the file must hold one JSON object")]
    public void A_file_that_is_no_settings_object_disables_ads_and_product_analytics(string text, string message)
    {
        var check = ServiceSettingsLoader.Parse(text, NoEnvironment, "s.json");
        Assert.Contains(message, check.Report());
        Assert.False(check.AdsUsable);
        Assert.False(check.ProductAnalyticsUsable);
    }

    [Fact]
    public void The_committed_development_configuration_is_valid()
    {
        // Looks in the config folder beside the test binaries, so the build has to put the
        // development file there.
        var path = Path.Combine(AppContext.BaseDirectory, "config", ServiceSettingsLoader.DevelopmentFileName);
        var check = ServiceSettingsLoader.Load(path, NoEnvironment);
        Assert.Null(check.Report());
    }

    [Fact]
    public void The_settings_file_is_the_named_one_then_the_settings_folder_one_then_the_development_one()
    {
        // The folder starts out empty, and the order of the checks matters: the two fallbacks to
        // the development file must be tried before knockabout.json is written into it.
        var folder = Directory.CreateTempSubdirectory("knockabout-settings-").FullName;
        try
        {
            // A named file wins and comes back as a full path, although this test never creates
            // it. The second part of the result is true only where the development file is chosen.
            Assert.Equal((Path.GetFullPath("mine.json"), false), SettingsLocation.Choose("mine.json", folder));
            Assert.Equal((SettingsLocation.DevelopmentFile, true), SettingsLocation.Choose(null, folder));
            Assert.Equal((SettingsLocation.DevelopmentFile, true), SettingsLocation.Choose(null, null));
            File.WriteAllText(Path.Combine(folder, "knockabout.json"), "{}");
            Assert.Equal((Path.Combine(folder, "knockabout.json"), false), SettingsLocation.Choose(null, folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
