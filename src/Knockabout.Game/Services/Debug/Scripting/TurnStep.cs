using Knockabout.Engine.Hosting.Scripting;
using Knockabout.Game.Players;

namespace Knockabout.Game.Services.Debug.Scripting;

/// <summary>Drags the rotation control of a 3D level sideways, turning the view by <paramref name="degrees"/> over
/// half a second of frames, then lets go and waits a frame with the finger up. Fails outside a 3D level.</summary>
public sealed class TurnStep(CurrentController current, float degrees) : IScriptStep
{
    private const float Seconds = 0.5f;

    private ScriptedViewTurn? _turn;
    private float _elapsed;
    private bool _released;

    public bool Tick(ScriptContext context, float frameDelta)
    {
        if (_turn is null)
        {
            var controller = current() ?? throw new ScriptStepException("no game controller (no main scene)");
            if (!controller.IsLevel3D || controller.rotationManager is not { } rotator)
                throw new ScriptStepException("the view turns only on a level with enemies all around");
            _turn = new ScriptedViewTurn(rotator);
            return false;
        }
        if (_released) return true;
        if (_elapsed >= Seconds)
        {
            _turn.Release();
            _released = true;
            return false;
        }
        _elapsed = MathF.Min(_elapsed + frameDelta, Seconds);
        _turn.TurnTo(degrees * _elapsed / Seconds);
        return false;
    }
}
