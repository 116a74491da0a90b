/*
 * Tests the script verbs that steer and watch the game. Malformed lines must be rejected by the
 * parser with file name, line number and reason. Parsed waiting steps are then ticked by hand with
 * chosen time spans, so time-outs can be checked without running the game. The last test parses
 * the scripts kept in the repository.
 */
using Knockabout.Engine.Core;
using Knockabout.Engine.Hosting.Scripting;
using Knockabout.Game.Flow;
using Knockabout.Game.Tests.Menus;

namespace Knockabout.Game.Tests.Services.Debug.Scripting;

public class GameVerbsTests
{
    /// <summary>
    /// The rows include values that lie just outside what is allowed: muscle 15 after the last
    /// valid 14, handle index -1, and durations of exactly 0. The state given as 2 is refused
    /// because states must be named, not numbered.
    /// </summary>
    [Theory]
    [InlineData("start now", "wrong number of arguments, usage: start")]
    [InlineData("wait-until", "wrong number of arguments, usage: wait-until STATE [TIMEOUT]")]
    [InlineData("wait-until Fighting", "'Fighting' is not a game state (one of Menu, Tutorial, Active")]
    [InlineData("wait-until 2", "'2' is not a game state")]
    [InlineData("wait-until Active soon", "'soon' is not a number of seconds")]
    [InlineData("wait-until Active 0", "the time-out must be more than 0 seconds, got '0'")]
    [InlineData("expect-state", "wrong number of arguments, usage: expect-state STATE")]
    [InlineData("expect-state menus", "'menus' is not a game state")]
    [InlineData("drag 0 enemy:14", "wrong number of arguments, usage: drag INDEX TARGET SECONDS")]
    [InlineData("drag -1 enemy:14 0.5", "'-1' is not a handle index")]
    [InlineData("drag 0 enemy:15 0.5", "'15' is not an enemy muscle (0 to 14)")]
    [InlineData("drag 0 enemy:head 0.5", "'head' is not an enemy muscle")]
    [InlineData("drag 0 1,2 0.5", "'1,2' is neither a point x,y,z, enemy:N, prop:N nor placement:N")]
    [InlineData("drag 0 1,up,3 0.5", "'up' in '1,up,3' is not a number")]
    [InlineData("drag 0 0,1,2 0", "the drag must last more than 0 seconds, got '0'")]
    [InlineData("wait-until-pref CurrentLevelTotal", "wrong number of arguments, usage: wait-until-pref KEY VALUE [TIMEOUT]")]
    [InlineData("wait-until-pref CurrentLevelTotal one", "'one' is not a whole number")]
    [InlineData("wait-until-pref CurrentLevelTotal 1 0", "the time-out must be more than 0 seconds, got '0'")]
    [InlineData("autoplay", "wrong number of arguments, usage: autoplay on|off")]
    [InlineData("autoplay maybe", "'maybe' is neither on nor off, usage: autoplay on|off")]
    public void A_malformed_line_is_reported_with_its_number_and_the_reason(string line, string reason)
    {
        // The tested line comes fourth, after a comment, a command and a blank line, so the
        // expected number shows that skipped lines are counted too. Its neighbours are valid,
        // hence the single error.
        var script = $"# a comment\nstart\n\n{line}\nexpect-state Active\n";
        var error = Assert.Throws<ScriptParseException>(() => ScriptParser.Parse("fight.txt", script, ParsingVerbs.All));
        var message = Assert.Single(error.Errors);
        Assert.StartsWith("fight.txt:4: ", message);
        Assert.Contains(reason, message);
    }

    [Fact]
    public void Well_formed_lines_parse_in_any_letter_case_of_the_state()
    {
        // Eight lines give eight steps; active and ACTIVE must both be taken for the state Active.
        const string script = "start\nwait-until active 10\nwait-until BetweenRounds\nexpect-state ACTIVE\n"
                              + "drag 1 enemy:14 0.3\ndrag 0 0.2,1.4,-0.5 1\nautoplay on\nautoplay off\n";
        Assert.Equal(8, ScriptParser.Parse("fight.txt", script, ParsingVerbs.All).Count);
    }

    [Fact]
    public void Waiting_for_a_state_ends_when_it_is_reached_and_fails_after_the_time_out()
    {
        using var game = new GameHarness();
        GameController controller = null!;
        // The controller is created inside the callback, so the variable holds null until Load has
        // run it.
        UiTestScene.Load(game, () =>
            controller = new SceneObject(GameController.GAME_CONTROLLER_OBJECT_NAME).AddComponent<GameController>());
        var output = new StringWriter();
        var context = new ScriptContext(game.Runtime, game.Host, "fight.txt", output);
        var lines = ScriptParser.Parse("fight.txt", "wait-until Active 2\nexpect-state Active\n", ParsingVerbs.All);

        // The step adds up the time passed to Tick: 1 s and 1.5 s are below the limit of 2 s, and
        // the third call reaches it exactly. It then returns true, so the script moves on, and the
        // failure is left in the context.
        Assert.False(lines[0].Step.Tick(context, 1f));
        Assert.False(lines[0].Step.Tick(context, 0.5f));
        Assert.True(lines[0].Step.Tick(context, 0.5f));
        Assert.Contains("still in Menu after 2 s, expected Active", Assert.Single(context.Failures));

        controller.CurrentGameState = GameController.GameState.Active;
        // A new step is parsed because the first has already used up its two seconds. The
        // expect-state step from before has not been ticked yet and can be used as it is.
        var waiting = ScriptParser.Parse("fight.txt", "wait-until Active 2\n", ParsingVerbs.All)[0].Step;
        Assert.True(waiting.Tick(context, 1f));
        Assert.True(lines[1].Step.Tick(context, 1f));
        // The one failure is still that of the time-out; the two steps above added none.
        Assert.Single(context.Failures);
    }

    [Fact]
    public void Waiting_for_a_stored_number_ends_when_it_is_stored_and_fails_after_the_time_out()
    {
        using var game = new GameHarness();
        var context = new ScriptContext(game.Runtime, game.Host, "progress.txt", new StringWriter());
        var waiting = ScriptParser.Parse("progress.txt", "wait-until-pref CurrentLevelTotal 1 2\n", ParsingVerbs.All)[0].Step;

        Assert.False(waiting.Tick(context, 1f));
        // The store is written through the game's own constant while the script spells the key
        // out, so the step ends only if the two names agree.
        game.Store.SetInt(GameController.CURRENT_LEVEL_TOTAL_PREF_KEY, 1);
        // The time waited is 1.5 s of 2 s, so the step ends because of the stored value and not
        // the time-out.
        Assert.True(waiting.Tick(context, 0.5f));
        Assert.Empty(context.Failures);

        // The value stays at 1, so waiting for 2 runs out after two half seconds, and the message
        // quotes the value found.
        var never = ScriptParser.Parse("progress.txt", "wait-until-pref CurrentLevelTotal 2 1\n", ParsingVerbs.All)[0].Step;
        Assert.False(never.Tick(context, 0.5f));
        Assert.True(never.Tick(context, 0.5f));
        Assert.Contains("'CurrentLevelTotal' is not 2 after 1 s: it is 1", Assert.Single(context.Failures));
    }

    [Fact]
    public void The_committed_fight_scripts_parse()
    {
        // Climbs from the folder of the test binaries to the first parent that contains
        // tests/scripts. At the root Parent is null, which ends the loop and fails the next
        // assertion.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !Directory.Exists(Path.Combine(folder.FullName, "tests", "scripts"))) folder = folder.Parent;
        Assert.NotNull(folder);
        var scripts = Directory.GetFiles(Path.Combine(folder!.FullName, "tests", "scripts"), "*.txt");
        // Without this check, an empty folder would let the loop below pass without parsing
        // anything.
        Assert.NotEmpty(scripts);
        foreach (var script in scripts) Assert.NotEmpty(ScriptParser.Parse(script, File.ReadAllText(script), ParsingVerbs.All));
    }
}
