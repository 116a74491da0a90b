using System.Numerics;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.UI;

/// <summary>A UI element the pointer operates: it receives the pointers that begin over a raycast-target graphic
/// on its object or on a descendant, unless a nearer control sits between them.</summary>
public abstract class UiControl : Component
{
    private bool _interactable = true;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            VisualChanged();
        }
    }

    /// <summary>The next layout refreshes this control's tint and scale.</summary>
    private protected void VisualChanged() => GameObject?.Runtime.NoteStructureChange();

    /// <summary>Whether a pointer that begins over this control is kept from the game.</summary>
    internal virtual bool CapturesPointer => Interactable;

    /// <summary>Extra scale about the pivot for this frame's drawing.</summary>
    internal virtual float VisualScale => 1f;

    /// <summary>Whether the control is usable now: enabled on an active object under an enabled canvas.</summary>
    internal bool IsLive => IsActiveAndEnabled && GameObject.GetComponentInParent<Canvas>() is { IsActiveAndEnabled: true };

    internal virtual void PointerDown(int pointerId, Vector2 position) { }

    /// <summary>A held pointer of this control this frame; <paramref name="over"/> is whether it is still over it.</summary>
    internal virtual void PointerHeld(int pointerId, Vector2 position, bool over) { }

    internal virtual void PointerUp(int pointerId, Vector2 position, bool over) { }

    /// <summary>Updates tints before the frame's layout.</summary>
    internal virtual void RefreshVisual() { }
}
