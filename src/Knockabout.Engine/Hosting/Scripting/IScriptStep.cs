namespace Knockabout.Engine.Hosting.Scripting;

/// <summary>One script command at run time; ticked once per frame, before the frame, until it reports done.</summary>
public interface IScriptStep
{
    /// <summary>Does this frame's share of the work; true when the command is finished.</summary>
    bool Tick(ScriptContext context, float frameDelta);
}
