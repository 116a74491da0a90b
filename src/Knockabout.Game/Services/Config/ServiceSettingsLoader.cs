/*
 * Produces a SettingsCheck, the settings together with the problems found, from a JSON file and
 * overriding environment variables. Load reads the text and hands it to Parse, which builds a
 * Reader over the root object and pulls each field through it with its check. Text that cannot be
 * read or parsed, or whose root is not an object, ends in Unusable, where the environment
 * overrides are not applied either.
 */
using System.Globalization;
using System.Text.Json;
using Knockabout.Engine.Ads;

namespace Knockabout.Game.Services.Config;

/// <summary>Reads "knockabout.json", lets environment variables override its values, and checks every value.
/// A file that cannot be read or parsed is one problem that disables every service needing settings.</summary>
public static partial class ServiceSettingsLoader
{
    public const string FileName = "knockabout.json";
    public const string DevelopmentFileName = "knockabout.development.json";
    public const string DevelopmentSource = "the development configuration";

    /// <summary>Loads <paramref name="path"/>, overridden by <paramref name="environment"/> (variable name → value).</summary>
    public static SettingsCheck Load(string path, IReadOnlyDictionary<string, string> environment, string? source = null)
    {
        source ??= path;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A missing file arrives here too, since FileNotFoundException is an IOException;
            // exceptions of other types pass to the caller.
            return Unusable(source, $"cannot be read ({e.Message})");
        }
        return Parse(text, environment, source);
    }

    public static SettingsCheck Parse(string json, IReadOnlyDictionary<string, string> environment, string source)
    {
        JsonDocument document;
        try
        {
            // Comments and trailing commas are tolerated, which strict JSON would reject.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            return Unusable(source, $"is not valid JSON (line {e.LineNumber + 1})");
        }
        // The Reader's elements are valid only until the document is disposed, so every field must
        // be read inside this block.
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object) return Unusable(source, "must hold one JSON object");
            var reader = new Reader(document.RootElement, environment);
            // The initialisers run in the order written, which is also the order of the problems
            // in the report. A bad connectivity address is filed under Ads and so disables the ad
            // service.
            var settings = new ServiceSettings
            {
                Source = source,
                AdSdkKey = reader.Text(Fields.AdSdkKey, SettingsArea.Ads, Fields.CheckSdkKey),
                InterstitialAdUnitId = reader.Text(Fields.InterstitialAdUnitId, SettingsArea.Ads, Fields.CheckAdUnitId),
                RewardedAdUnitId = reader.Text(Fields.RewardedAdUnitId, SettingsArea.Ads, Fields.CheckAdUnitId),
                BannerAdUnitId = reader.Text(Fields.BannerAdUnitId, SettingsArea.Ads, Fields.CheckAdUnitId),
                ProductAnalyticsKey = reader.Text(Fields.ProductAnalyticsKey, SettingsArea.ProductAnalytics, Fields.CheckAnalyticsKey),
                ConnectivityCheckUrl = reader.Text(Fields.ConnectivityCheckUrl, SettingsArea.Ads, Fields.CheckUrl),
                AnalyticsUploadUrl = reader.OptionalText(Fields.AnalyticsUploadUrl, SettingsArea.Upload, Fields.CheckUrl),
                LocalAdNetwork = reader.LocalAdNetwork(),
            };
            return new SettingsCheck(settings, reader.Problems);
        }
    }

    /// <summary>The variables that override the file, by their names, read from the process environment.</summary>
    public static IReadOnlyDictionary<string, string> ProcessEnvironment() =>
        Fields.EnvironmentNames()
            .Select(name => (name, value: Environment.GetEnvironmentVariable(name)))
            .Where(v => v.value is not null)
            .ToDictionary(v => v.name, v => v.value!);

    /// <summary>
    /// Files no Upload problem, because the upload address is left null, which already means that
    /// events stay local.
    /// </summary>
    private static SettingsCheck Unusable(string source, string why) =>
        new(new ServiceSettings { Source = source },
        [
            new(SettingsArea.Ads, $"the file {why}"),
            new(SettingsArea.ProductAnalytics, "no product-analytics key"),
        ]);

    private static string Invariant(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// One shared instance, from which the Reader takes the fallback for each number of the local
    /// ad network.
    /// </summary>
    private static LocalAdNetworkOptions Defaults { get; } = new();
}
