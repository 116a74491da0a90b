namespace Knockabout.Engine.Hosting.Scripting;

/// <summary>A script verb: how many arguments it takes and how it turns them into a step. <see cref="Create"/>
/// throws <see cref="FormatException"/> with a short reason when the arguments are malformed.</summary>
public sealed record ScriptVerb(string Name, string Usage, int MinArgs, int MaxArgs, Func<string[], IScriptStep> Create);
