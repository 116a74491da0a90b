/*
 * Plays the game in a native window and turns a failure to open one into an exit code. Run wraps
 * RunWindow and catches two kinds of exception, so other errors pass through to its caller.
 * RunWindow builds the host from the options and the saved placement, attaches the script,
 * installs the audio device, loads the first scene and then enters the host's loop. The placement
 * is read before the host exists and written back once the loop has ended.
 */
using Knockabout.Engine.Audio;
using Knockabout.Engine.Core;
using Knockabout.Engine.Hosting;
using Knockabout.Engine.Hosting.Scripting;
using Knockabout.Engine.Raylib;
using Knockabout.Engine.Raylib.Audio;

namespace Knockabout;

/// <summary>Runs the game in a native window with sound; a window that cannot be created ends the run with one
/// line and <see cref="Launcher.NoDisplayExitCode"/>.</summary>
public static class WindowLauncher
{
    public static int Run(Runtime runtime, LaunchOptions options, string? settingsFolder, IReadOnlyList<ScriptLine>? script, string firstScene)
    {
        try
        {
            return RunWindow(runtime, options, settingsFolder, script, firstScene);
        }
        catch (WindowOpenException e)
        {
            Console.Error.WriteLine(e.Message);
        }
        catch (DllNotFoundException e)
        {
            // The message may span several lines; joining them with spaces keeps the report to
            // one.
            Console.Error.WriteLine($"no window: the window library cannot be loaded ({e.Message.ReplaceLineEndings(" ")})");
        }
        return Launcher.NoDisplayExitCode;
    }

    private static int RunWindow(Runtime runtime, LaunchOptions options, string? settingsFolder, IReadOnlyList<ScriptLine>? script, string firstScene)
    {
        var screenshot = options.Screenshot is { } path ? new TimedScreenshot(Path.GetFullPath(path), options.ScreenshotAt) : null;
        var placementFile = WindowPlacementFile.PathFor(settingsFolder);
        var host = new WindowHost(runtime, new WindowHostOptions(WindowPlacementFile.Load(placementFile),
            Limits: new HostRunLimits(options.Frames, options.Seconds), Screenshot: screenshot,
            Multisampling: options.Msaa switch { true => Multisampling.On, false => Multisampling.Off, null => Multisampling.Auto },
            FrameStatsPath: options.FrameStats, NoWindowExitCode: Launcher.NoDisplayExitCode));
        var runner = Launcher.AttachScript(runtime, host, options, script, host.AddDriver);
        using var audio = new RaylibAudioDevice();
        // Set before LoadNow, so that a sound asked for while the first scene loads already finds
        // the device.
        AudioOutput.Device = audio;
        runtime.BeforeEndOfFrame += () => audio.Update(runtime.Clock.UnscaledDeltaTime);
        runtime.SceneManager.LoadNow(firstScene);
        try
        {
            host.Run();
        }
        finally
        {
            // Reached when the loop throws as well. If no frame was run, the file from the earlier
            // run stays as it was.
            if (host.FramesRun > 0) WindowPlacementFile.Save(placementFile, host.Placement);
        }
        return Launcher.Finish(runner);
    }
}
