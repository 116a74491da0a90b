using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;
using Knockabout.Engine.Physics;
using Knockabout.Game.Flow;

namespace Knockabout.Game.Replays;

/// <summary>Records the fight of its scene (<see cref="FightRecording"/>): everything that decides it as the scene
/// is built, then each frame's time, window size, focus reports and input, until <see cref="TailSeconds"/> after the
/// level is decided. A fight that began is saved in the data folder's recordings when the tail is over, or sooner
/// when the scene goes or the game quits; a scene left in its menu saves nothing.</summary>
public sealed class FightRecorder : Component, IInputTape
{
    /// <summary>Real seconds recorded after the level is decided: the fall, then the end panel comes in.</summary>
    public const float TailSeconds = 2.5f;

    /// <summary>Frames between two checksums of the physics.</summary>
    public const int ChecksumEvery = 30;

    private GameController? _controller;
    private bool _inAdCall;
    private bool _adOpen;

    private FightRecording? _recording;
    private RecordingFolder? _folder;
    private readonly RecordedFrame _current = new();
    private bool _framePending;
    private readonly List<(bool Focus, bool Value)> _reports = new();
    private PhysicsWorld? _physics;
    private float _tail = -1f;
    private bool _finished;

    /// <summary>The file of the fight once saved.</summary>
    public string? SavedFile { get; private set; }

    /// <summary>Raised once with the saved file.</summary>
    public event Action<string>? Saved;

    public FightRecording? Recording => _recording;

    /// <summary>Starts a recording in the scene being built, before any of its components: the store, the random
    /// sequence and the clocks as they stand now. Nothing is recorded while another tape plays (a replay) or for a
    /// store that lives in memory only.</summary>
    public static FightRecorder? Begin(Scene scene, LaunchOverrides overrides)
    {
        var runtime = Runtime.Current ?? throw new InvalidOperationException("No runtime is current on this thread.");
        if (runtime.Input.Tape is not null || Prefs.Store.FilePath is not { } storeFile) return null;
        var obj = new SceneObject("fightRecorder");
        var recorder = obj.AddComponent<FightRecorder>();
        recorder._folder = new RecordingFolder(Path.GetDirectoryName(storeFile)!);
        recorder._recording = new FightRecording
        {
            BuildId = BuildId.Current,
            RecordedAtUtc = DateTime.UtcNow,
            Level = Prefs.GetInt(GameController.CURRENT_LEVEL_TOTAL_PREF_KEY, 0) + 1,
            LevelIndexOverride = overrides.LevelIndexOverride,
            Seed = overrides.Seed,
            Replays = overrides.Replays,
            ReplaysByDefault = overrides.ReplaysByDefault,
            Prefs = Prefs.Store.Entries.ToList(),
            Random = SeededRandom.Snapshot(),
            Clock = runtime.CaptureClock(),
            Encoded = new FrameEncoder(),
        };
        recorder._physics = scene.GetSystem<PhysicsWorld>();
        runtime.Input.Tape = recorder;
        runtime.FocusChanged += recorder.OnFocus;
        runtime.PauseChanged += recorder.OnPause;
        return recorder;
    }

    /// <summary>Records what the controller hears from the ad service, and hands it the recording's ad service.</summary>
    public void Attach(GameController controller)
    {
        _controller = controller;
        controller.ads = new RecordingAds(controller.ads ?? throw new InvalidOperationException("The game controller has no ad service."), this);
        controller.InterstitialResultArrived += OnInterstitialResult;
        controller.RewardedResultArrived += OnRewardedResult;
    }

    /// <summary>Index of the frame under way: the frames encoded so far, and the one still open.</summary>
    private int FrameNow => _recording is null ? -1 : _recording.FrameCount - (_framePending ? 0 : 1);

    private void OnFocus(bool focused) => _reports.Add((true, focused));

    /// <summary>A full-screen ad pauses the game as it shows and resumes it as it closes: those reports are the ad's,
    /// replayed with it, not the window's.</summary>
    private void OnPause(bool paused)
    {
        if (_inAdCall) return;
        if (_adOpen && !paused)
        {
            _adOpen = false;
            if (!_finished) _recording?.AdEvents.Add(new RecordedAdEvent(FrameNow, RecordedAdEventKind.Closed));
            return;
        }
        _reports.Add((false, paused));
    }

    internal void BeginAdCall() => _inAdCall = true;

    internal void EndAdCall(bool shown)
    {
        _inAdCall = false;
        _adOpen |= shown;
        if (!_finished) _recording?.AdAnswers.Add((FrameNow, shown));
    }

    private void OnInterstitialResult(InterstitialAdShowCallback callback)
    {
        if (!_finished) _recording?.AdEvents.Add(new RecordedAdEvent(FrameNow, RecordedAdEventKind.InterstitialResult, (int)callback));
    }

    /// <summary>A refusal the controller answers itself (not ready) is not the ad service's and replays by itself.</summary>
    private void OnRewardedResult(RewardAdShowCallback callback, RewardedPlacement placement)
    {
        if (!_finished && callback != RewardAdShowCallback.NotReady)
            _recording?.AdEvents.Add(new RecordedAdEvent(FrameNow, RecordedAdEventKind.RewardedResult, (int)callback, (int)placement));
    }

    bool IInputTape.TryPlay(InputFrame frame) => false;

    /// <summary>A frame begins: the one before it is complete (its code presses in, a checksum every
    /// <see cref="ChecksumEvery"/> frames of the physics it left) and is encoded; this one opens in its place. Nothing
    /// is allocated here but the encoder's buffer growing now and then.</summary>
    void IInputTape.Consumed(InputFrame frame)
    {
        if (_recording is null || _finished) return;
        if (_framePending)
        {
            if ((_recording.FrameCount + 1) % ChecksumEvery == 0) _current.Checksum = PoseChecksum.Of(_physics);
            _recording.Encoded!.Append(_current);
        }
        var screen = GameObject.Runtime.Screen;
        _current.RealDelta = GameObject.Runtime.Clock.RealDeltaTime;
        _current.ScreenWidth = screen.Width;
        _current.ScreenHeight = screen.Height;
        _current.Checksum = null;
        _current.WindowReports.Clear();
        _current.WindowReports.AddRange(_reports);
        _reports.Clear();
        _current.Input.CopyFrom(frame);
        _framePending = true;
    }

    void IInputTape.CodePress(string buttonName)
    {
        if (_framePending) _current.Input.CodePresses.Add(buttonName);
    }

    protected override void Update()
    {
        if (_recording is null || _finished || _controller is null) return;
        if (_recording.FightStartFrame < 0 && _controller.CurrentGameState is GameController.GameState.Active or GameController.GameState.Tutorial)
            _recording.FightStartFrame = FrameNow;
        if (!_controller.LevelDecided) return;
        _tail = MathF.Max(_tail, 0f) + Time.UnscaledDeltaTime;
        if (_tail >= TailSeconds) Finish();
    }

    protected override void OnApplicationQuit() => Finish();

    protected override void OnDestroy() => Finish();

    /// <summary>Stops recording; saves the fight when it began.</summary>
    public void Finish()
    {
        if (_finished || _recording is null) return;
        if (_framePending) _recording.Encoded!.Append(_current);
        _framePending = false;
        _finished = true;
        var runtime = GameObject.Runtime;
        if (runtime.Input.Tape == this) runtime.Input.Tape = null;
        runtime.FocusChanged -= OnFocus;
        runtime.PauseChanged -= OnPause;
        if (_controller is not null)
        {
            _controller.InterstitialResultArrived -= OnInterstitialResult;
            _controller.RewardedResultArrived -= OnRewardedResult;
        }
        if (_recording.FightStartFrame < 0 || _folder is null) return;
        _recording.Won = Prefs.GetInt(GameController.CURRENT_LEVEL_TOTAL_PREF_KEY, 0) >= _recording.Level;
        SavedFile = _folder.Save(_recording);
        if (SavedFile is not null) Saved?.Invoke(SavedFile);
    }
}
