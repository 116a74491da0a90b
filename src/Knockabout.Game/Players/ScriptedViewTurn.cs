using System.Numerics;
using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;

namespace Knockabout.Game.Players;

/// <summary>A scripted finger on the rotation control of a 3D level, for scripts and the bot: it goes down on the
/// control's place on screen at the next frame and slides sideways by as many pixels as a turn of the view by the
/// given degrees takes, through the real touch path (the control's selection and the turn gesture).</summary>
public sealed class ScriptedViewTurn
{
    /// <summary>Pointer id of the scripted turning finger, clear of the handles' scripted fingers.</summary>
    public const int FingerId = Player.ScriptedFingerIdBase + 100;

    private readonly InputState _input;
    private readonly Vector2 _start;
    private bool _released;

    public ScriptedViewTurn(RotationManager3D rotator)
    {
        var control = rotator.rotationSpriteUnpressedTransform
                      ?? throw new InvalidOperationException("The rotator has no rotation control to drag.");
        var camera = Camera.Main ?? throw new InvalidOperationException("A scripted turn needs a main camera to aim its finger.");
        var screen = camera.WorldToScreenPoint(control.Position);
        _start = new Vector2(screen.X, screen.Y);
        _input = rotator.GameObject.Runtime.Input;
        _input.BeginVirtualPointer(FingerId, _start);
    }

    /// <summary>Puts the finger where the view has turned by <paramref name="degrees"/> since the touch began.</summary>
    public void TurnTo(float degrees)
    {
        if (_released) throw new InvalidOperationException("The scripted turn was released.");
        _input.MoveVirtualPointer(FingerId, _start + new Vector2(degrees / CameraControlSceneBuilder.TurnDegreesPerPixel, 0));
    }

    public void Release()
    {
        if (_released) return;
        _released = true;
        _input.EndVirtualPointer(FingerId);
    }
}
