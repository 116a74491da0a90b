namespace Knockabout.Game.Services.Config;

/// <summary>The fields of the settings file, the environment variables that override them, and their checks. A
/// check answers null for a good value or the reason, which never repeats the value.</summary>
public static partial class ServiceSettingsLoader
{
    public static class Fields
    {
        public const string AdSdkKey = "adSdkKey";
        public const string InterstitialAdUnitId = "interstitialAdUnitId";
        public const string RewardedAdUnitId = "rewardedAdUnitId";
        public const string BannerAdUnitId = "bannerAdUnitId";
        public const string ProductAnalyticsKey = "productAnalyticsKey";
        public const string ConnectivityCheckUrl = "connectivityCheckUrl";
        public const string AnalyticsUploadUrl = "analyticsUploadUrl";
        public const string LocalAdNetwork = "localAdNetwork";
        public const string LoadLatencySeconds = "loadLatencySeconds";
        public const string FillRate = "fillRate";
        public const string InitializationSeconds = "initializationSeconds";
        public const string InterstitialClosableAfterSeconds = "interstitialClosableAfterSeconds";
        public const string RewardedLengthSeconds = "rewardedLengthSeconds";

        /// <summary>The longest wait, time-out or ad length accepted: longer would leave the player behind an ad.</summary>
        public const float MaxSeconds = 120f;

        public const int SdkKeyLength = 86;
        public const int AdUnitIdLength = 16;
        public const int AnalyticsKeyLength = 32;

        /// <summary>KNOCKABOUT_ and the field name in upper case with underscores: adSdkKey → KNOCKABOUT_AD_SDK_KEY;
        /// the local network's fields are KNOCKABOUT_AD_ and their names (KNOCKABOUT_AD_FILL_RATE).</summary>
        public static string EnvironmentName(string field, bool localNetwork = false) =>
            (localNetwork ? "KNOCKABOUT_AD_" : "KNOCKABOUT_") + string.Concat(field.Select(c => char.IsUpper(c) ? "_" + c : char.ToUpperInvariant(c).ToString()));

        public static IEnumerable<string> EnvironmentNames() =>
            new[] { AdSdkKey, InterstitialAdUnitId, RewardedAdUnitId, BannerAdUnitId, ProductAnalyticsKey, ConnectivityCheckUrl, AnalyticsUploadUrl }
                .Select(f => EnvironmentName(f))
                .Concat(new[] { LoadLatencySeconds, FillRate, InitializationSeconds, InterstitialClosableAfterSeconds, RewardedLengthSeconds }
                    .Select(f => EnvironmentName(f, localNetwork: true)));

        public static string? CheckSdkKey(string value) =>
            value.Length != SdkKeyLength ? $"must be {SdkKeyLength} characters long (it has {value.Length})"
            : value.All(c => char.IsAsciiLetterOrDigit(c) || c == '_') ? null
            : "may hold only letters, digits and underscores";

        public static string? CheckAdUnitId(string value) => LowerHex(value, AdUnitIdLength);

        public static string? CheckAnalyticsKey(string value) => LowerHex(value, AnalyticsKeyLength);

        public static string? CheckUrl(string value) =>
            !Uri.TryCreate(value, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
                ? "must be an absolute http or https address"
                : uri.Port is < 1 or > 65535 ? "must name a port from 1 to 65535"
                : null;

        private static string? LowerHex(string value, int length) =>
            value.Length == length && value.All(char.IsAsciiHexDigitLower) ? null : $"must be {length} lower-case hexadecimal digits";
    }
}
