using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;

namespace Knockabout.Engine.UI;

/// <summary>A pressable control. A press is a pointer that begins over the button and ends over it; the
/// handlers then run in list order during the UI step. While held over the button, its
/// <see cref="TargetGraphic"/> (by default the graphic on its object) is tinted <see cref="PressedTint"/> and the
/// button shrinks to <see cref="PressedScale"/>; a button that is not interactable is tinted
/// <see cref="DisabledTint"/>, never clicks, and still keeps the pointers that begin over it from the game.</summary>
public sealed class Button : UiControl, IPressable
{
    private readonly List<Action> _listeners = new();
    private Graphic? _targetGraphic;
    private int? _pressingPointer;
    private bool _pressedOver;
    private float _pressedScale = 0.94f;
    private Color _normalTint = Color.White;
    private Color _pressedTint = new(0.82f, 0.82f, 0.82f);
    private Color _disabledTint = new(0.72f, 0.72f, 0.72f, 0.6f);

    public Graphic? TargetGraphic
    {
        get => _targetGraphic ??= GetComponent<Graphic>();
        set { _targetGraphic = value; VisualChanged(); }
    }

    public Color NormalTint
    {
        get => _normalTint;
        set { _normalTint = value; VisualChanged(); }
    }

    public Color PressedTint
    {
        get => _pressedTint;
        set { _pressedTint = value; VisualChanged(); }
    }

    public Color DisabledTint
    {
        get => _disabledTint;
        set { _disabledTint = value; VisualChanged(); }
    }

    /// <summary>Scale about the pivot while pressed, 0 to 1 (1 turns the effect off).</summary>
    public float PressedScale
    {
        get => _pressedScale;
        set
        {
            _pressedScale = value is > 0 and <= 1 ? value : throw UiFieldCheck.Invalid(this, nameof(PressedScale), value, "above 0 and at most 1");
            VisualChanged();
        }
    }

    /// <summary>Whether a pointer that began over the button is held over it now.</summary>
    public bool IsPressed => _pressingPointer is not null && _pressedOver;

    public void AddListener(Action handler) => _listeners.Add(handler ?? throw new ArgumentNullException(nameof(handler)));

    public void RemoveListener(Action handler) => _listeners.Remove(handler);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Whether a click would go through now, and why not.</summary>
    public ClickResult CheckClickable()
    {
        if (IsDestroyed || GameObject.DestroyPending) return ClickResult.Missing;
        if (!IsLive) return ClickResult.Inactive;
        return Interactable ? ClickResult.Clicked : ClickResult.NotInteractable;
    }

    /// <summary>Presses the button from code as a finger would: the handlers run when it is live and interactable.</summary>
    public ClickResult Click()
    {
        var result = ClickByInput();
        if (result == ClickResult.Clicked) GameObject.Runtime.Input.NoteCodePress(Name);
        return result;
    }

    /// <summary>The press of a pointer or of the focus keys: the input itself is what a recording keeps of it.</summary>
    internal ClickResult ClickByInput()
    {
        var result = CheckClickable();
        if (result == ClickResult.Clicked) Invoke();
        return result;
    }

    /// <summary>Clicks the button on an object of this name in the loaded scenes. Among several such objects the
    /// first that clicks wins; otherwise the reason given is the nearest miss (not interactable, then inactive).</summary>
    public static ClickResult Click(string name)
    {
        var best = ClickResult.Missing;
        var candidates = SceneObject.ObjectsNamed(name);
        for (var i = 0; i < candidates.Count; i++)
        {
            var obj = candidates[i];
            if (obj.DestroyPending) continue;
            var button = obj.GetComponent<Button>();
            if (button is null) continue;
            var result = button.CheckClickable();
            if (result == ClickResult.Clicked) return button.Click();
            if (Rank(result) > Rank(best)) best = result;
        }
        return best;
    }

    private static int Rank(ClickResult result) => result switch
    {
        ClickResult.NotInteractable => 2,
        ClickResult.Inactive => 1,
        _ => 0,
    };

    void IPressable.Press()
    {
        var result = Click();
        if (result != ClickResult.Clicked) throw new InvalidOperationException($"Button '{Name}' did not click: {Describe(result)}.");
    }

    public static string Describe(ClickResult result) => result switch
    {
        ClickResult.Clicked => "clicked",
        ClickResult.Missing => "no such button",
        ClickResult.Inactive => "inactive",
        ClickResult.NotInteractable => "not interactable",
        _ => result.ToString(),
    };

    internal override bool CapturesPointer => true;

    internal override float VisualScale => IsPressed && Interactable ? _pressedScale : 1f;

    internal override void PointerDown(int pointerId, Vector2 position)
    {
        if (_pressingPointer is not null) return;
        _pressingPointer = pointerId;
        _pressedOver = true;
        VisualChanged();
    }

    internal override void PointerHeld(int pointerId, Vector2 position, bool over)
    {
        if (_pressingPointer != pointerId || _pressedOver == over) return;
        _pressedOver = over;
        VisualChanged();
    }

    internal override void PointerUp(int pointerId, Vector2 position, bool over)
    {
        if (_pressingPointer != pointerId) return;
        _pressingPointer = null;
        _pressedOver = false;
        VisualChanged();
        if (over) ClickByInput();
    }

    internal override void RefreshVisual()
    {
        var target = TargetGraphic;
        if (target is null) return;
        target.Tint = !Interactable ? DisabledTint : IsPressed ? PressedTint : NormalTint;
    }

    protected internal override void OnDisable()
    {
        _pressingPointer = null;
        _pressedOver = false;
        VisualChanged();
    }

    private void Invoke()
    {
        foreach (var handler in _listeners.ToArray()) handler();
    }
}
