/*
 * Supplies the built-in script commands as a table of verbs, each with a factory that turns
 * argument strings into a step. Malformed numbers and key names throw while the step is created,
 * whereas the lambdas inside the steps touch the runtime, host or preferences only when
 * ScriptRunner ticks them. Every verb but wait finishes in a single tick, so a run of them can
 * complete before the same frame.
 */
using System.Globalization;
using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;

namespace Knockabout.Engine.Hosting.Scripting;

/// <summary>The verbs every build understands: wait, click, key, screenshot, expect-pref, set-pref, log, quit.</summary>
public static class StandardVerbs
{
    public static IEnumerable<ScriptVerb> All()
    {
        yield return new ScriptVerb("wait", "wait SECONDS", 1, 1, a => new WaitStep(ParseSeconds(a[0])));
        yield return new ScriptVerb("click", "click NAME", 1, 1, a => new ActionStep(c => ScriptClicks.Click(a[0])));
        yield return new ScriptVerb("key", "key NAME", 1, 1, a =>
        {
            // Parsed outside the inner lambda, so a bad name fails at creation instead of in
            // mid-script.
            var key = ParseKey(a[0]);
            return new ActionStep(c => c.Runtime.Input.QueueKeyTap(key));
        });
        yield return new ScriptVerb("screenshot", "screenshot FILE", 1, 1,
            a => new ActionStep(c => c.Host.RequestScreenshot(Path.GetFullPath(a[0]))));
        yield return new ScriptVerb("expect-pref", "expect-pref KEY VALUE", 2, 2, a => new ActionStep(c => ExpectPref(c, a[0], a[1])));
        yield return new ScriptVerb("set-pref", "set-pref KEY VALUE", 2, 2, a => new ActionStep(_ => SetPref(a[0], a[1])));
        yield return new ScriptVerb("log", "log TEXT", 0, int.MaxValue, a => new ActionStep(_ => Log.Info($"script: {string.Join(' ', a)}")));
        yield return new ScriptVerb("quit", "quit", 0, 0, _ => new ActionStep(c =>
        {
            // Keeps ReportIfUnfinished from recording a failure when commands remain after quit.
            c.StoppedByScript = true;
            c.Runtime.RequestQuit();
        }));
    }

    public static float ParseSeconds(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds >= 0 && float.IsFinite(seconds)
            ? seconds
            : throw new FormatException($"'{text}' is not a number of seconds");

    public static Key ParseKey(string text)
    {
        // Enum.TryParse would read "5" as a numeric value, so a single digit becomes a name first:
        // "D5".
        if (text.Length == 1 && char.IsDigit(text[0])) text = "D" + text;
        return Enum.TryParse<Key>(text, ignoreCase: true, out var key) && key != Key.None
            ? key
            : throw new FormatException($"'{text}' is not a key name");
    }

    private static void ExpectPref(ScriptContext context, string key, string expected)
    {
        var entry = Prefs.Store.Entries.FirstOrDefault(e => e.Key == key);
        if (entry.Key is null)
        {
            context.Fail($"'{key}' is not stored");
            return;
        }
        // Text that doesn't parse as the stored type counts as a mismatch. The float tolerance is
        // relative above 1 and absolute below: expecting 2000 allows about 0.2, expecting 0.5
        // allows 0.0001.
        var matches = entry.Type switch
        {
            PrefType.Int => int.TryParse(expected, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)
                            && i == Prefs.GetInt(key),
            PrefType.Float => float.TryParse(expected, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)
                              && MathF.Abs(f - Prefs.GetFloat(key, 0)) <= 1e-4f * MathF.Max(1, MathF.Abs(f)),
            _ => Prefs.GetString(key, "") == expected,
        };
        if (!matches) context.Fail($"'{key}' is {entry.Value} ({entry.Type.ToString().ToLowerInvariant()}), expected {expected}");
    }

    private static void SetPref(string key, string value)
    {
        // Order decides the stored type: "3" becomes an int, "3.0" or an integer beyond int range
        // a float, "abc" a string.
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) Prefs.SetInt(key, i);
        else if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) Prefs.SetFloat(key, f);
        else Prefs.SetString(key, value);
    }

    private sealed class WaitStep(float seconds) : IScriptStep
    {
        private float _elapsed;

        public bool Tick(ScriptContext context, float frameDelta)
        {
            // Testing before adding lets the counted frames run first: 0.1 seconds at 0.05 per
            // frame ends on the third tick, zero on the first. The small margin absorbs rounding
            // in the sum.
            if (_elapsed >= seconds - 1e-6f) return true;
            _elapsed += frameDelta;
            return false;
        }
    }
}
