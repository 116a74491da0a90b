using Knockabout.Engine.Audio;
using Knockabout.Engine.Core;
using Knockabout.Engine.Hosting;
using Knockabout.Engine.Hosting.Scripting;
using Knockabout.Engine.Raylib;
using Knockabout.Engine.Raylib.Audio;

namespace Knockabout;

/// <summary>Runs the game in a native window with sound.</summary>
public static class WindowLauncher
{
    public static int Run(Runtime runtime, LaunchOptions options, IReadOnlyList<ScriptLine>? script, string firstScene)
    {
        var screenshot = options.Screenshot is { } path ? new TimedScreenshot(Path.GetFullPath(path), options.ScreenshotAt) : null;
        var placementFile = WindowPlacementFile.PathFor(options.DataDir);
        var host = new WindowHost(runtime, new WindowHostOptions(WindowPlacementFile.Load(placementFile),
            Limits: new HostRunLimits(options.Frames, options.Seconds), Screenshot: screenshot,
            Multisampling: options.Msaa switch { true => Multisampling.On, false => Multisampling.Off, null => Multisampling.Auto },
            FrameStatsPath: options.FrameStats));
        var runner = Launcher.AttachScript(runtime, host, options, script, host.AddDriver);
        using var audio = new RaylibAudioDevice();
        AudioOutput.Device = audio;
        runtime.BeforeEndOfFrame += () => audio.Update(runtime.Clock.UnscaledDeltaTime);
        runtime.SceneManager.LoadNow(firstScene);
        try
        {
            host.Run();
        }
        finally
        {
            if (host.FramesRun > 0) WindowPlacementFile.Save(placementFile, host.Placement);
        }
        return Launcher.Finish(runner);
    }
}
