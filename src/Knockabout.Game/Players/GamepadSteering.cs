using System.Numerics;
using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;
using Knockabout.Engine.Input;
using Knockabout.Engine.Rendering;

namespace Knockabout.Game.Players;

/// <summary>Fights with a gamepad: the shoulder buttons choose the limb (its ring is lit), the left stick drags
/// that limb's handle away from where it stood, as far as the stick is pushed, on the handle's drag plane; letting
/// the stick go releases the handle, which glides back. The drag goes through the same scripted finger as a touch,
/// so the fight cannot tell a pad from a finger.</summary>
public sealed class GamepadSteering : Component
{
    /// <summary>The fight the stick steers in, handed down by its builder.</summary>
    public IFightScene? fight;

    /// <summary>Stick deflection below which the stick counts as let go.</summary>
    public float deadZone = 0.25f;

    /// <summary>How far a fully pushed stick takes the handle from where the drag began, metres.</summary>
    public float reach = 0.75f;

    public Color chosenColor = Color.FromHex("#FFC83D");
    public float chosenScale = 1.3f;

    public int chosenIndex;

    private ScriptedHandleDrag? _drag;
    private Vector2 _dragStart;
    private float _reachPixels;
    private IKTargetInterface? _lit;
    private Color _litColor;
    private float _litSize;

    public bool IsDragging => _drag is not null;

    protected override void Update()
    {
        var player = fight?.Player;
        var fighting = fight is { IsFightActive: true } && Input.GamepadConnected && player is { iKTargetInterfaces.Count: > 0 };
        if (!fighting)
        {
            Release();
            Light(null);
            return;
        }
        var handles = player!.iKTargetInterfaces;
        var step = (Input.GetButtonDown(GamepadButtons.RightShoulder) ? 1 : 0) - (Input.GetButtonDown(GamepadButtons.LeftShoulder) ? 1 : 0);
        if (step != 0)
        {
            Release();
            chosenIndex = ((chosenIndex + step) % handles.Count + handles.Count) % handles.Count;
        }
        chosenIndex = Math.Clamp(chosenIndex, 0, handles.Count - 1);
        Light(handles[chosenIndex]);
        Steer(player, handles[chosenIndex]);
    }

    private void Steer(Player player, IKTargetInterface handle)
    {
        var stick = Input.LeftStick;
        if (stick.Length() < deadZone)
        {
            Release();
            return;
        }
        if (Camera.Main is not { } camera) return;
        if (_drag is null)
        {
            if (handle.leanSelectable is not { Enabled: true }) return;
            // The finger lands on the handle this frame and follows the stick from the next one.
            _drag = player.BeginScriptedDrag(chosenIndex);
            var start = camera.WorldToScreenPoint(handle.Transform.Position);
            var above = camera.WorldToScreenPoint(handle.Transform.Position + camera.Transform.Up * reach);
            _dragStart = new Vector2(start.X, start.Y);
            _reachPixels = MathF.Abs(above.Y - start.Y);
            return;
        }
        // The window's Y grows downwards, the stick's upwards.
        var screen = GameObject.Runtime.Screen;
        var target = _dragStart + new Vector2(stick.X, -stick.Y) * _reachPixels;
        _drag.PlaceOnScreen(Vector2.Clamp(target, Vector2.Zero, new Vector2(screen.Width - 1, screen.Height - 1)));
    }

    private void Release()
    {
        _drag?.Release();
        _drag = null;
    }

    /// <summary>Lights the chosen handle's ring and gives the previous one its own look back.</summary>
    private void Light(IKTargetInterface? handle)
    {
        if (handle == _lit) return;
        if (_lit?.handleUnpressed is { IsDestroyed: false } old)
        {
            old.Color = _litColor;
            old.Size = _litSize;
        }
        _lit = handle;
        if (handle?.handleUnpressed is not { } ring) return;
        _litColor = ring.Color;
        _litSize = ring.Size;
        ring.Color = chosenColor;
        ring.Size = _litSize * chosenScale;
    }
}
