using System.Numerics;

namespace Knockabout.Engine.Core;

/// <summary>Input as the main loop sees it during one frame. The host (window, script runner, test) queues raw
/// presses and pointer positions; <see cref="BeginFrame"/> turns them into this frame's state and its fingers.</summary>
public sealed class InputState
{
    /// <summary>Pointer id used for the mouse.</summary>
    public const int MousePointerId = -1;

    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _up = new();
    private readonly List<(Key Key, bool Pressed)> _queuedKeys = new();
    private readonly Dictionary<int, Vector2> _queuedPointers = new();
    private readonly Dictionary<int, Vector2> _virtualPointers = new();
    private readonly Dictionary<int, Vector2> _framePointers = new();
    private readonly Dictionary<int, Vector2> _heldPointers = new();
    private readonly Dictionary<int, Vector2> _queuedClicks = new();
    private readonly List<PointerContact> _contacts = new();

    public IReadOnlyList<PointerContact> Contacts => _contacts;

    /// <summary>Records each frame's input, or plays recorded input back in place of the host's; null: neither.</summary>
    public IInputTape? Tape { get; set; }

    private readonly InputFrame _tapeFrame = new();

    /// <summary>Tells the tape that a button was pressed from code (a bot, a script, a menu's own logic).</summary>
    public void NoteCodePress(string buttonName) => Tape?.CodePress(buttonName);

    /// <summary>The pointers of this frame as fingers, with selection and finger events.</summary>
    public FingerTracker Fingers { get; } = new();

    /// <summary>The last known mouse position, also when no button is held.</summary>
    public Vector2 MousePosition { get; private set; }
    private Vector2 _queuedMousePosition;

    /// <summary>Whether a gamepad is connected, as of this frame.</summary>
    public bool GamepadConnected { get; private set; }

    /// <summary>The first gamepad's left stick this frame, each axis −1 to 1, +Y up; zero without a gamepad.</summary>
    public Vector2 LeftStick { get; private set; }

    /// <summary>The first gamepad's right stick this frame, as <see cref="LeftStick"/>.</summary>
    public Vector2 RightStick { get; private set; }

    /// <summary>Mouse wheel notches turned this frame, away from the player positive.</summary>
    public float ScrollDelta { get; private set; }

    private Vector2 _queuedRightStick;
    private float _queuedScroll;

    /// <summary>Reports the right stick as it is now; read at the next frame.</summary>
    public void QueueRightStick(Vector2 stick) => _queuedRightStick = Vector2.Clamp(stick, -Vector2.One, Vector2.One);

    /// <summary>Adds wheel notches turned since the last frame.</summary>
    public void QueueScroll(float notches)
    {
        if (float.IsFinite(notches)) _queuedScroll += notches;
    }

    private GamepadButtons _padHeld, _padDown, _padUp, _queuedPad;
    private bool _queuedPadConnected;
    private Vector2 _queuedStick;

    /// <summary>Reports the first gamepad as it is now (the host, or a test's fake pad); read at the next frame.</summary>
    public void QueueGamepad(bool connected, Vector2 leftStick, GamepadButtons held)
    {
        _queuedPadConnected = connected;
        _queuedStick = connected ? Vector2.Clamp(leftStick, -Vector2.One, Vector2.One) : Vector2.Zero;
        _queuedPad = connected ? held : GamepadButtons.None;
    }

    public bool GetButton(GamepadButtons button) => (_padHeld & button) != 0;
    public bool GetButtonDown(GamepadButtons button) => (_padDown & button) != 0;
    public bool GetButtonUp(GamepadButtons button) => (_padUp & button) != 0;

    public bool GetKey(Key key) => _held.Contains(key);
    public bool GetKeyDown(Key key) => _down.Contains(key);

    /// <summary>Some key went down this frame.</summary>
    public bool AnyKeyDown => _down.Count > 0;
    public bool GetKeyUp(Key key) => _up.Contains(key);

    public void QueueKey(Key key, bool pressed) => _queuedKeys.Add((key, pressed));

    /// <summary>Presses and, one frame later, releases a key.</summary>
    public void QueueKeyTap(Key key)
    {
        QueueKey(key, true);
        _releaseNextFrame.Add(key);
    }

    private readonly List<Key> _releaseNextFrame = new();

    public void QueueMousePosition(Vector2 position) => _queuedMousePosition = position;

    /// <summary>Reports the pointers touching the screen this frame; pointers absent from the set have lifted.</summary>
    public void QueuePointers(IEnumerable<(int Id, Vector2 Position)> pointers)
    {
        _queuedPointers.Clear();
        foreach (var (id, position) in pointers) _queuedPointers[id] = position;
    }

    /// <summary>Reports a pointer that went down and up again since the last frame (a quick click): the next frame
    /// sees it begin, the one after sees it end, so a press and release within one frame still clicks.</summary>
    public void QueuePointerClick(int id, Vector2 position) => _queuedClicks[id] = position;

    /// <summary>Puts down a scripted pointer (a bot's or a test's finger) that stays down, alongside the host's
    /// pointers, until <see cref="EndVirtualPointer"/>. It appears at the next <see cref="BeginFrame"/>; use ids that
    /// the host does not use (the mouse is <see cref="MousePointerId"/>, touches count up from 0).</summary>
    public void BeginVirtualPointer(int id, Vector2 position)
    {
        CheckFinite(position, id);
        if (!_virtualPointers.TryAdd(id, position))
            throw new InvalidOperationException($"Virtual pointer {id} is already down.");
    }

    public void MoveVirtualPointer(int id, Vector2 position)
    {
        CheckFinite(position, id);
        if (!_virtualPointers.ContainsKey(id)) throw new InvalidOperationException($"Virtual pointer {id} is not down.");
        _virtualPointers[id] = position;
    }

    /// <summary>Lifts a scripted pointer at the next <see cref="BeginFrame"/>; one that was never seen by a frame is dropped.</summary>
    public void EndVirtualPointer(int id)
    {
        if (!_virtualPointers.Remove(id)) throw new InvalidOperationException($"Virtual pointer {id} is not down.");
    }

    private static void CheckFinite(Vector2 position, int id)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y))
            throw new ArgumentException($"Virtual pointer {id} position must be finite, got {position}.", nameof(position));
    }

    /// <summary>Builds this frame's keys, contacts and fingers; finger and selection events fire from here.
    /// Finger ages advance by the current runtime's unscaled frame delta.</summary>
    /// <param name="unscaledDelta">Real seconds since the last frame, for finger ages.</param>
    public void BeginFrame(float unscaledDelta)
    {
        var playing = Tape is { } tape && tape.TryPlay(_tapeFrame);
        if (playing)
        {
            QueueRecorded(_tapeFrame);
        }
        else if (Tape is not null)
        {
            _tapeFrame.Clear();
            _tapeFrame.Keys.AddRange(_queuedKeys);
        }
        _down.Clear();
        _up.Clear();
        foreach (var (key, pressed) in _queuedKeys)
        {
            if (pressed && _held.Add(key)) _down.Add(key);
            if (!pressed && _held.Remove(key)) _up.Add(key);
        }
        _queuedKeys.Clear();
        foreach (var key in _releaseNextFrame) _queuedKeys.Add((key, false));
        _releaseNextFrame.Clear();

        GamepadConnected = _queuedPadConnected;
        LeftStick = _queuedStick;
        RightStick = _queuedPadConnected ? _queuedRightStick : Vector2.Zero;
        ScrollDelta = _queuedScroll;
        _queuedScroll = 0f;
        _padDown = _queuedPad & ~_padHeld;
        _padUp = _padHeld & ~_queuedPad;
        _padHeld = _queuedPad;

        MousePosition = _queuedMousePosition;
        _framePointers.Clear();
        foreach (var (id, position) in _queuedPointers) _framePointers[id] = position;
        foreach (var (id, position) in _virtualPointers) _framePointers[id] = position;
        foreach (var (id, position) in _queuedClicks) _framePointers.TryAdd(id, position);
        _queuedClicks.Clear();
        _contacts.Clear();
        foreach (var (id, position) in _framePointers)
            _contacts.Add(new PointerContact(id, position, Began: !_heldPointers.ContainsKey(id), Ended: false));
        foreach (var (id, position) in _heldPointers)
            if (!_framePointers.ContainsKey(id)) _contacts.Add(new PointerContact(id, position, Began: false, Ended: true));
        _heldPointers.Clear();
        foreach (var (id, position) in _framePointers) _heldPointers[id] = position;
        if (Tape is not null && !playing) Capture(_tapeFrame);
        Tape?.Consumed(_tapeFrame);
        Fingers.Update(_contacts, unscaledDelta);
    }

    /// <summary>The recorded frame's input replaces whatever the host queued; scripted pointers stay out of it.</summary>
    private void QueueRecorded(InputFrame frame)
    {
        _queuedKeys.Clear();
        _queuedKeys.AddRange(frame.Keys);
        _releaseNextFrame.Clear();
        _queuedPointers.Clear();
        foreach (var (id, position) in frame.Pointers) _queuedPointers[id] = position;
        _virtualPointers.Clear();
        _queuedClicks.Clear();
        _queuedPadConnected = frame.GamepadConnected;
        _queuedStick = frame.LeftStick;
        _queuedPad = frame.Gamepad;
        _queuedMousePosition = frame.MousePosition;
    }

    private void Capture(InputFrame frame)
    {
        foreach (var (id, position) in _framePointers) frame.Pointers.Add((id, position));
        frame.MousePosition = MousePosition;
        frame.GamepadConnected = GamepadConnected;
        frame.LeftStick = LeftStick;
        frame.Gamepad = _padHeld;
    }
}
