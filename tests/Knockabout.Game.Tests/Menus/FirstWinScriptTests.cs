using Knockabout.Engine.Hosting.Scripting;
using Knockabout.Game.Services;

namespace Knockabout.Game.Tests.Menus;

/// <summary>The committed first-win script, run by the script runner on the real game: it clicks its way through the
/// end-of-level panel and checks the gold, the progression and the next level.</summary>
public class FirstWinScriptTests
{
    [Fact]
    public void The_first_win_script_holds_on_a_fresh_install()
    {
        var file = Path.Combine(RepositoryRoot(), "tests", "scripts", "first-win-gold.txt");
        using var game = new GameHarness();
        SessionCounter.CountSession(game.Trackers, DateTime.Now, 10);
        game.LoadMainScene();
        var output = new StringWriter();
        var runner = new ScriptRunner(ScriptParser.Parse(file, File.ReadAllText(file), GameBoot.ScriptVerbs(game.Trackers)),
            new ScriptContext(game.Runtime, game.Host, file, output));
        game.Host.AddDriver(runner);

        game.StepUntil(() => runner.IsFinished, 30f, "the script ran to its end");

        Assert.True(runner.Failures.Count == 0, output.ToString());
        Assert.Equal(1, game.Controller.currentLevelInList);
        Assert.Equal("35", game.MainMenu.goldTextMainMenu!.Value);
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Knockabout.sln"))) return folder.FullName;
        throw new DirectoryNotFoundException($"No Knockabout.sln above {AppContext.BaseDirectory}.");
    }
}
