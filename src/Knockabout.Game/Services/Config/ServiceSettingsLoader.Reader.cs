/*
 * Turns one parsed JSON object and a set of environment variables into checked setting values.
 * Each lookup tries the environment first and turns to the JSON only when the variable is absent.
 * A bad value does not throw: it adds a problem to the shared list and yields an empty string,
 * null or a default, so the list is complete only after the last field is read. The root must be a
 * JSON object, because TryGetProperty throws on other kinds.
 */
using System.Globalization;
using System.Text.Json;
using Knockabout.Engine.Ads;

namespace Knockabout.Game.Services.Config;

public static partial class ServiceSettingsLoader
{
    /// <summary>Reads fields of the settings object, an environment variable taking the place of a field, and
    /// collects a problem for each bad one.</summary>
    private sealed class Reader(JsonElement root, IReadOnlyDictionary<string, string> environment)
    {
        public List<SettingsProblem> Problems { get; } = new();

        /// <summary>A field that must be given: absent or empty is a problem of its own.</summary>
        public string Text(string field, SettingsArea area, Func<string, string?> check)
        {
            // OptionalText returns null both for an absent field and for a malformed one. The
            // count tells them apart: a malformed key has already raised it from 0 to 1, so no
            // second "is missing" problem is added.
            var before = Problems.Count;
            var value = OptionalText(field, area, check);
            if (value is null && Problems.Count == before) Problems.Add(new(area, $"{field} is missing"));
            return value ?? "";
        }

        /// <summary>Null when absent, empty or malformed (the last one is recorded as a problem).</summary>
        public string? OptionalText(string field, SettingsArea area, Func<string, string?> check)
        {
            var variable = Fields.EnvironmentName(field);
            string? value;
            string origin;
            if (environment.TryGetValue(variable, out var fromEnvironment))
            {
                // A variable that is set but empty still wins here, so the file's value is not
                // consulted and the field counts as absent.
                value = fromEnvironment;
                origin = $" (from {variable})";
            }
            else if (root.TryGetProperty(field, out var element) && element.ValueKind != JsonValueKind.Null)
            {
                if (element.ValueKind != JsonValueKind.String)
                {
                    Problems.Add(new(area, $"{field} must be a text"));
                    return null;
                }
                value = element.GetString()!;
                origin = "";
            }
            else
            {
                return null;
            }
            if (value.Length == 0) return null;
            if (check(value) is { } reason)
            {
                Problems.Add(new(area, $"{field}{origin} {reason}"));
                return null;
            }
            return value;
        }

        public LocalAdNetworkOptions LocalAdNetwork()
        {
            // Stays null when the object is absent or of the wrong kind; Number then still applies
            // environment variables before falling back to the defaults.
            JsonElement? section = null;
            if (root.TryGetProperty(Fields.LocalAdNetwork, out var element))
            {
                if (element.ValueKind == JsonValueKind.Object) section = element;
                else Problems.Add(new(SettingsArea.Ads, $"{Fields.LocalAdNetwork} must be an object"));
            }
            var defaults = Defaults;
            return new LocalAdNetworkOptions
            {
                InitializationSeconds = Number(section, Fields.InitializationSeconds, defaults.InitializationSeconds, 0f, Fields.MaxSeconds),
                LoadLatencySeconds = Number(section, Fields.LoadLatencySeconds, defaults.LoadLatencySeconds, 0f, Fields.MaxSeconds),
                FillRate = Number(section, Fields.FillRate, defaults.FillRate, 0f, 1f),
                InterstitialClosableAfterSeconds = Number(section, Fields.InterstitialClosableAfterSeconds, defaults.InterstitialClosableAfterSeconds, 0f, Fields.MaxSeconds),
                RewardedLengthSeconds = Number(section, Fields.RewardedLengthSeconds, defaults.RewardedLengthSeconds, 0f, Fields.MaxSeconds),
            };
        }

        /// <summary>
        /// Absent input gives the fallback silently, while bad input gives it with an Ads problem,
        /// which is enough to make AdsUsable false.
        /// </summary>
        private float Number(JsonElement? section, string field, float fallback, float min, float max)
        {
            var variable = Fields.EnvironmentName(field, localNetwork: true);
            var name = $"{Fields.LocalAdNetwork}.{field}";
            float value;
            if (environment.TryGetValue(variable, out var text))
            {
                name += $" (from {variable})";
                if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value)) value = float.NaN;
            }
            else if (section is { } s && s.TryGetProperty(field, out var element))
            {
                // A JSON null ends up as NaN and is reported, unlike in OptionalText, where null
                // counts as absent.
                value = element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var number) ? number : float.NaN;
            }
            else
            {
                return fallback;
            }
            // NaN fails both comparisons, so unparsable text takes the same path as an
            // out-of-range number such as a fill rate of 1.5.
            if (value >= min && value <= max && float.IsFinite(value)) return value;
            // Only the fill rate is read with a maximum of 1, so that limit selects the wording
            // without "seconds".
            Problems.Add(new(SettingsArea.Ads, max == 1f
                ? $"{name} must be a number from {Invariant(min)} to {Invariant(max)}"
                : $"{name} must be a number of seconds from {Invariant(min)} to {Invariant(max)}"));
            return fallback;
        }
    }
}
