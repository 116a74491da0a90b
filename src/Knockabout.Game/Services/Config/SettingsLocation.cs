namespace Knockabout.Game.Services.Config;

/// <summary>Which settings file a run uses: the one named on the command line; else "knockabout.json" in the
/// --data-dir folder when one was given, or in the config folder ($XDG_CONFIG_HOME/knockabout or
/// ~/.config/knockabout); else the development configuration that travels with the program.</summary>
public static class SettingsLocation
{
    public const string AppFolderName = "knockabout";
    public const string DevelopmentFolderName = "config";

    /// <summary>The file to read, and whether it is the development configuration (nothing else was found).</summary>
    public static (string Path, bool Development) Choose(string? explicitFile, string? dataDirOverride, string? xdgConfigHome, string? applicationData)
    {
        if (!string.IsNullOrEmpty(explicitFile)) return (Path.GetFullPath(explicitFile), false);
        var userFile = UserFile(dataDirOverride, xdgConfigHome, applicationData);
        if (userFile is not null && File.Exists(userFile)) return (userFile, false);
        return (DevelopmentFile, true);
    }

    /// <summary>Where a user's own settings would be.</summary>
    public static string? UserFile(string? dataDirOverride, string? xdgConfigHome, string? applicationData)
    {
        if (!string.IsNullOrEmpty(dataDirOverride)) return Path.GetFullPath(Path.Combine(dataDirOverride, ServiceSettingsLoader.FileName));
        if (!string.IsNullOrEmpty(xdgConfigHome) && Path.IsPathRooted(xdgConfigHome))
            return Path.Combine(xdgConfigHome, AppFolderName, ServiceSettingsLoader.FileName);
        return string.IsNullOrEmpty(applicationData) ? null : Path.Combine(applicationData, AppFolderName, ServiceSettingsLoader.FileName);
    }

    public static string DevelopmentFile => Path.Combine(AppContext.BaseDirectory, DevelopmentFolderName, ServiceSettingsLoader.DevelopmentFileName);
}
