using System.Globalization;
using System.Numerics;
using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;

namespace Knockabout.Game.Replays;

/// <summary>Shows a replayed fight from its <see cref="ReplayTape"/>: play and pause, speeds from 0.1× to 2×, a frame
/// forward or back, a scrub bar with the rounds and knockouts marked, and a camera that orbits the game's own view
/// (mouse drag and wheel, A/D W/S Q/E, the gamepad's sticks; R puts it back). Any frame already simulated shows at
/// once and exactly: the stored shapes are placed, nothing is simulated again. Keys: Space or K plays and pauses, J
/// and L step a frame, Z and X change the speed, Escape goes back.</summary>
public sealed class ReplayViewer : Component
{
    public static readonly float[] Speeds = [0.1f, 0.25f, 0.5f, 1f, 1.5f, 2f];

    private const float KeyTurnDegreesPerSecond = 90f;
    private const float PadTurnDegreesPerSecond = 140f;
    private const float DragDegreesPerPixel = 0.3f;
    private const float ZoomPerNotch = 0.9f;
    private const float ZoomPerSecond = 2.5f;

    public ReplayViewerLauncher? launcher;
    public Camera? eye;
    public Text? timeText;
    public Text? speedText;
    public Text? playLabel;
    public Text? status;
    public Slider? scrub;
    public RectTransform? markerRow;
    public ReplayGifExport? gif;
    public Sky? sky;
    public DirectionalLight? sun;
    public SceneLighting? lighting;

    private ReplaySimulation? _simulation;
    private ReplayTape? _tape;
    private string? _file;
    private ShapeTapePlayer? _shapes;
    private readonly List<ReplayMarker> _markers = new();
    private int _markersShown;
    private int _current = -1;
    private int _speed = 3;
    private double _playhead;
    private bool _playing = true;
    private bool _settingScrub;
    private OrbitView _view = OrbitView.Game;

    public ReplayTape? Tape => _tape;
    public int CurrentFrame => _current;
    public bool Playing => _playing;
    public float Speed => Speeds[_speed];
    public OrbitView View => _view;
    public string? File => _file;

    /// <summary>Why the recording could not be opened, or null.</summary>
    public string? Problem { get; private set; }

    /// <summary>Starts replaying <paramref name="file"/>; a file that cannot be replayed says why in one line.</summary>
    public void Open(string file)
    {
        _file = file;
        try
        {
            var recording = RecordingFile.Read(file, BuildId.Current);
            _simulation = new ReplaySimulation(recording);
            _tape = _simulation.Tape;
            _simulation.Start();
            if (scrub is not null) scrub.SetRange(0f, (float)_tape.ExpectedSeconds);
        }
        catch (RecordingException e)
        {
            Problem = e.Message;
            Say(e.Message);
        }
    }

    public void Say(string line)
    {
        if (status is not null) status.Value = line;
    }

    protected override void Start()
    {
        if (scrub is not null) scrub.ValueChanged += OnScrub;
    }

    protected override void Update()
    {
        var input = GameObject.Runtime.Input;
        if (input.GetKeyDown(Key.Escape) || input.GetButtonDown(GamepadButtons.B))
        {
            Back();
            return;
        }
        Steer(input);
        if (_tape is null || _tape.FrameCount == 0 || gif is { Busy: true }) return;
        if (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.K) || input.GetButtonDown(GamepadButtons.X)) TogglePlay();
        if (input.GetKeyDown(Key.J) || input.GetButtonDown(GamepadButtons.LeftShoulder)) StepFrames(-1);
        if (input.GetKeyDown(Key.L) || input.GetButtonDown(GamepadButtons.RightShoulder)) StepFrames(1);
        if (input.GetKeyDown(Key.Z)) ChangeSpeed(-1);
        if (input.GetKeyDown(Key.X)) ChangeSpeed(1);
        if (_playing) Advance(Time.UnscaledDeltaTime * Speed);
        Show(_tape.FrameAt(_tape.SecondsAt(0) + _playhead));
        Refresh();
    }

    /// <summary>Frames of the tape from its first, in seconds of the fight.</summary>
    public double TimeOf(int frame) => _tape is null || _tape.FrameCount == 0 ? 0 : _tape.SecondsAt(frame) - _tape.SecondsAt(0);

    private void Advance(double seconds)
    {
        var tape = _tape!;
        var last = tape.FrameCount - 1;
        _playhead = Math.Min(_playhead + seconds, TimeOf(last));
        if (tape.Complete && _current >= last) _playing = false;
    }

    public void TogglePlay()
    {
        if (_tape is null) return;
        if (!_playing && _tape.Complete && _current >= _tape.FrameCount - 1) _playhead = 0;
        _playing = !_playing;
    }

    /// <summary>Pauses and moves <paramref name="frames"/> frames on (back when negative), within the frames done.</summary>
    public void StepFrames(int frames)
    {
        if (_tape is null || _tape.FrameCount == 0) return;
        _playing = false;
        var frame = Math.Clamp(Math.Max(_current, 0) + frames, 0, _tape.FrameCount - 1);
        _playhead = TimeOf(frame);
        Show(frame);
    }

    public void ChangeSpeed(int by) => _speed = Math.Clamp(_speed + by, 0, Speeds.Length - 1);

    /// <summary>Shows the frame at <paramref name="seconds"/> into the fight (as far as the frames done go).</summary>
    public void Seek(double seconds)
    {
        if (_tape is null || _tape.FrameCount == 0) return;
        _playhead = Math.Clamp(seconds, 0, TimeOf(_tape.FrameCount - 1));
        Show(_tape.FrameAt(_tape.SecondsAt(0) + _playhead));
    }

    private void OnScrub(float seconds)
    {
        if (_settingScrub) return;
        _playing = false;
        Seek(seconds);
    }

    /// <summary>Places the shapes of <paramref name="frame"/> and the camera; nothing when it shows already.</summary>
    public void Show(int frame)
    {
        if (_tape is null || frame == _current || frame < 0 || frame >= _tape.FrameCount) return;
        if (_current < 0) Light(_tape);
        _current = frame;
        (_shapes ??= new ShapeTapePlayer(_tape.Shapes, "replayShape")).Show(frame);
        Aim();
    }

    /// <summary>The arena's sky, sun and ambient light, as the replayed scene had them.</summary>
    private void Light(ReplayTape tape)
    {
        if (sky is not null) (sky.Top, sky.Horizon, sky.Bottom) = (tape.Sky.Top, tape.Sky.Horizon, tape.Sky.Bottom);
        if (sun is not null)
        {
            sun.Transform.Rotation = tape.Sun.Rotation;
            sun.Color = tape.Sun.Color;
            sun.Intensity = tape.Sun.Intensity;
        }
        if (lighting is null) return;
        var l = tape.Lighting;
        lighting.AmbientSky = l.AmbientSky;
        lighting.AmbientGround = l.AmbientGround;
        lighting.RimStrength = l.RimStrength;
        lighting.ShadowPlaneHeight = l.ShadowPlaneHeight;
        lighting.ShadowStrength = l.ShadowStrength;
        lighting.ShadowFadeHeight = l.ShadowFadeHeight;
        lighting.SetFog(l.FogStart, l.FogEnd);
    }

    /// <summary>The viewer's camera for the frame showing: the game's camera of that frame, orbited.</summary>
    private void Aim()
    {
        if (eye is null || _tape is null || _current < 0) return;
        var (position, rotation, fieldOfView) = _tape.CameraAt(_current);
        var (at, target) = _view.Apply(position, Vector3.Transform(Vector3.UnitZ, rotation));
        eye.Transform.Position = at;
        eye.Transform.LookAt(target);
        eye.FieldOfView = fieldOfView;
    }

    private void Steer(InputState input)
    {
        var dt = Time.UnscaledDeltaTime;
        var view = _view;
        var yaw = (input.GetKey(Key.D) ? 1f : 0f) - (input.GetKey(Key.A) ? 1f : 0f);
        var pitch = (input.GetKey(Key.W) ? 1f : 0f) - (input.GetKey(Key.S) ? 1f : 0f);
        view = view.Turned(yaw * KeyTurnDegreesPerSecond * dt + input.LeftStick.X * PadTurnDegreesPerSecond * dt,
            pitch * KeyTurnDegreesPerSecond * dt + input.LeftStick.Y * PadTurnDegreesPerSecond * dt);
        foreach (var finger in input.Fingers.Active)
            if (!finger.StartedOverUi) view = view.Turned(-finger.ScreenDelta.X * DragDegreesPerPixel, finger.ScreenDelta.Y * DragDegreesPerPixel);
        var zoom = (input.GetKey(Key.E) ? 1f : 0f) - (input.GetKey(Key.Q) ? 1f : 0f) - input.RightStick.Y;
        if (zoom != 0f) view = view.Zoomed(MathF.Pow(ZoomPerSecond, zoom * dt));
        if (input.ScrollDelta != 0f) view = view.Zoomed(MathF.Pow(ZoomPerNotch, input.ScrollDelta));
        if (input.GetKeyDown(Key.R)) view = OrbitView.Game;
        if (view == _view) return;
        _view = view;
        Aim();
    }

    private void Refresh()
    {
        var tape = _tape!;
        var time = TimeOf(Math.Max(_current, 0));
        if (timeText is not null)
            timeText.Value = string.Create(CultureInfo.InvariantCulture, $"{time:F2} s / {tape.ExpectedSeconds:F1} s   frame {_current + 1}")
                             + (tape.Complete ? "" : string.Create(CultureInfo.InvariantCulture, $"   (replaying {100 * tape.FrameCount / Math.Max(1, tape.ExpectedFrames)}%)"));
        if (speedText is not null) speedText.Value = Speed.ToString("0.##", CultureInfo.InvariantCulture) + "x";
        if (playLabel is not null) playLabel.Value = _playing ? "PAUSE" : "PLAY";
        if (scrub is not null)
        {
            _settingScrub = true;
            scrub.Value = (float)time;
            _settingScrub = false;
        }
        if (tape.Problem is { } problem && status is not null && status.Value.Length == 0) status.Value = problem;
        ShowMarkers(tape);
    }

    private void ShowMarkers(ReplayTape tape)
    {
        if (markerRow is null) return;
        tape.CopyMarkers(_markers);
        for (var i = _markersShown; i < _markers.Count; i++)
        {
            var marker = _markers[i];
            if (marker.Frame >= tape.FrameCount) break;
            var x = (float)(TimeOf(marker.Frame) / Math.Max(0.001, tape.ExpectedSeconds));
            ReplayViewerBuilder.Marker(markerRow, i, x, marker.Kind);
            _markersShown = i + 1;
        }
    }

    /// <summary>The last knockout of the fight, the one that decided it (or the last frame): where the GIF centres.</summary>
    public int KnockoutFrame()
    {
        if (_tape is null) return 0;
        _tape.CopyMarkers(_markers);
        for (var i = _markers.Count - 1; i >= 0; i--)
            if (_markers[i].Kind != ReplayMarkerKind.RoundStart) return _markers[i].Frame;
        return Math.Max(0, _tape.FrameCount - 1);
    }

    public void Keep()
    {
        if (_file is null || ReplayViewerLauncher.Folder is not { } folder) return;
        try
        {
            _file = folder.Keep(_file);
            Say("Kept: it stays in the list of kept fights.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Say($"Could not keep it: {e.Message.ReplaceLineEndings(" ")}");
        }
    }

    public void Back()
    {
        _simulation?.Dispose();
        _simulation = null;
        launcher?.Leave();
    }

    protected override void OnDestroy()
    {
        _simulation?.Dispose();
        _simulation = null;
    }
}
