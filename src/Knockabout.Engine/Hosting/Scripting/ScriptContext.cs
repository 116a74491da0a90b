using Knockabout.Engine.Core;

namespace Knockabout.Engine.Hosting.Scripting;

/// <summary>What a running script step can reach, and where it reports failed expectations.</summary>
public sealed class ScriptContext(Runtime runtime, IHost host, string fileName, TextWriter output)
{
    private readonly List<string> _failures = new();

    public Runtime Runtime { get; } = runtime;
    public IHost Host { get; } = host;
    public string FileName { get; } = fileName;
    public TextWriter Output { get; } = output;
    public IReadOnlyList<string> Failures => _failures;
    internal ScriptLine? CurrentLine { get; set; }

    /// <summary>The script itself asked to stop (its quit verb).</summary>
    public bool StoppedByScript { get; set; }

    /// <summary>Wall time at which the script started, for verbs that look at what happened since.</summary>
    public DateTime StartedAtUtc { get; } = DateTime.UtcNow;

    /// <summary>Records a failed expectation of the current line and prints it.</summary>
    public void Fail(string reason)
    {
        var line = CurrentLine;
        var message = line is null ? $"{FileName}: {reason}" : $"{FileName}:{line.Number}: {line.Text}: {reason}";
        _failures.Add(message);
        Output.WriteLine($"FAILED {message}");
    }
}
