using System.Numerics;

namespace Knockabout.Engine.Core;

/// <summary>The fingers of one runtime, rebuilt from the pointer contacts at the start of each frame. Per frame,
/// in this order: lifted fingers let go of what they selected and raise <see cref="FingerUp"/>; new fingers are asked
/// of the UI (<see cref="PointerOverUi"/>), take a selectable through <see cref="Selection"/> unless they began over
/// the UI, and raise <see cref="FingerDown"/>; then every active finger raises <see cref="FingerUpdate"/>.</summary>
public sealed class FingerTracker
{
    private readonly List<Finger> _active = new();
    private readonly List<Finger> _began = new();
    private readonly List<Finger> _ended = new();

    /// <summary>Fingers on the screen this frame, including those that went down this frame, in the order they went down.</summary>
    public IReadOnlyList<Finger> Active => _active;

    /// <summary>Set by the UI layer: whether a window-pixel point lies over a control that keeps the pointer from the game.
    /// Asked once per finger, when it goes down.</summary>
    public Func<Vector2, bool>? PointerOverUi { get; set; }

    public event Action<Finger>? FingerDown;
    public event Action<Finger>? FingerUpdate;
    public event Action<Finger>? FingerUp;

    /// <summary>The active finger with this pointer id, if any.</summary>
    public Finger? Find(int index)
    {
        foreach (var finger in _active)
            if (finger.Index == index) return finger;
        return null;
    }

    /// <summary>The objects fingers can select, kept by the input layer.</summary>
    internal IFingerSelection? Selection { get; set; }

    internal void Update(IReadOnlyList<PointerContact> contacts, float unscaledDelta)
    {
        foreach (var finger in _active)
        {
            finger.LastScreenPosition = finger.ScreenPosition;
            finger.Began = false;
            finger.Age += unscaledDelta;
        }
        _began.Clear();
        _ended.Clear();
        for (var i = 0; i < contacts.Count; i++) Apply(contacts[i]);

        foreach (var finger in _ended)
        {
            Selection?.Release(finger);
            FingerUp?.Invoke(finger);
        }
        foreach (var finger in _began)
        {
            if (!finger.StartedOverUi && Selection is { } selection) selection.Take(finger);
            FingerDown?.Invoke(finger);
        }
        foreach (var finger in _active) FingerUpdate?.Invoke(finger);
    }

    private void Apply(PointerContact contact)
    {
        var finger = Find(contact.Id);
        if (contact.Ended)
        {
            if (finger is null) return;
            finger.ScreenPosition = contact.Position;
            finger.Ended = true;
            _active.Remove(finger);
            _ended.Add(finger);
            return;
        }
        if (finger is not null)
        {
            finger.ScreenPosition = contact.Position;
            return;
        }
        finger = new Finger(contact.Id, contact.Position, PointerOverUi?.Invoke(contact.Position) ?? false);
        _active.Add(finger);
        _began.Add(finger);
    }
}
