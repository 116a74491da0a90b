namespace Knockabout.Engine.Persistence;

/// <summary>Where the game keeps its files (preferences, events, crash reports).</summary>
public static class DataFolder
{
    public const string AppFolderName = "knockabout";

    /// <summary>Resolves and creates the data folder: <paramref name="overridePath"/> (from --data-dir) when given,
    /// else $XDG_DATA_HOME/knockabout when that is an absolute path, else ~/.local/share/knockabout. Returns a full path.</summary>
    public static string Resolve(string? overridePath) =>
        Resolve(overridePath, Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            () => Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create));

    internal static string Resolve(string? overridePath, string? xdgDataHome, Func<string> localApplicationData)
    {
        var folder = Path.GetFullPath(Choose(overridePath, xdgDataHome, localApplicationData));
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static string Choose(string? overridePath, string? xdgDataHome, Func<string> localApplicationData)
    {
        if (!string.IsNullOrEmpty(overridePath)) return overridePath;
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)) return Path.Combine(xdgDataHome, AppFolderName);
        var local = localApplicationData();
        if (string.IsNullOrEmpty(local))
            throw new InvalidOperationException("No user data folder is known (HOME unset?): pass --data-dir or set XDG_DATA_HOME.");
        return Path.Combine(local, AppFolderName);
    }
}
