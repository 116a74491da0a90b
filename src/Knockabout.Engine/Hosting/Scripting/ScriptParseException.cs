namespace Knockabout.Engine.Hosting.Scripting;

/// <summary>A script that cannot run; <see cref="Errors"/> holds one "file:line: reason" per bad line.</summary>
public sealed class ScriptParseException(IReadOnlyList<string> errors)
    : Exception(string.Join(Environment.NewLine, errors))
{
    public IReadOnlyList<string> Errors { get; } = errors;
}
