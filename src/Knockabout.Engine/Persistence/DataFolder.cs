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

    /// <summary>Why <paramref name="path"/> cannot serve as the data folder, or null when it can: it must name a
    /// folder that exists and can be written to, or one that can be created. Leaves nothing behind.</summary>
    public static string? Problem(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "an empty path names no folder";
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"not a usable path ({e.Message})";
        }
        if (Directory.Exists(full)) return WriteProblem(full);
        if (File.Exists(full) || Path.Exists(full)) return "is not a folder";
        for (var parent = Path.GetDirectoryName(full); parent is not null; parent = Path.GetDirectoryName(parent))
        {
            if (Directory.Exists(parent)) return WriteProblem(parent) is { } problem ? $"cannot be created in {parent}: {problem}" : null;
            if (Path.Exists(parent)) return $"cannot be created: {parent} is not a folder";
        }
        return "cannot be created: no folder above it exists";
    }

    private static string? WriteProblem(string folder)
    {
        try
        {
            using var probe = new FileStream(Path.Combine(folder, $".knockabout-write-check-{Environment.ProcessId}"),
                FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"is not writable ({e.Message})";
        }
    }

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
