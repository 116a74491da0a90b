namespace Knockabout.Engine.Hosting.Scripting;

/// <summary>A parsed command with the line it came from.</summary>
public sealed record ScriptLine(int Number, string Text, string Verb, string[] Args, IScriptStep Step);
