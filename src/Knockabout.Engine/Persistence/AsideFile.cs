using System.Globalization;

namespace Knockabout.Engine.Persistence;

/// <summary>Moves or copies a file out of the way under a dated name beside it, keeping its content for a person to inspect.</summary>
internal static class AsideFile
{
    /// <summary>Renames <paramref name="path"/> to "path.reason-YYYYMMDD-HHMMSS" (local time), adding "-1", "-2", ...
    /// when that name is taken; returns the new path.</summary>
    public static string Move(string path, string reason)
    {
        var target = FreeName(path, reason);
        File.Move(path, target);
        return target;
    }

    /// <summary>Copies <paramref name="path"/> under the same kind of name, leaving it in place; returns the copy's path.</summary>
    public static string Copy(string path, string reason)
    {
        var target = FreeName(path, reason);
        File.Copy(path, target);
        return target;
    }

    private static string FreeName(string path, string reason)
    {
        var stem = $"{path}.{reason}-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var target = stem;
        for (var n = 1; File.Exists(target) || Directory.Exists(target); n++) target = $"{stem}-{n}";
        return target;
    }
}
