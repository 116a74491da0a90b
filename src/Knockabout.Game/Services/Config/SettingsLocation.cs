namespace Knockabout.Game.Services.Config;

/// <summary>Which settings file a run uses: the one named on the command line; else "knockabout.json" in the
/// settings folder (the --data-dir folder when one was given, else the platform's, see
/// <see cref="Engine.Persistence.UserFolders"/>); else the development configuration that travels with the program.</summary>
public static class SettingsLocation
{
    public const string DevelopmentFolderName = "config";

    /// <summary>The file to read, and whether it is the development configuration (nothing else was found).</summary>
    public static (string Path, bool Development) Choose(string? explicitFile, string? settingsFolder)
    {
        if (!string.IsNullOrEmpty(explicitFile)) return (Path.GetFullPath(explicitFile), false);
        var userFile = UserFile(settingsFolder);
        if (userFile is not null && File.Exists(userFile)) return (userFile, false);
        return (DevelopmentFile, true);
    }

    /// <summary>Where a user's own settings would be; null when the machine names no settings folder.</summary>
    public static string? UserFile(string? settingsFolder) =>
        string.IsNullOrEmpty(settingsFolder) ? null : Path.GetFullPath(Path.Combine(settingsFolder, ServiceSettingsLoader.FileName));

    public static string DevelopmentFile => Path.Combine(AppContext.BaseDirectory, DevelopmentFolderName, ServiceSettingsLoader.DevelopmentFileName);
}
