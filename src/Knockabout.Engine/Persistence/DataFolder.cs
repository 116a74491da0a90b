namespace Knockabout.Engine.Persistence;

/// <summary>The folder of the game's files (preferences, events, crash reports): made at start-up where
/// <see cref="UserFolders"/> puts it, or checked when the command line names one.</summary>
public static class DataFolder
{
    /// <summary>Creates the data folder that <paramref name="folders"/> names and returns its full path; fails when
    /// none is named (<see cref="InvalidOperationException"/>) or it cannot be made (<see cref="IOException"/>,
    /// <see cref="UnauthorizedAccessException"/>, <see cref="ArgumentException"/> or <see cref="NotSupportedException"/>,
    /// depending on the platform and the path).</summary>
    public static string Resolve(UserFolders folders)
    {
        if (string.IsNullOrEmpty(folders.Data))
            throw new InvalidOperationException("No user data folder is known on this machine (HOME unset?): pass --data-dir.");
        var folder = Path.GetFullPath(folders.Data);
        Directory.CreateDirectory(folder);
        return folder;
    }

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
        if (ForbiddenName(full) is { } name) return $"cannot be created: \"{name}\" holds a character this system does not allow in a name";
        for (var parent = Path.GetDirectoryName(full); parent is not null; parent = Path.GetDirectoryName(parent))
        {
            if (Directory.Exists(parent)) return WriteProblem(parent) is { } problem ? $"cannot be created in {parent}: {problem}" : null;
            if (Path.Exists(parent)) return $"cannot be created: {parent} is not a folder";
        }
        return "cannot be created: no folder above it exists";
    }

    // Windows refuses < > : " | ? * in a name, which the path checks above let through.
    private static string? ForbiddenName(string fullPath)
    {
        var root = Path.GetPathRoot(fullPath) ?? "";
        return fullPath[root.Length..].Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar)
            .FirstOrDefault(name => name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0);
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
}
