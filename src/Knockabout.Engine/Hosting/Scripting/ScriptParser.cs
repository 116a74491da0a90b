/*
 * Turns script text into an ordered list of commands, each already carrying the step its verb
 * built. Parse splits and trims the lines, TryTokenize cuts each one into words, and the verb
 * table supplies the argument limits and the factory. Errors are gathered across the whole text,
 * so one ScriptParseException lists them all and a list is returned only when no line failed.
 */
using System.Text;

namespace Knockabout.Engine.Hosting.Scripting;

/// <summary>Reads a script: one command a line, '#' starts a comment line, arguments separated by spaces,
/// double quotes group an argument with spaces. Every line is checked before anything runs.</summary>
public static class ScriptParser
{
    public static IReadOnlyList<ScriptLine> Parse(string fileName, string text, IReadOnlyDictionary<string, ScriptVerb> verbs)
    {
        var lines = new List<ScriptLine>();
        var errors = new List<string>();
        var rawLines = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < rawLines.Length; i++)
        {
            // Counted from 1 before blank and comment lines are skipped, so it matches what an
            // editor shows.
            var number = i + 1;
            var raw = rawLines[i].Trim();
            if (raw.Length == 0 || raw.StartsWith('#')) continue;
            if (!TryTokenize(raw, out var tokens, out var tokenError))
            {
                errors.Add($"{fileName}:{number}: {tokenError}");
                continue;
            }
            // Index 0 exists: the trimmed line starts with a non-blank character, which makes at
            // least one token.
            var verbName = tokens[0];
            if (!verbs.TryGetValue(verbName, out var verb))
            {
                errors.Add($"{fileName}:{number}: unknown verb '{verbName}' (known: {string.Join(", ", verbs.Keys.Order())})");
                continue;
            }
            var args = tokens.Skip(1).ToArray();
            if (args.Length < verb.MinArgs || args.Length > verb.MaxArgs)
            {
                errors.Add($"{fileName}:{number}: wrong number of arguments, usage: {verb.Usage}");
                continue;
            }
            // Only a FormatException from the factory becomes a line error; anything else it
            // throws leaves Parse at once.
            try
            {
                lines.Add(new ScriptLine(number, raw, verbName, args, verb.Create(args)));
            }
            catch (FormatException e)
            {
                errors.Add($"{fileName}:{number}: {e.Message}, usage: {verb.Usage}");
            }
        }
        if (errors.Count > 0) throw new ScriptParseException(errors);
        return lines;
    }

    private static bool TryTokenize(string line, out List<string> tokens, out string error)
    {
        tokens = new List<string>();
        error = "";
        var current = new StringBuilder();
        var inQuotes = false;
        // Kept apart from the buffer's length so that "" still yields an empty argument.
        var hasToken = false;
        foreach (var c in line)
        {
            if (c == '"')
            {
                // A quote toggles grouping even inside a word and is dropped, so a"b c"d gives the
                // single token ab cd.
                inQuotes = !inQuotes;
                hasToken = true;
            }
            else if (char.IsWhiteSpace(c) && !inQuotes)
            {
                if (hasToken) tokens.Add(current.ToString());
                current.Clear();
                hasToken = false;
            }
            else
            {
                current.Append(c);
                hasToken = true;
            }
        }
        if (inQuotes)
        {
            error = "unclosed quote";
            return false;
        }
        if (hasToken) tokens.Add(current.ToString());
        return true;
    }
}
