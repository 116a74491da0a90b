using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;
using Knockabout.Engine.Physics;
using Knockabout.Game.Flow;

namespace Knockabout.Game.Replays;

/// <summary>Plays a recording into a fresh game on the calling thread, frame by frame, headless: the recorded
/// store (in memory: nothing is saved), random sequence and clocks, then each frame's window size, focus reports,
/// input and buttons pressed from code, at the recorded frame times. The checksums recorded along the way are
/// compared; the first that differs marks the playback as strayed (<see cref="StrayedAtFrame"/>).</summary>
public sealed class ReplayRun : IInputTape
{
    private readonly FightRecording _recording;
    private readonly Runtime _runtime;
    private PhysicsWorld? _physics;
    private int _next;
    private string[] _presses = [];

    /// <summary>Builds the game and its scene for <paramref name="recording"/>; the thread's store becomes the
    /// recording's (the caller puts its own back after, if it has one).</summary>
    public ReplayRun(FightRecording recording, IFlowAnalytics? analytics = null)
    {
        _recording = recording;
        Prefs.Use(recording.CreateStore());
        _runtime = new Runtime();
        var ads = new ReplayedAds(recording);
        GameBoot.RegisterMainScene(_runtime, new LaunchOverrides
        {
            LevelIndexOverride = recording.LevelIndexOverride, Seed = recording.Seed, Replays = recording.Replays,
            ReplaysByDefault = recording.ReplaysByDefault,
        }, ads, analytics ?? new QuietAnalytics());
        SeededRandom.Restore(recording.Random);
        _runtime.RestoreClock(recording.Clock);
        _runtime.Input.Tape = this;
        if (recording.Frames.Count > 0) _runtime.Screen.Resize(recording.Frames[0].ScreenWidth, recording.Frames[0].ScreenHeight);
        var driver = new SceneObject("replayDriver");
        SceneObject.DontDestroyOnLoad(driver);
        var adEvents = driver.AddComponent<ReplayedAdEvents>();
        adEvents.run = this;
        adEvents.ads = ads;
        driver.AddComponent<ReplayPresses>().run = this;
        _runtime.SceneManager.LoadNow(GameScenes.MainScene);
        var scene = _runtime.SceneManager.ActiveScene;
        _physics = scene.FindSystem<PhysicsWorld>();
        Controller = FindController();
    }

    public Runtime Runtime => _runtime;
    public GameController? Controller { get; }
    public FightRecording Recording => _recording;

    /// <summary>Frames played so far.</summary>
    public int Frame => _next;

    public bool Finished => _next >= _recording.Frames.Count;

    /// <summary>The frame after which the physics first differed from the recording's; -1 while it agrees.</summary>
    public int StrayedAtFrame { get; private set; } = -1;

    /// <summary>Plays the next recorded frame; false once every frame was played.</summary>
    public bool Step(Action? render = null)
    {
        if (Finished) return false;
        _runtime.MakeCurrent();
        var frame = _recording.Frames[_next];
        if (frame.ScreenWidth != _runtime.Screen.Width || frame.ScreenHeight != _runtime.Screen.Height)
            _runtime.Screen.Resize(frame.ScreenWidth, frame.ScreenHeight);
        foreach (var (focus, value) in frame.WindowReports)
            if (focus) _runtime.SendFocus(value);
            else _runtime.SendPause(value);
        _runtime.Frame(frame.RealDelta, render);
        return true;
    }

    /// <summary>Plays every frame left; returns whether the playback kept to the recording.</summary>
    public bool PlayToEnd()
    {
        while (Step()) { }
        return StrayedAtFrame < 0;
    }

    bool IInputTape.TryPlay(InputFrame frame)
    {
        if (_next > 0 && _recording.Frames[_next - 1].Checksum is { } expected && StrayedAtFrame < 0
            && PoseChecksum.Of(_physics) != expected)
            StrayedAtFrame = _next - 1;
        if (Finished) return false;
        var recorded = _recording.Frames[_next++];
        frame.CopyFrom(recorded.Input);
        _presses = recorded.Input.CodePresses.Count == 0 ? [] : [.. recorded.Input.CodePresses];
        return true;
    }

    void IInputTape.Consumed(InputFrame frame) { }

    void IInputTape.CodePress(string buttonName) { }

    /// <summary>The buttons the recorded frame pressed from code, pressed again in the same phase of the frame.</summary>
    internal void PressRecordedButtons()
    {
        foreach (var name in _presses) Engine.UI.Button.Click(name);
        _presses = [];
    }

    /// <summary>Checks the physics after the last frame against the last checksum, if the recording ends on one.</summary>
    public bool MatchesChecksumAfterLastFrame() =>
        _recording.Frames.Count == 0 || _recording.Frames[^1].Checksum is not { } last || PoseChecksum.Of(_physics) == last;

    private GameController? FindController()
    {
        foreach (var obj in _runtime.ObjectsNamed(GameController.GAME_CONTROLLER_OBJECT_NAME))
            if (obj.GetComponent<GameController>() is { } controller) return controller;
        return null;
    }
}
