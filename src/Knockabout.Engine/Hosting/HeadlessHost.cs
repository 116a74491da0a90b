using Knockabout.Engine.Core;

namespace Knockabout.Engine.Hosting;

/// <summary>Runs the main loop without a window or sound device: every frame advances a fixed step, so runs are
/// repeatable and go as fast as the machine allows.</summary>
public sealed class HeadlessHost(Runtime runtime, float frameStep = 1f / 60f) : IHost
{
    private readonly List<IFrameDriver> _drivers = new();

    public Runtime Runtime { get; } = runtime;
    public float FrameStep { get; } = frameStep > 0 ? frameStep : throw new ArgumentOutOfRangeException(nameof(frameStep));
    public int FramesRun { get; private set; }

    public void AddDriver(IFrameDriver driver) => _drivers.Add(driver);

    public bool RequestScreenshot(string fullPath)
    {
        Log.Warning($"Screenshot '{fullPath}' skipped: the headless host has no screen.");
        return false;
    }

    public void Step()
    {
        if (Runtime.Screen.FullScreenRequest is { } fullScreen) Runtime.Screen.ReportFullScreen(fullScreen);
        foreach (var driver in _drivers) driver.BeforeFrame(FrameStep);
        Runtime.Frame(FrameStep);
        FramesRun++;
    }

    /// <summary>Runs until the game asks to quit or a limit is reached, then sends the quit event.</summary>
    public void Run(HostRunLimits limits)
    {
        while (!Runtime.QuitRequested && !limits.Reached(FramesRun, FramesRun * (double)FrameStep)) Step();
        Runtime.SendQuit();
    }
}
