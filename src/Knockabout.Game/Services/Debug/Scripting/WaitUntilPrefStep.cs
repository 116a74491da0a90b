using System.Globalization;
using Knockabout.Engine.Hosting.Scripting;
using Knockabout.Engine.Persistence;

namespace Knockabout.Game.Services.Debug.Scripting;

/// <summary>Lets the game run until the integer stored under <paramref name="key"/> is <paramref name="value"/>;
/// fails after <paramref name="timeoutSeconds"/> of frames, naming what is stored instead.</summary>
public sealed class WaitUntilPrefStep(string key, int value, float timeoutSeconds) : IScriptStep
{
    private float _elapsed;

    public bool Tick(ScriptContext context, float frameDelta)
    {
        var stored = Prefs.Store.Entries.Any(e => e.Key == key);
        if (stored && Prefs.GetInt(key, 0) == value) return true;
        _elapsed += frameDelta;
        if (_elapsed < timeoutSeconds) return false;
        var now = stored ? $"it is {Prefs.GetInt(key, 0)}" : "it is not stored";
        context.Fail(string.Create(CultureInfo.InvariantCulture, $"'{key}' is not {value} after {timeoutSeconds:0.##} s: {now}"));
        return true;
    }
}
