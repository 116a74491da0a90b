namespace Knockabout.Engine.Hosting.Scripting;

/// <summary>A command that acts once and is done.</summary>
public sealed class ActionStep(Action<ScriptContext> action) : IScriptStep
{
    public bool Tick(ScriptContext context, float frameDelta)
    {
        action(context);
        return true;
    }
}
