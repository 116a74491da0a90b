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
        foreach (var contact in system.Runtime.Input.Contacts)
        {
            if (!_captures.TryGetValue(contact.Id, out var control)) continue;
            if (contact.Ended) _endedLastFrame.Add(contact.Id);
            if (control.IsDestroyed || !control.IsLive) continue;
            if (contact.Began) control.PointerDown(contact.Id, contact.Position);
            var over = system.ControlAt(contact.Position) == control;
            if (contact.Ended) control.PointerUp(contact.Id, contact.Position, over);
            else control.PointerHeld(contact.Id, contact.Position, over);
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
        foreach (var contact in system.Runtime.Input.Contacts)
        {
            if (!contact.Began) continue;
            var control = system.ControlAt(contact.Position);
            if (control is not null && control.CapturesPointer) _captures[contact.Id] = control;
        }
    }
}
