using System.Numerics;
using Knockabout.Engine.Hosting.Scripting;
using Knockabout.Game.Flow;
using Knockabout.Game.Players;

namespace Knockabout.Game.Services.Debug.Scripting;

/// <summary>Takes player handle <paramref name="handleIndex"/> with a scripted finger, moves it in a straight line
/// to the target (following a moving muscle) over <paramref name="seconds"/> of frames, then lets go and waits a
/// frame with the finger up, so that a next drag is a new touch. Fails when there is no player, no such handle,
/// or no enemy for a muscle target.</summary>
public sealed class DragStep(CurrentController current, int handleIndex, DragTarget target, float seconds) : IScriptStep
{
    private ScriptedHandleDrag? _drag;
    private Vector3 _start;
    private float _elapsed;
    private bool _released;

    public bool Tick(ScriptContext context, float frameDelta)
    {
        var controller = current() ?? throw new ScriptStepException("no game controller (no main scene)");
        if (_drag is null)
        {
            Begin(controller);
            return false;
        }
        if (_released) return true;
        if (_elapsed >= seconds)
        {
            Release();
            return false;
        }
        _elapsed = MathF.Min(_elapsed + frameDelta, seconds);
        Vector3 goal;
        try
        {
            goal = target.Resolve(controller);
        }
        catch (ScriptStepException)
        {
            Release();
            throw;
        }
        _drag.Place(Vector3.Lerp(_start, goal, _elapsed / seconds));
        return false;
    }

    private void Begin(GameController controller)
    {
        var player = controller.player ?? throw new ScriptStepException("the level has no player");
        if (handleIndex >= player.iKTargetInterfaces.Count)
            throw new ScriptStepException($"the player has handles 0 to {player.iKTargetInterfaces.Count - 1}, not {handleIndex}");
        target.Resolve(controller);
        try
        {
            _drag = player.BeginScriptedDrag(handleIndex);
        }
        catch (InvalidOperationException e)
        {
            throw new ScriptStepException($"handle {handleIndex} cannot be taken: {e.Message}");
        }
        _start = _drag.Handle.Transform.Position;
    }

    private void Release()
    {
        _drag?.Release();
        _released = true;
    }
}
