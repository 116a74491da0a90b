using System.Globalization;
using Knockabout.Engine.Hosting.Scripting;
using Knockabout.Game.Flow;

namespace Knockabout.Game.Services.Debug.Scripting;

/// <summary>Lets the game run until the controller of the loaded scene is in <paramref name="state"/>; fails
/// after <paramref name="timeoutSeconds"/> of frames.</summary>
public sealed class WaitUntilStateStep(CurrentController current, GameController.GameState state, float timeoutSeconds) : IScriptStep
{
    private float _elapsed;

    public bool Tick(ScriptContext context, float frameDelta)
    {
        if (current()?.CurrentGameState == state) return true;
        _elapsed += frameDelta;
        if (_elapsed < timeoutSeconds) return false;
        context.Fail(string.Create(CultureInfo.InvariantCulture,
            $"still {GameVerbs.DescribeState(current)} after {timeoutSeconds:0.##} s, expected {state}"));
        return true;
    }
}
