using System.Diagnostics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Hosting;
using Knockabout.Engine.Raylib.Drawing;
using Knockabout.Engine.Raylib.Input;
using Knockabout.Engine.Raylib.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Knockabout.Engine.Raylib;

/// <summary>Runs a runtime in a resizable window at up to 60 frames per second (no vsync; 4× MSAA on a graphics card
/// where the display offers it, none on a software renderer, unless <see cref="WindowHostOptions.Multisampling"/>
/// says otherwise). Each frame it reports window events (resize, focus, minimise as pause), queues the input, ticks the
/// drivers, and runs the frame with the real time elapsed, drawing the scene and then the UI. While the window is
/// minimised no frames run, as a phone app in the background. Closing the window, the game's quit request or a limit
/// ends the run, which sends the quit event once. F11, or the game through <see cref="Screen.RequestFullScreen"/>,
/// switches between the window and a borderless window over the whole display; <see cref="Placement"/> tells where
/// the window was, to open it there next time.</summary>
public sealed class WindowHost : IHost
{
    private readonly List<IFrameDriver> _drivers = new();
    private readonly InputPump _input = new();
    private readonly SceneDrawer _scene = new();
    private readonly RaylibRenderTargets _targets = new();
    private readonly UiRenderer _ui;
    private readonly string _assetsDirectory;
    private readonly WindowPlacement _opening;
    private int _windowedWidth, _windowedHeight;
    private int? _windowedX, _windowedY;
    private string? _pendingScreenshot;
    private bool _timedScreenshotRequested;
    private bool _focused;
    private bool _minimized;
    private double _sceneDrawCpuMilliseconds;
    private int _scenesShown;

    public WindowHost(Runtime runtime, WindowHostOptions? options = null)
    {
        Runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        Options = options ?? new WindowHostOptions();
        Options.Validate();
        _assetsDirectory = Options.AssetsDirectory ?? UiRenderer.FindAssetsDirectory();
        _ui = new UiRenderer(_assetsDirectory);
        _opening = Options.Placement ?? WindowHostOptions.DefaultPlacement;
        (_windowedWidth, _windowedHeight, _windowedX, _windowedY) = (_opening.Width, _opening.Height, _opening.X, _opening.Y);
        runtime.RenderTargets = _targets;
    }

    /// <summary>The window's size and position out of full screen, and whether it is full screen; kept up to date
    /// while it runs and final once <see cref="Run"/> returns.</summary>
    public WindowPlacement Placement => new(_windowedWidth, _windowedHeight, _windowedX, _windowedY, Runtime.Screen.FullScreen);

    public Runtime Runtime { get; }
    public WindowHostOptions Options { get; }

    /// <summary>Nominal: frames last the real time they take, normally 1/60 s.</summary>
    public float FrameStep => 1f / 60f;

    public int FramesRun { get; private set; }

    /// <summary>Real seconds since the window opened.</summary>
    public double SecondsRun { get; private set; }

    public void AddDriver(IFrameDriver driver) => _drivers.Add(driver ?? throw new ArgumentNullException(nameof(driver)));

    /// <summary>Saves the window as a PNG at the end of the next frame's drawing, UI included; folders are created.</summary>
    public bool RequestScreenshot(string fullPath)
    {
        if (string.IsNullOrWhiteSpace(fullPath)) throw new ArgumentException("A screenshot needs a file path.", nameof(fullPath));
        _pendingScreenshot = Path.GetFullPath(fullPath);
        return true;
    }

    /// <summary>Opens the window, runs until the end and closes it. When no window can be opened, throws
    /// <see cref="WindowOpenException"/>, or where raylib cannot return from the failure ends the process with one
    /// line and <see cref="WindowHostOptions.NoWindowExitCode"/>.</summary>
    public void Run()
    {
        OpenWindow();
        using var frameStats = Options.FrameStatsPath is { } statsPath ? FrameStatsLog.TryOpen(statsPath) : null;
        try
        {
            _scene.Load();
            _ui.Load();
            Loop(frameStats);
            Runtime.SendQuit();
        }
        finally
        {
            _targets.Close();
            _ui.Unload();
            _scene.Unload();
            CloseWindow();
        }
    }

    private void OpenWindow()
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        // Without AlwaysRunWindow raylib blocks inside its event polling while minimised and the pause is never seen.
        // The sample count is a hint: where the display has no 4x multisampling the closest format is used.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (WantsMultisampling()) flags |= ConfigFlags.Msaa4xHint;
        SetConfigFlags(flags);
        WindowOpenWatch.Begin(Options.NoWindowExitCode);
        InitWindow(_opening.Width, _opening.Height, Options.Title);
        WindowOpenWatch.End();
        GraphicsRenderer.Release();
        if (!IsWindowReady()) throw new WindowOpenException("raylib reports no window");
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(60);
        MouseClickWatch.Install();
        SetIcon();
        if (_opening is { X: { } x, Y: { } y }) SetWindowPosition(x, y);
        if (_opening.FullScreen) SetFullScreen(true);
        RememberWindowed();
        Runtime.Screen.Resize(GetScreenWidth(), GetScreenHeight());
        _focused = IsWindowFocused();
        _minimized = IsWindowMinimized();
    }

    private bool WantsMultisampling()
    {
        if (Options.Multisampling != Multisampling.Auto) return Options.Multisampling == Multisampling.On;
        var renderer = GraphicsRenderer.Probe();
        var software = renderer is not null && GraphicsRenderer.IsSoftware(renderer);
        Log.Info($"Renderer '{renderer ?? "unknown"}': multisampling {(software ? "off (a software renderer)" : "on")}.");
        return !software;
    }

    private void Loop(FrameStatsLog? frameStats)
    {
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        var limits = Options.Limits ?? new HostRunLimits();
        while (!WindowShouldClose())
        {
            ReportWindowEvents();
            if (_minimized)
            {
                // Like a phone app in the background, a minimised game runs no frames; window events still arrive.
                WaitTime(0.05);
                PollInputEvents();
                last = SecondsRun = clock.Elapsed.TotalSeconds;
                if (limits.Reached(FramesRun, SecondsRun)) break;
                continue;
            }
            // Frame times go to the game in whole tenths of a millisecond (the clock keeps the remainder for the
            // next frame), so that a recording of the fight keeps each one in two bytes.
            var delta = FrameTicks.Round(clock.Elapsed.TotalSeconds - last);
            var now = last + delta;
            last = now;
            SecondsRun = now;
            _input.Pump(Runtime.Input);
            RequestTimedScreenshot(now);
            frameStats?.Record(delta, _sceneDrawCpuMilliseconds);
            foreach (var driver in _drivers) driver.BeforeFrame(delta);
            Runtime.Frame(delta, Render);
            FramesRun++;
            SecondsRun = clock.Elapsed.TotalSeconds;
            if (Runtime.QuitRequested || limits.Reached(FramesRun, SecondsRun)) break;
        }
    }

    private void SetIcon()
    {
        var path = Path.Combine(_assetsDirectory, "icon", "knockabout.png");
        if (!File.Exists(path)) return;
        var icon = LoadImage(path);
        SetWindowIcon(icon);
        UnloadImage(icon);
    }

    private void SetFullScreen(bool fullScreen)
    {
        if (fullScreen == IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        if (fullScreen) RememberWindowed();
        ToggleBorderlessWindowed();
        Runtime.Screen.ReportFullScreen(fullScreen);
        Runtime.Screen.Resize(Math.Max(GetScreenWidth(), 1), Math.Max(GetScreenHeight(), 1));
    }

    private void RememberWindowed()
    {
        if (IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        var position = GetWindowPosition();
        (_windowedWidth, _windowedHeight, _windowedX, _windowedY) = (GetScreenWidth(), GetScreenHeight(), (int)position.X, (int)position.Y);
    }

    private void ReportWindowEvents()
    {
        var wanted = Runtime.Screen.FullScreenRequest;
        if (IsKeyPressed(KeyboardKey.F11)) wanted = !Runtime.Screen.FullScreen;
        if (wanted is { } fullScreen) SetFullScreen(fullScreen);
        if (IsWindowResized()) Runtime.Screen.Resize(Math.Max(GetScreenWidth(), 1), Math.Max(GetScreenHeight(), 1));
        if (IsWindowResized() || IsWindowFocused()) RememberWindowed();
        var focused = IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            Runtime.SendFocus(focused);
        }
        var minimized = IsWindowMinimized();
        if (minimized != _minimized)
        {
            _minimized = minimized;
            Runtime.SendPause(minimized);
        }
    }

    private void RequestTimedScreenshot(double now)
    {
        if (_timedScreenshotRequested || Options.Screenshot is not { } shot || now < shot.AtSeconds) return;
        _timedScreenshotRequested = true;
        RequestScreenshot(shot.Path);
    }

    private void Render()
    {
        BeginDrawing();
        var drawStart = ThreadCpuClock.NowMilliseconds();
        _scene.DrawTargets(Runtime);
        _scene.Draw(Runtime);
        _sceneDrawCpuMilliseconds = ThreadCpuClock.NowMilliseconds() - drawStart;
        _ui.Draw(Runtime);
        if (_pendingScreenshot is { } path)
        {
            _pendingScreenshot = null;
            SaveScreenshot(path);
        }
        EndDrawing();
        ReportSceneShown();
    }

    /// <summary>Logs, once per scene load, when the new scene's first frame reached the screen: a launch's time to the
    /// main menu.</summary>
    private void ReportSceneShown()
    {
        var loads = Runtime.SceneManager.LoadCount;
        if (loads == _scenesShown) return;
        _scenesShown = loads;
        Log.Info(FormattableString.Invariant(
            $"Scene '{Runtime.SceneManager.ActiveScene.Name}' shown, {ProcessClock.SecondsSinceStart:0.000} s after the process started."));
    }

    private static void SaveScreenshot(string path)
    {
        // The batch still holds the last draws; flush it so the picture has them.
        Rlgl.DrawRenderBatchActive();
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = LoadImageFromScreen();
        var saved = ExportImage(image, path);
        UnloadImage(image);
        if (saved) Log.Info($"Screenshot saved to '{path}'.");
        else Log.Warning($"Screenshot '{path}' could not be written.");
    }
}
