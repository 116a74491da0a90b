namespace Knockabout.Engine.Hosting.Scripting;

/// <summary>A command that could not be carried out (a missing button, a key that does not exist); the runner
/// reports it against the command's line and goes on with the next one.</summary>
public sealed class ScriptStepException(string message) : Exception(message);
