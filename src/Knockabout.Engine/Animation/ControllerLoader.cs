/*
 * Turns a controller's JSON into an AnimatorController, checking names and ranges on the way so
 * that errors can point at the offending field. Load and Parse both end in Read, which works in
 * dependency order: parameters and states come first, because the default state and the
 * transitions are checked against their names. ReadState resolves a state's clip through
 * ClipPaths, and ReadTransition checks both ends and the condition parameters. The controller is
 * built last from the collected parts, and an argument error from its constructor is reported
 * against the whole file.
 */
using Knockabout.Engine.Content;

namespace Knockabout.Engine.Animation;

/// <summary>Reads controller files; states name their clips by resource path (<see cref="ClipPaths"/>) among the
/// clips given to the loader, which are keyed by path:
/// <code>
/// { "name": "Walker",
///   "parameters": { "Greet": false },                      // optional: bool parameters and their initial values
///   "defaultState": "Idle",                                 // optional: the first state otherwise
///   "states": [{ "name": "Idle", "clip": "AnimationClips/Idle", "speed": 1 }],   // speed optional, default 1
///   "transitions": [{ "from": "Idle", "to": "Wave",         // "from": "Any State" for an any-state transition
///                     "conditions": [{ "parameter": "Greet", "value": true }],
///                     "hasExitTime": false, "exitTime": 0.9, // exitTime required when hasExitTime
///                     "duration": 0.1, "fixedDuration": true }] }   // seconds when fixed, else a fraction of the source clip
/// </code>
/// A bad record fails with an <see cref="ContentException"/> naming the file, the JSON path and what was expected.</summary>
public static class ControllerLoader
{
    public static AnimatorController Load(string file, IReadOnlyDictionary<string, AnimationClip> clips) =>
        ContentNode.Read(file, node => Read(node, clips));

    /// <summary>
    /// Takes JSON text already in memory; the file argument only identifies the source and is not
    /// opened by this method.
    /// </summary>
    public static AnimatorController Parse(string file, string json, IReadOnlyDictionary<string, AnimationClip> clips) =>
        Read(ContentNode.Parse(file, json), clips);

    /// <summary>
    /// The clips must be loaded before this runs, since states hold the clip objects themselves and
    /// not their paths.
    /// </summary>
    private static AnimatorController Read(ContentNode root, IReadOnlyDictionary<string, AnimationClip> clips)
    {
        root.RequireObject().ExpectOnly("name", "parameters", "defaultState", "states", "transitions");
        var name = root.Field("name", "the controller name").String();

        // Names compare ordinally, so "Greet" and "greet" are two parameters. Assigning through
        // the indexer lets a later value replace an earlier one for the same name, where Add would
        // throw.
        var parameters = new Dictionary<string, bool>(StringComparer.Ordinal);
        if (root.OptionalField("parameters") is { } parameterElement)
            foreach (var (parameter, value) in parameterElement.Properties())
                parameters[parameter] = value.Bool();

        var statesElement = root.Field("states", "an array of states");
        var stateItems = statesElement.Items("an array of states");
        if (stateItems.Count == 0) throw statesElement.Error("at least one state");
        var states = new List<AnimatorState>();
        // The list being filled is also passed in, so ReadState sees just the states before this
        // one and can report a duplicate at the later of the two.
        foreach (var item in stateItems) states.Add(ReadState(item, clips, states));
        var stateNames = states.Select(s => s.Name).ToHashSet(StringComparer.Ordinal);

        // Stays null when the field is absent, which leaves the choice of first state to
        // AnimatorController.
        string? defaultState = null;
        if (root.OptionalField("defaultState") is { } defaultElement)
        {
            defaultState = defaultElement.String();
            if (!stateNames.Contains(defaultState)) throw defaultElement.Error($"one of the states ({string.Join(", ", stateNames)})");
        }

        var transitions = new List<AnimatorTransition>();
        if (root.OptionalField("transitions") is { } transitionElement)
            foreach (var item in transitionElement.Items("an array of transitions"))
                transitions.Add(ReadTransition(item, stateNames, parameters));

        // Rules enforced by the controller's constructor surface as ArgumentException, which
        // carries no file. Wrapping it gives callers the same exception type as other content
        // errors, with the original kept as the inner exception.
        try
        {
            return new AnimatorController(name, states, parameters, transitions, defaultState);
        }
        catch (ArgumentException e)
        {
            throw new ContentException(root.File, ContentException.WholeFile, e.Message, e);
        }
    }

    private static AnimatorState ReadState(ContentNode item, IReadOnlyDictionary<string, AnimationClip> clips, List<AnimatorState> earlier)
    {
        item.RequireObject().ExpectOnly("name", "clip", "speed");
        var nameElement = item.Field("name", "the state name");
        var name = nameElement.String();
        // The any-state name must stay free, because ReadTransition reads it in "from" as a
        // marker. A real state with that name could not be told apart from it.
        if (name == AnimatorController.AnyStateName) throw nameElement.Error($"a state name other than the reserved \"{AnimatorController.AnyStateName}\"");
        if (earlier.Any(s => s.Name == name)) throw nameElement.Error("a state name not used by an earlier state");

        // GetValueOrDefault returns null for an unknown path, which ClipPaths.Read turns into an
        // error naming the field; the dictionary's indexer would throw a KeyNotFoundException
        // without that context.
        var clip = ClipPaths.Read(item.Field("clip", ClipPaths.Expected), clips.GetValueOrDefault);

        var speed = 1f;
        if (item.OptionalField("speed") is { } speedElement)
        {
            // AnimatorState checks the range too, but its exception would not carry the JSON path.
            // Zero is allowed.
            speed = speedElement.Float("a speed of 0 or more");
            if (speed < 0) throw speedElement.Error("a speed of 0 or more");
        }
        return new AnimatorState(name, clip, speed);
    }

    /// <summary>
    /// Needs the complete set of state names, so a transition may lead to a state listed anywhere
    /// in the file.
    /// </summary>
    private static AnimatorTransition ReadTransition(ContentNode item, HashSet<string> states, Dictionary<string, bool> parameters)
    {
        item.RequireObject().ExpectOnly("from", "to", "conditions", "hasExitTime", "exitTime", "duration", "fixedDuration");
        var fromElement = item.Field("from", $"a state name or \"{AnimatorController.AnyStateName}\"");
        var from = fromElement.String();
        if (from != AnimatorController.AnyStateName && !states.Contains(from))
            throw fromElement.Error($"a state name ({string.Join(", ", states)}) or \"{AnimatorController.AnyStateName}\"");
        var toElement = item.Field("to", "a state name");
        var to = toElement.String();
        // The any-state name fails here, since no state can bear it: it is valid as a source but
        // not as a target.
        if (!states.Contains(to)) throw toElement.Error($"a state name ({string.Join(", ", states)})");

        var conditions = new List<AnimatorCondition>();
        if (item.OptionalField("conditions") is { } conditionElement)
            foreach (var condition in conditionElement.Items("an array of conditions"))
            {
                condition.RequireObject().ExpectOnly("parameter", "value");
                var parameterElement = condition.Field("parameter", "a parameter name");
                var parameter = parameterElement.String();
                // Catches a misspelt parameter at load time. With only "Greet" declared, a
                // condition on "Great" fails and the message lists "Greet".
                if (!parameters.ContainsKey(parameter))
                    throw parameterElement.Error($"a declared parameter ({string.Join(", ", parameters.Keys)})");
                conditions.Add(new AnimatorCondition(parameter, condition.Field("value", "true or false").Bool()));
            }

        // Decides how exitTime is treated: required when true, forbidden when absent or false. An
        // exitTime of 0.9 without the flag is an error, so it cannot be silently ignored.
        var hasExitTime = item.OptionalField("hasExitTime")?.Bool() ?? false;
        var exitTime = 0f;
        if (hasExitTime)
        {
            var exitElement = item.Field("exitTime", "the normalised exit time (hasExitTime is true)");
            exitTime = exitElement.Float("a normalised exit time of 0 or more");
            if (exitTime < 0) throw exitElement.Error("a normalised exit time of 0 or more");
        }
        else if (item.OptionalField("exitTime") is { } unusedExit)
        {
            throw unusedExit.Error("no exitTime when hasExitTime is false");
        }
        // Without an exit time or a condition nothing would determine when the transition starts.
        // The AnimatorTransition constructor has the same rule; testing it here adds the item's
        // JSON path to the error.
        if (!hasExitTime && conditions.Count == 0) throw item.Error("a transition with hasExitTime true or at least one condition");

        // An omitted duration stays 0. The unit depends on fixedDuration: 0.1 is 0.1 seconds when
        // true, but 0.2 seconds on a 2-second source clip when false, which is also the default.
        var duration = 0f;
        if (item.OptionalField("duration") is { } durationElement)
        {
            duration = durationElement.Float("a duration of 0 or more");
            if (duration < 0) throw durationElement.Error("a duration of 0 or more");
        }
        var fixedDuration = item.OptionalField("fixedDuration")?.Bool() ?? false;
        // The any-state marker becomes null, the form in which AnimatorTransition represents a
        // transition from any state.
        return new AnimatorTransition(from == AnimatorController.AnyStateName ? null : from, to, conditions, hasExitTime, exitTime, duration, fixedDuration);
    }
}
