using System.Diagnostics;

namespace Knockabout.Tests;

/// <summary>The built program run as a separate process, as a player starts it: its exit code and what it wrote.</summary>
public static class GameProcess
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    /// <summary>Runs Knockabout.dll from <paramref name="programFolder"/> (the test's own output by default) with
    /// <paramref name="args"/>; <paramref name="environment"/> sets variables, a null value removes one.</summary>
    public static (int ExitCode, string Output, string Errors) Run(IEnumerable<string> args,
        IReadOnlyDictionary<string, string?>? environment = null, string? programFolder = null) =>
        Dotnet([Path.Combine(programFolder ?? AppContext.BaseDirectory, "Knockabout.dll"), .. args], environment, Limit);

    /// <summary>Runs the dotnet command with <paramref name="args"/>, killed after <paramref name="limit"/>.</summary>
    public static (int ExitCode, string Output, string Errors) Dotnet(IReadOnlyList<string> args,
        IReadOnlyDictionary<string, string?>? environment, TimeSpan limit)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"dotnet {string.Join(' ', args)} ran longer than {limit.TotalSeconds} s");
        }
        return (process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>A copy of the program, content folder included, to damage without touching the build.</summary>
    public static TempFolder Copy()
    {
        var copy = new TempFolder();
        CopyFolder(AppContext.BaseDirectory, copy.Path);
        return copy;
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(from)) CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
    }
}
