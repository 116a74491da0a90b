namespace Knockabout.Engine.UI;

/// <summary>Which pointers belong to which UI control. A pointer is captured when it begins over a control that
/// captures, and released the frame after it ends.</summary>
internal sealed class PointerRouter(UiSystem system)
{
    private readonly Dictionary<int, UiControl> _captures = new();
    private readonly List<int> _endedLastFrame = new();
    private int _capturedFrame = -1;

    public bool IsCaptured(int pointerId)
    {
        CaptureNewPointers();
        return _captures.ContainsKey(pointerId);
    }

    /// <summary>Hands this frame's contacts to their controls: presses begin, follow the pointer and end.</summary>
    public void Dispatch()
    {
        CaptureNewPointers();
        var contacts = system.Runtime.Input.Contacts;
        for (var i = 0; i < contacts.Count; i++)
        {
            var contact = contacts[i];
            if (!_captures.TryGetValue(contact.Id, out var control)) continue;
            var live = !control.IsDestroyed && control.IsLive;
            if (contact.Ended)
            {
                _endedLastFrame.Add(contact.Id);
                // A control switched off during the press still hears the end, so that its press is cancelled.
                control.PointerUp(contact.Id, contact.Position, live && system.ControlAt(contact.Position) == control);
                continue;
            }
            if (!live) continue;
            if (contact.Began) control.PointerDown(contact.Id, contact.Position);
            control.PointerHeld(contact.Id, contact.Position, system.ControlAt(contact.Position) == control);
        }
    }

    /// <summary>Once per frame: releases the pointers that ended last frame and captures those that begin now.</summary>
    private void CaptureNewPointers()
    {
        var frame = system.Runtime.Clock.FrameCount;
        if (_capturedFrame == frame) return;
        _capturedFrame = frame;
        foreach (var id in _endedLastFrame) _captures.Remove(id);
        _endedLastFrame.Clear();
        var contacts = system.Runtime.Input.Contacts;
        for (var i = 0; i < contacts.Count; i++)
        {
            var contact = contacts[i];
            if (!contact.Began) continue;
            if (system.ControlAt(contact.Position) is { CapturesPointer: true } control) _captures[contact.Id] = control;
        }
    }
}
