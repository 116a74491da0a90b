/*
 * Checks ControllerLoader, which builds an animator controller from JSON and ties its states to
 * clips that are already loaded. One test reads the sample controller against the sample clips and
 * looks at its states, parameters and transitions. The other feeds Parse one bad text at a time,
 * with the small Clips table in place of real files, and checks that the ContentException names
 * the file, the field and what was expected.
 */
using Knockabout.Engine.Animation;
using Knockabout.Engine.Content;

namespace Knockabout.Engine.Tests.Animation;

public class ControllerLoaderTests
{
    /// <summary>
    /// The keys are the full resource paths that a state's "clip" must give. The bad files below
    /// use Idle and Punch as clips that resolve, and Walk as one that does not.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, AnimationClip> Clips = new Dictionary<string, AnimationClip>
    {
        ["AnimationClips/Idle"] = new("Idle", 1f, loop: true),
        ["AnimationClips/Punch"] = new("Punch", 0.5f, loop: false),
    };

    [Fact]
    public void Loads_the_sample_controller_against_the_sample_clips()
    {
        var folder = ContentPaths.Animation();
        // The clips come first because the controller looks up its states' clips in this table
        // while it loads.
        var clips = ClipLoader.LoadFolder(Path.Combine(folder, "clips"));
        var controller = ControllerLoader.Load(Path.Combine(folder, "controllers", "test-fighter.json"), clips);

        Assert.Equal("FightPose", controller.DefaultState.Name);
        // If the state were missing, the dereference would throw and so fail the test.
        Assert.Equal(1.5f, controller.FindState("Wave")!.Speed);
        // Same asks for the very instance from the table, not an equal copy. The state "Event
        // State 2" and its clip have different names, so the link must come from the "clip" field.
        Assert.Same(clips["AnimationClips/Event State Placeholder 2"], controller.FindState("Event State 2")!.Clip);
        // The dictionaries are compared by content, so the order of the parameters does not
        // matter.
        Assert.Equal(new Dictionary<string, bool> { ["Attack"] = false, ["ResumeAttackWithoutProps"] = false }, controller.Parameters);

        // Transitions from any state are kept in a list of their own: the single one here does not
        // show up among those of "Wave" below.
        var any = Assert.Single(controller.AnyStateTransitions);
        Assert.Equal(("FightPose", 2), (any.To, any.Conditions.Count));
        var exit = Assert.Single(controller.TransitionsFrom(controller.FindState("Wave")!));
        // Comparing tuples checks the four settings at once, and a failure shows them together.
        Assert.Equal((true, 0.9f, 0.1f, false), (exit.HasExitTime, exit.ExitTime, exit.Duration, exit.FixedDuration));
    }

    /// <summary>
    /// The rows fix these rules: a clip path of the wrong form and a well-formed path without a
    /// clip give different errors; state names are unique and "Any State" is reserved; a transition
    /// needs an exit time or a condition, and hasExitTime true in turn requires exitTime; a
    /// condition needs a declared parameter and an explicit value. A speed or duration of 0 is
    /// allowed, but a negative one is not. A row that tests a late step, such as a condition, is
    /// valid up to that step, so that no earlier error hides it.
    /// </summary>
    [Theory]
    [InlineData("""{ "states": [] }""", "$.name: missing")]
    [InlineData("""{ "name": "C", "states": [] }""", "$.states: expected at least one state")]
    [InlineData("""{ "name": "C", "states": [{ "name": "A", "clip": "AnimationClips/Walk" }] }""", "$.states[0].clip: no animation clip is registered at 'AnimationClips/Walk'")]
    [InlineData("""{ "name": "C", "states": [{ "name": "A", "clip": "Idle" }] }""", "$.states[0].clip: expected the resource path of an animation clip, \"AnimationClips/\" and the clip's name, got \"Idle\"")]
    [InlineData("""{ "name": "C", "states": [{ "name": "A", "clip": "AnimationClips/Idle" }, { "name": "A", "clip": "AnimationClips/Punch" }] }""", "$.states[1].name: expected a state name not used by an earlier state")]
    [InlineData("""{ "name": "C", "states": [{ "name": "Any State", "clip": "AnimationClips/Idle" }] }""", "$.states[0].name: expected a state name other than the reserved")]
    [InlineData("""{ "name": "C", "states": [{ "name": "A", "clip": "AnimationClips/Idle", "speed": -1 }] }""", "$.states[0].speed: expected a speed of 0 or more")]
    [InlineData("""{ "name": "C", "parameters": { "Attack": 1 }, "states": [{ "name": "A", "clip": "AnimationClips/Idle" }] }""", "$.parameters.Attack: expected true or false, got 1")]
    [InlineData("""{ "name": "C", "defaultState": "B", "states": [{ "name": "A", "clip": "AnimationClips/Idle" }] }""", "$.defaultState: expected one of the states (A)")]
    [InlineData("""{ "name": "C", "states": [{ "name": "A", "clip": "AnimationClips/Idle" }], "transitions": [{ "from": "A", "to": "B", "hasExitTime": true, "exitTime": 1 }] }""", "$.transitions[0].to: expected a state name (A), got \"B\"")]
    [InlineData("""{ "name": "C", "states": [{ "name": "A", "clip": "AnimationClips/Idle" }], "transitions": [{ "to": "A", "hasExitTime": true, "exitTime": 1 }] }""", "$.transitions[0].from: missing")]
    [InlineData("""{ "name": "C", "states": [{ "name": "A", "clip": "AnimationClips/Idle" }], "transitions": [{ "from": "A", "to": "A" }] }""", "$.transitions[0]: expected a transition with hasExitTime true or at least one condition")]
    [InlineData("""{ "name": "C", "states": [{ "name": "A", "clip": "AnimationClips/Idle" }], "transitions": [{ "from": "A", "to": "A", "hasExitTime": true }] }""", "$.transitions[0].exitTime: missing")]
    [InlineData("""{ "name": "C", "states": [{ "name": "A", "clip": "AnimationClips/Idle" }], "transitions": [{ "from": "A", "to": "A", "conditions": [{ "parameter": "Attack", "value": true }] }] }""", "$.transitions[0].conditions[0].parameter: expected a declared parameter")]
    [InlineData("""{ "name": "C", "parameters": { "Attack": false }, "states": [{ "name": "A", "clip": "AnimationClips/Idle" }], "transitions": [{ "from": "A", "to": "A", "conditions": [{ "parameter": "Attack" }] }] }""", "$.transitions[0].conditions[0].value: missing")]
    [InlineData("""{ "name": "C", "states": [{ "name": "A", "clip": "AnimationClips/Idle" }], "transitions": [{ "from": "A", "to": "A", "hasExitTime": true, "exitTime": 1, "duration": -0.5 }] }""", "$.transitions[0].duration: expected a duration of 0 or more")]
    [InlineData("""{ "name": "C", "states": [{ "name": "A", "clip": "AnimationClips/Idle" }], "transitions": [{ "from": "A", "to": "A", "hasExitTime": true, "exitTime": 1, "fixed": true }] }""", "$.transitions[0].fixed: unknown field")]
    public void Bad_controller_files_name_the_file_the_field_and_the_expectation(string json, string message)
    {
        // The path is a label for messages and nothing is read from disk; the JSON comes from the
        // row.
        var error = Assert.Throws<ContentException>(() => ControllerLoader.Parse("controllers/bad.json", json, Clips));
        Assert.StartsWith("controllers/bad.json: ", error.Message);
        // A fragment is enough here, so the loader may add detail after it, such as the list of
        // allowed names.
        Assert.Contains(message, error.Message);
    }
}
