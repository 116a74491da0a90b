/*
 * Carries crashes from one run to the next through text files. StartDefaultApp first reports the
 * files already in the folder, then subscribes to the process's unhandled exceptions, and each of
 * those goes through Record into a new file. Record and ReportEarlierCrashes share a layout that
 * must change in both together: "key: value" lines, a blank line, then the full exception text.
 */
using System.Globalization;
using Knockabout.Engine.Core;

namespace Knockabout.Game.Services.Analytics;

/// <summary>Writes every unhandled exception of the process to a file in the crashes folder (time, type, message,
/// stack trace) before the process ends, and reports the files of earlier runs when started: one log line and one
/// "crash" line in the event log each, after which the file moves to "reported/".</summary>
public sealed class LocalCrashReporter(string crashesFolder, LocalTrackerLog log) : ICrashReporter
{
    public const string FolderName = "crashes";
    public const string ReportedFolderName = "reported";
    public const string TrackerName = "crash_reporter";

    private bool _started;

    public string CrashesFolder { get; } = Path.GetFullPath(crashesFolder);

    /// <summary>
    /// Tests write access by creating and deleting a real file, on a pool thread. The process id in
    /// its name keeps two running copies off each other's probe.
    /// </summary>
    public Task<CrashReporterDependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() =>
    {
        try
        {
            Directory.CreateDirectory(Path.Combine(CrashesFolder, ReportedFolderName));
            var probe = Path.Combine(CrashesFolder, $".probe-{Environment.ProcessId}");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return CrashReporterDependencyStatus.Available;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return CrashReporterDependencyStatus.UnavailableFolderNotWritable;
        }
    });

    public void StartDefaultApp()
    {
        // A second call would attach a second handler, which would record the same crash again.
        if (_started) return;
        _started = true;
        ReportEarlierCrashes();
        AppDomain.CurrentDomain.UnhandledException += (_, args) =>
        {
            if (args.ExceptionObject is Exception exception) Record(exception);
        };
    }

    /// <summary>Writes the crash file of <paramref name="exception"/>; returns its path.</summary>
    public string Record(Exception exception)
    {
        var now = DateTime.UtcNow;
        Directory.CreateDirectory(CrashesFolder);
        // The fixed-width UTC time makes the ordinal sort in ReportEarlierCrashes run oldest
        // first.
        var path = Path.Combine(CrashesFolder,
            $"crash-{now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}-{Environment.ProcessId}.txt");
        // A line break in the message would split its field, and a blank line would end the fields
        // early, hence OneLine.
        File.WriteAllText(path, string.Join('\n',
            $"time: {now.ToString("O", CultureInfo.InvariantCulture)}",
            $"exception: {exception.GetType().FullName}",
            $"message: {OneLine(exception.Message)}",
            "",
            exception.ToString(),
            ""));
        return path;
    }

    private void ReportEarlierCrashes()
    {
        if (!Directory.Exists(CrashesFolder)) return;
        foreach (var path in Directory.GetFiles(CrashesFolder, "crash-*.txt").Order(StringComparer.Ordinal))
        {
            // Stops at the blank line, so the stack trace is never parsed. Splitting into at most
            // two parts keeps later colons: "message: a: b" gives "message" and "a: b". A repeated
            // key would make ToDictionary throw.
            var fields = File.ReadLines(path).TakeWhile(l => l.Length > 0)
                .Select(l => l.Split(": ", 2)).Where(p => p.Length == 2).ToDictionary(p => p[0], p => p[1]);
            var type = fields.GetValueOrDefault("exception", "unknown");
            var message = fields.GetValueOrDefault("message", "");
            var name = Path.GetFileName(path);
            Log.Warning($"An earlier run crashed: {type}: {message} (see {Path.Combine(FolderName, ReportedFolderName, name)})");
            log.Write(TrackerName, RecordedEvent.KindCrash, type,
                [new("message", message), new("time", fields.GetValueOrDefault("time", "")), new("file", name)]);
            Directory.CreateDirectory(Path.Combine(CrashesFolder, ReportedFolderName));
            // Moved only after the event is written, so a failed write leaves the file to be
            // reported at the next start.
            File.Move(path, Path.Combine(CrashesFolder, ReportedFolderName, name), overwrite: true);
        }
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
