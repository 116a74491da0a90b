
namespace Knockabout.Engine.Hosting.Scripting;

/// <summary>Runs a parsed script one step at a time before each frame; when the last command is done it asks
/// the runtime to quit. <see cref="ExitCode"/> is 0 when every expectation held, else 1.</summary>
public sealed class ScriptRunner : IFrameDriver
{
    private readonly IReadOnlyList<ScriptLine> _lines;
    private readonly ScriptContext _context;
    private int _index;

    public ScriptRunner(IReadOnlyList<ScriptLine> lines, ScriptContext context)
    {
        _lines = lines;
        _context = context;
    }

    public bool IsFinished => _index >= _lines.Count;
    public IReadOnlyList<string> Failures => _context.Failures;
    public int ExitCode => _context.Failures.Count == 0 ? 0 : 1;

    public void BeforeFrame(float frameDelta)
    {
        while (_index < _lines.Count)
        {
            var line = _lines[_index];
            _context.CurrentLine = line;
            bool done;
            try
            {
                done = line.Step.Tick(_context, frameDelta);
            }
            catch (ScriptStepException e)
            {
                _context.Fail(e.Message);
                done = true;
            }
            if (!done) return;
            _index++;
            if (_context.Runtime.QuitRequested) return;
        }
        _context.CurrentLine = null;
        _context.Runtime.RequestQuit();
    }

    /// <summary>Marks the script unfinished when the game stopped before the last command ran.</summary>
    public void ReportIfUnfinished()
    {
        if (IsFinished || _context.StoppedByScript) return;
        _context.CurrentLine = _lines[_index];
        _context.Fail("the game stopped before this command finished");
    }
}
