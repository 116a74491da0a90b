/*
 * Lists the game's verbs, each pairing a usage text and argument counts with a function that
 * parses the words and returns a step. Malformed words throw a FormatException in that function,
 * before the step runs. The steps keep the current delegate rather than a controller and call it
 * while running, so they work on whichever controller is there at that moment. Checks that finish
 * at once are ActionSteps; verbs that need several frames have step classes of their own.
 */
using System.Globalization;
using Knockabout.Engine.Core;
using Knockabout.Engine.Hosting.Scripting;
using Knockabout.Game.Combat;
using Knockabout.Game.Flow;

namespace Knockabout.Game.Services.Debug.Scripting;

/// <summary>The game's own script verbs: start, wait-until, wait-until-pref, expect-state, expect-enemy, drag, turn,
/// pose-slot, expect-held, autoplay.</summary>
public static class GameVerbs
{
    /// <summary>
    /// Used by both wait verbs when the script gives no time-out; the steps count it in frame time,
    /// not by the clock.
    /// </summary>
    public const float DefaultWaitTimeoutSeconds = 120f;

    public static IEnumerable<ScriptVerb> All(CurrentController current)
    {
        yield return new ScriptVerb("start", "start", 0, 0, _ => new StartStep(current));
        yield return new ScriptVerb("wait-until", "wait-until STATE [TIMEOUT]", 1, 2, a =>
            new WaitUntilStateStep(current, ParseState(a[0]), a.Length > 1 ? ParseTimeout(a[1]) : DefaultWaitTimeoutSeconds));
        // The value may be negative, but only integers can be awaited.
        yield return new ScriptVerb("wait-until-pref", "wait-until-pref KEY VALUE [TIMEOUT]", 2, 3, a =>
            new WaitUntilPrefStep(a[0], ParseInteger(a[1]), a.Length > 2 ? ParseTimeout(a[2]) : DefaultWaitTimeoutSeconds));
        yield return new ScriptVerb("expect-state", "expect-state STATE", 1, 1, a =>
        {
            var state = ParseState(a[0]);
            return new ActionStep(c =>
            {
                // Without a controller the left side is null, which differs from every state, so
                // the check fails then too.
                if (current()?.CurrentGameState != state) c.Fail($"the game is {DescribeState(current)}, expected {state}");
            });
        });
        yield return new ScriptVerb("expect-enemy", "expect-enemy N", 1, 1, a =>
        {
            var number = ParseEnemyNumber(a[0]);
            return new ActionStep(c =>
            {
                var controller = current() ?? throw new ScriptStepException("no game controller (no main scene)");
                // 0 means that no enemy is fighting. ParseEnemyNumber refuses 0, so this case can
                // never pass as a match.
                var fighting = FightTargets.CurrentEnemyNumber(controller);
                if (fighting != number)
                    c.Fail(fighting == 0 ? $"no enemy is fighting, expected enemy {number}" : $"enemy {fighting} of the level is fighting, expected enemy {number}");
            });
        });
        yield return new ScriptVerb("turn", "turn DEGREES", 1, 1, a => new TurnStep(current, ParseDegrees(a[0])));
        // Only the target's form is checked here. Whether prop:7 exists depends on the level and
        // shows when the target is resolved.
        yield return new ScriptVerb("drag", "drag INDEX TARGET SECONDS", 3, 3, a =>
            new DragStep(current, ParseHandleIndex(a[0]), DragTarget.Parse(a[1]), ParseDragSeconds(a[2])));
        yield return new ScriptVerb("pose-slot", "pose-slot 0|1|2", 1, 1, a =>
        {
            // Just these three one-character texts pass, so subtracting '0' gives the slot: '2' -
            // '0' is 2. "02" is refused.
            var slot = a[0] is "0" or "1" or "2" ? a[0][0] - '0' : throw new FormatException($"'{a[0]}' is not a pose slot (0 the current pose, 1 or 2 a rewarded one)");
            // Hands Ensure the mode of the bot already present, or Fight when there is none, so
            // that picking a slot does not ask for another mode.
            return new ActionStep(c => FightBot.Ensure(c.Runtime, FightBot.Find(c.Runtime)?.mode ?? FightBotMode.Fight, current).poseSlot = slot);
        });
        yield return new ScriptVerb("expect-held", "expect-held prop:N player|enemy|none", 2, 2, a =>
        {
            // The prefix is optional here: "prop:2" and "2" both give 2.
            var index = DragTarget.ParsePropIndex(a[0]);
            var holder = ParseHolder(a[1]);
            return new ActionStep(c =>
            {
                var controller = current() ?? throw new ScriptStepException("no game controller (no main scene)");
                // The prop is looked up when the step runs, as the list belongs to the level then
                // loaded; an index beyond it throws a ScriptStepException.
                var held = HolderOf(DragTarget.LevelProp(controller, index));
                if (held != holder) c.Fail($"prop:{index} is held by {held}, expected {holder}");
            });
        });
        yield return new ScriptVerb("autoplay", "autoplay on|off", 1, 1, a =>
        {
            var on = ParseSwitch(a[0]);
            return new ActionStep(c => FightBot.SetAutoplay(c.Runtime, on, current));
        });
    }

    /// <summary>A <see cref="GameController.GameState"/> by its name, in any letter case.</summary>
    public static GameController.GameState ParseState(string text) =>
        text.Length > 0 && char.IsLetter(text[0]) && Enum.TryParse<GameController.GameState>(text, ignoreCase: true, out var state)
            ? state
            : throw new FormatException($"'{text}' is not a game state (one of {string.Join(", ", Enum.GetNames<GameController.GameState>())})");

    /// <summary>The current state for messages: its name, or that no main scene is loaded.</summary>
    public static string DescribeState(CurrentController current) =>
        current() is { } controller ? $"in {controller.CurrentGameState}" : "without a game controller (no main scene)";

    /// <summary>
    /// The "is var" pattern matches any value and only names it; the comparison does the refusing,
    /// so 0 fails.
    /// </summary>
    private static float ParseTimeout(string text) =>
        StandardVerbs.ParseSeconds(text) is var seconds && seconds > 0
            ? seconds
            : throw new FormatException($"the time-out must be more than 0 seconds, got '{text}'");

    private static float ParseDragSeconds(string text) =>
        StandardVerbs.ParseSeconds(text) is var seconds && seconds > 0
            ? seconds
            : throw new FormatException($"the drag must last more than 0 seconds, got '{text}'");

    /// <summary>
    /// NumberStyles.None allows digits only, so "-1", "+1" and " 1" are refused and the index is
    /// never negative.
    /// </summary>
    private static int ParseHandleIndex(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var index)
            ? index
            : throw new FormatException($"'{text}' is not a handle index (0, 1, ...)");

    /// <summary>
    /// Counts from 1, unlike the handle, prop and placement numbers, which count from 0.
    /// </summary>
    private static int ParseEnemyNumber(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number >= 1
            ? number
            : throw new FormatException($"'{text}' is not an enemy number (1 for the level's first enemy, 2, ...)");

    /// <summary>
    /// Takes a sign, decimals and an exponent, so "-90" and "1e2" pass; NaN and infinities are
    /// refused, as they would spoil the turn's arithmetic.
    /// </summary>
    private static float ParseDegrees(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var degrees) && float.IsFinite(degrees)
            ? degrees
            : throw new FormatException($"'{text}' is not a number of degrees");

    /// <summary>
    /// A leading sign is allowed, as stored values can be negative; a number beyond the int range
    /// is refused.
    /// </summary>
    private static int ParseInteger(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"'{text}' is not a whole number");

    /// <summary>
    /// Returns the lower-case word because it is compared as plain text with what HolderOf gives:
    /// "Player" must become "player" to match.
    /// </summary>
    private static string ParseHolder(string text) => text.ToLowerInvariant() switch
    {
        "player" or "enemy" or "none" => text.ToLowerInvariant(),
        _ => throw new FormatException($"'{text}' is neither player, enemy nor none"),
    };

    /// <summary>Who holds a prop now: "player", "enemy" or "none" (scenery is never held).</summary>
    private static string HolderOf(SceneObject prop) => prop.GetComponent<PropInterface>() switch
    {
        { isHeld: true, isHeldByPlayer: true } => "player",
        { isHeld: true } => "enemy",
        _ => "none",
    };

    private static bool ParseSwitch(string text) => text.ToLowerInvariant() switch
    {
        "on" => true,
        "off" => false,
        _ => throw new FormatException($"'{text}' is neither on nor off"),
    };
}
