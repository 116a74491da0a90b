/*
 * Makes a test case of each .txt file in tests/scripts and runs the built game with the options
 * given in that file's header. Scripts lists the names, RunLine finds the command, and
 * GameProcess.Run starts the program, whose exit code 0 means that the script held. A new script
 * needs no change here as long as its header has the command.
 */
using System.Text.RegularExpressions;

namespace Knockabout.Tests;

/// <summary>Every script in tests/scripts runs as its header says (the "dotnet run ... -- OPTIONS" line) and holds,
/// so a change to the flow or the bots cannot leave a committed script silently broken.</summary>
public partial class CommittedScriptTests
{
    public static TheoryData<string> Scripts()
    {
        var data = new TheoryData<string>();
        // GetFiles promises no order, so the names are sorted.
        foreach (var file in Directory.GetFiles(ScriptsFolder(), "*.txt").Order()) data.Add(Path.GetFileName(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_committed_script_holds_when_run_as_its_header_says(string name)
    {
        var file = Path.Combine(ScriptsFolder(), name);
        // Reading stops at the first match; later command lines are ignored.
        var header = File.ReadLines(file).Select(line => RunLine().Match(line)).FirstOrDefault(match => match.Success);
        Assert.True(header is not null, $"{name} has no '#   dotnet run --project src/Knockabout -- OPTIONS' line");

        using var data = new TempFolder();
        // Splitting at spaces means no option value may contain one. An argument under
        // tests/scripts/ becomes the full path of this script, and D or EMPTY_FOLDER becomes the
        // temporary folder.
        var args = header.Groups["options"].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(arg => arg.StartsWith("tests/scripts/") ? file : arg)
            .Select(arg => arg is "D" or "EMPTY_FOLDER" ? data.Path : arg)
            .ToList();

        var (exitCode, output, errors) = GameProcess.Run(args);

        Assert.True(exitCode == 0, $"{name} exited {exitCode}:\n{Tail(output)}\n{Tail(errors)}");
    }

    private static string Tail(string text) => string.Join('\n', text.Split('\n').TakeLast(15));

    private static string ScriptsFolder() => Path.Combine(Repository.Root, "tests", "scripts");

    [GeneratedRegex(@"^#\s+dotnet run --project src/Knockabout -- (?<options>.+)$")]
    private static partial Regex RunLine();
}
