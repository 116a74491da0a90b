using System.Globalization;
using Knockabout.Engine.Core;

namespace Knockabout.Game.Replays;

/// <summary>The recorded fights in the data folder: <c>recordings/</c> holds the last <see cref="LastFights"/>, the
/// oldest dropped as new ones come; <c>recordings/kept/</c> the ones the player keeps, which nothing drops.</summary>
public sealed class RecordingFolder(string dataFolder)
{
    public const string FolderName = "recordings";
    public const string KeptFolderName = "kept";
    public const int LastFights = 20;

    public string Path { get; } = System.IO.Path.Combine(dataFolder, FolderName);
    public string KeptPath => System.IO.Path.Combine(Path, KeptFolderName);

    /// <summary>Writes the recording under a new name (its time and level) and drops the oldest beyond the last
    /// fights; returns the file, or null when it could not be written (said once in the log).</summary>
    public string? Save(FightRecording recording)
    {
        try
        {
            Directory.CreateDirectory(Path);
            var file = System.IO.Path.Combine(Path, FileName(recording));
            RecordingFile.Write(file, recording);
            DropOldest();
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Recording: cannot save the fight in {Path}: {e.Message.ReplaceLineEndings(" ")}");
            return null;
        }
    }

    public static string FileName(FightRecording recording) =>
        recording.RecordedAtUtc.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)
        + $"-level-{recording.Level.ToString(CultureInfo.InvariantCulture)}{RecordingFile.Extension}";

    /// <summary>The last fights, newest first.</summary>
    public IReadOnlyList<string> Recent() => Files(Path);

    /// <summary>The kept fights, newest first.</summary>
    public IReadOnlyList<string> Kept() => Files(KeptPath);

    public bool IsKept(string file) =>
        string.Equals(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(file)), System.IO.Path.GetFullPath(KeptPath), StringComparison.Ordinal);

    /// <summary>Moves a recording among the kept ones (a rename: it is never in neither place); returns where it is now.</summary>
    public string Keep(string file)
    {
        if (IsKept(file)) return file;
        Directory.CreateDirectory(KeptPath);
        var kept = System.IO.Path.Combine(KeptPath, System.IO.Path.GetFileName(file));
        File.Move(file, kept, overwrite: true);
        return kept;
    }

    private void DropOldest()
    {
        var files = Recent();
        for (var i = LastFights; i < files.Count; i++)
        {
            try { File.Delete(files[i]); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Recording: cannot drop the old fight {files[i]}: {e.Message.ReplaceLineEndings(" ")}");
            }
        }
    }

    private static IReadOnlyList<string> Files(string folder) =>
        Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*" + RecordingFile.Extension).OrderByDescending(f => System.IO.Path.GetFileName(f), StringComparer.Ordinal).ToList()
            : [];
}
