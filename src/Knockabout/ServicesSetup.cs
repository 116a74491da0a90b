using Knockabout.Engine.Core;
using Knockabout.Game.Services;
using Knockabout.Game.Services.Analytics;
using Knockabout.Game.Services.Config;

namespace Knockabout;

/// <summary>Puts the outside services in place for one run: the settings (reported in one line when malformed),
/// the local ad network, the trackers recording to the data folder, and the uploader when an address is set.</summary>
public static class ServicesSetup
{
    /// <summary>False (with the reason on stderr) when the settings file to read does not exist;
    /// <paramref name="uploader"/> is the uploader to dispose at the end of the run, if one runs.</summary>
    public static bool TryStart(LaunchOptions options, string dataFolder, string? settingsFolder,
        out GameServices services, out AnalyticsTrackers trackers, out EventUploader? uploader)
    {
        uploader = null;
        services = GameServices.None();
        trackers = AnalyticsTrackers.LocalLog(dataFolder);
        var (path, development) = SettingsLocation.Choose(options.Settings, settingsFolder);
        if (!File.Exists(path))
        {
            Console.Error.WriteLine(development
                ? $"Settings: no knockabout.json was found and the development configuration {path} is missing."
                : Directory.Exists(path) ? $"Settings {path}: is a folder, not a settings file." : $"Settings {path}: the file does not exist.");
            return false;
        }
        if (development)
            Log.Info($"Settings: no knockabout.json at {SettingsLocation.UserFile(settingsFolder) ?? "(no settings folder)"}; using the development configuration of the local ad network.");
        var check = ServiceSettingsLoader.Load(path, ServiceSettingsLoader.ProcessEnvironment(),
            development ? $"{ServiceSettingsLoader.DevelopmentSource} ({path})" : path);
        if (check.Report() is { } report)
        {
            Log.Error(report);
            Console.Error.WriteLine(report);
        }
        services = GameServices.FromSettings(check, options.Seed);
        if (check.UploadUsable && check.Settings.AnalyticsUploadUrl is { } address)
            uploader = new EventUploader(trackers.EventLog!, new Uri(address));
        return true;
    }
}
