using Knockabout.Engine.Core;

namespace Knockabout.Engine.Tests.Animation;

/// <summary>Collects the log lines that contain a marker while it is alive (other tests log in parallel).</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly string _marker;
    private readonly List<string> _lines = new();

    public LogCapture(string marker)
    {
        _marker = marker;
        Log.LineWritten += OnLine;
    }

    public IReadOnlyList<string> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    public void Dispose() => Log.LineWritten -= OnLine;

    private void OnLine(string line)
    {
        if (!line.Contains(_marker)) return;
        lock (_lines) _lines.Add(line);
    }
}
