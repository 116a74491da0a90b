/*
 * Starts the game as a separate process with something wrong in its content, arguments,
 * environment or data folder, then checks the exit code and what it wrote to the error stream.
 * Most tests make a fresh data folder, damage one thing and call GameProcess.Run. The content
 * tests damage a copy of the program that the whole class shares, so each must restore the file it
 * changed. The expected messages are spelled out in the data tables, so a change of wording in the
 * game must be made here too.
 */
using System.Diagnostics;
using System.Text;

namespace Knockabout.Tests;

/// <summary>Starts of the real program that must end in one clear line and an exit code, or start despite a
/// damaged store.</summary>
public class StartupTests : IClassFixture<StartupTests.ProgramCopy>
{
    private readonly ProgramCopy _program;

    /// <summary>
    /// xUnit makes a new instance of this class for each test case and hands them all the same
    /// fixture.
    /// </summary>
    public StartupTests(ProgramCopy program) => _program = program;

    /// <summary>
    /// One copy of the program for the class, made before its first test and deleted after its
    /// last. The tests of one class run one after another, so no two damage it at once.
    /// </summary>
    public sealed class ProgramCopy : IDisposable
    {
        public TempFolder Folder { get; } = GameProcess.Copy();
        public void Dispose() => Folder.Dispose();
    }

    /// <summary>A content file, the text replaced in it (null deletes the file), and the start of the line expected
    /// after "content error: FILE: ".</summary>
    public static TheoryData<string, string, string?, string> DamagedContent => new()
    {
        { "levels/1.json", "\"enemyPosition\": [0.315, 0, 0]", "\"enemyPosition\": [1e30, 0, 0]", "$.enemyPosition: expected a position [x, y, z] in world units, each from -100 to 100" },
        { "levels/1.json", "\"enemyTemplate\": \"Enemies/Brawler\",", "", "$.enemyTemplate: missing; expected the resource path of a template." },
        { "levels/1.json", "\"Enemies/Brawler\"", "\"Enemies/Nobody\"", "$.enemyTemplate: expected the resource path of a template, got \"Enemies/Nobody\" (none is registered at that path)." },
        { "levels/1.json", "{", "\u00ff{", "$: not valid JSON (line 1)" },
        { "levels/1.json", "\"fatalImpulse\": 4", "\"fatalImpulse\": 1e400", "$.fatalImpulse: expected an impulse above 0, within ±3.4e38 (what a float holds), got 1e400." },
        { "levels/1.json", "\"fatalImpulse\": 4", "\"fatalImpulse\": 1e300", "$.fatalImpulse: expected an impulse above 0, within ±3.4e38 (what a float holds), got 1e300." },
        { "economy.json", "[9, 0.04, -0.0025, -0.0025]", "[9, -1e9, -0.0025, -0.0025]", "$.progressionPerLevelCurve.keys[1]: expected a key whose time and value lie from -1000 to 1000" },
        { "game-tuning.json", "{", null, "$: file not found." },
        { "round-transition.json", "{", "[", "$: not valid JSON" },
        { "campaign.json", "\"maxHealth\": 2000", "\"maxHealth\": -100", "$.maxHealth: expected a cap above 0" },
    };

    [Theory]
    [MemberData(nameof(DamagedContent))]
    public void Damaged_content_stops_the_start_with_one_line_naming_file_and_field(string file, string find, string? replace, string problem)
    {
        var path = Path.Combine(_program.Folder.Path, "content", file);
        var original = File.ReadAllText(path);
        // Fails plainly when the content has changed and the text to damage is gone; Replace
        // relies on the text being there.
        Assert.Contains(find, original);
        try
        {
            if (replace is null) File.Delete(path);
            else File.WriteAllText(path, Replace(original, find, replace), new UTF8Encoding(false));
            using var data = new TempFolder();

            var (exitCode, _, errors) = GameProcess.Run(["--headless", "--frames", "2", "--data-dir", data.Path], programFolder: _program.Folder.Path);

            // Damaged content has an exit code of its own, apart from the 1 and 2 of the refused
            // starts below.
            Assert.Equal(3, exitCode);
            // Other lines may stand in the error stream, but just one may report a content error.
            var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("content error: "));
            Assert.StartsWith($"content error: {path}: {problem}", line);
            // A .NET stack trace starts its lines this way, so this shows that the failure was
            // reported and not thrown out of the program.
            Assert.DoesNotContain("   at ", errors);
        }
        finally
        {
            // Writes the file anew even when the test deleted it, so the next case starts from
            // whole content.
            File.WriteAllText(path, original);
        }
    }

    /// <summary>
    /// Arguments, environment changes (null unsets a variable), exit code, and the start of the
    /// error text. The first two rows leave out --headless, so they need a display and exit with 1;
    /// the others pass an argument the game refuses, and exit with 2.
    /// </summary>
    public static TheoryData<string[], Dictionary<string, string?>, int, string> RefusedStarts => new()
    {
        { ["--frames", "1"], new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, 1, "no display: DISPLAY is not set" },
        { ["--frames", "1"], new() { ["DISPLAY"] = ":9876" }, 1, "no display: nothing answers on DISPLAY=:9876" },
        { ["--headless", "--frames", "1", "--level", "9999"], new(), 2, "--level 9999: there are " },
        { ["--headless", "--frames", "1", "--settings", "/tmp"], new(), 2, "Settings /tmp: is a folder, not a settings file." },
    };

    [Theory]
    [MemberData(nameof(RefusedStarts))]
    public void A_start_that_cannot_run_says_why_in_its_first_line(string[] args, Dictionary<string, string?> environment, int expectedExit, string message)
    {
        using var data = new TempFolder();

        var (exitCode, _, errors) = GameProcess.Run([.. args, "--data-dir", data.Path], environment);

        Assert.Equal(expectedExit, exitCode);
        // Compares from the very first character, so nothing may be printed to the error stream
        // before the reason.
        Assert.StartsWith(message, errors);
        Assert.DoesNotContain("   at ", errors);
        Assert.True(errors.Length < 2000, "the refusal quotes nothing long back");
    }

    [Fact]
    public void A_default_data_folder_that_cannot_be_made_is_one_line()
    {
        // XDG_DATA_HOME is pointed at a regular file, under which no folder can be made. The run
        // has no --data-dir, since that would bypass the default location under test.
        using var home = new TempFolder();
        File.WriteAllText(home.File("share"), "a file where the data folder's parent should be");

        var (exitCode, _, errors) = GameProcess.Run(["--headless", "--frames", "1"], new Dictionary<string, string?> { ["XDG_DATA_HOME"] = home.File("share") });

        Assert.Equal(1, exitCode);
        Assert.StartsWith("data folder: ", errors);
        Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_binary_script_is_refused_in_one_line_without_being_echoed()
    {
        using var data = new TempFolder();
        // The test assembly is a binary file that is sure to exist while the tests run, and its
        // bytes are not valid UTF-8.
        var binary = typeof(StartupTests).Assembly.Location;

        var (exitCode, _, errors) = GameProcess.Run(["--headless", "--frames", "1", "--script", binary, "--data-dir", data.Path]);

        Assert.Equal(2, exitCode);
        Assert.Contains($"{binary}: not a script: the file is not UTF-8 text.", errors);
        Assert.True(errors.Length < 2000, "nothing of the file is quoted back");
    }

    [Theory]
    [InlineData(false, "kept 1 entry, dropped 1 part")]
    [InlineData(true, "prefs: reset; moved")]
    public void A_store_with_invalid_text_keeps_what_it_can_and_the_game_starts(bool reset, string logged)
    {
        using var data = new TempFolder();
        // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 cannot continue one, so the reg_day text
        // is invalid while the Gold entry before it is whole. Bytes are written because a string
        // could not carry the bad pair.
        File.WriteAllBytes(data.File("prefs.json"),
            [.. "{\"Gold\": {\"type\": \"int\", \"value\": 77}, \"PREFKEY_reg_day\": {\"type\": \"string\", \"value\": \"a"u8.ToArray(), 0xC3, 0x28, .. "\"}}"u8.ToArray()]);

        var (exitCode, _, errors) = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", data.Path, .. reset ? new[] { "--reset" } : []]);

        Assert.Equal(0, exitCode);
        Assert.Single(errors.Split('\n'), l => l.Contains(logged));
        Assert.DoesNotContain("   at ", errors);
        // The store found at the start must be set aside under a new name in both cases, once.
        Assert.Single(Directory.GetFiles(data.Path, reset ? "prefs.json.reset-*" : "prefs.json.damaged-*"));
        // A second process reads back what the first one left: Gold is still 77 after the repair
        // and gone after a reset.
        var (_, printed, _) = GameProcess.Run(["--print-prefs", "--data-dir", data.Path]);
        Assert.Equal(!reset, printed.Contains("Gold INT 77"));
    }

    /// <summary>Something else in place of one of the game's files: refused in one line, never a hang.</summary>
    public static TheoryData<string, string, string> OddFiles => new()
    {
        { "prefs.json", "pipe", "is a named pipe, not a file" },
        { "events.jsonl", "pipe", "is a named pipe, not a file" },
        { "events.jsonl", "folder", "is a folder, not a file" },
        { "events.jsonl", "loop", "is a symbolic link that loops" },
        { "events.jsonl", "/dev/full", "is a device, not a file" },
        { "knockabout.log", "folder", "is a folder, not a file" },
    };

    [Theory]
    [MemberData(nameof(OddFiles))]
    public void A_data_folder_with_something_odd_in_place_of_a_file_is_refused_in_one_line(string name, string what, string problem)
    {
        using var data = new TempFolder();
        var path = data.File(name);
        // Any other text is the target of a symbolic link, as with /dev/full.
        switch (what)
        {
            case "pipe":
                // Opening a pipe to read waits for a writer, and none ever comes, so a game that
                // simply opened it would hang.
                using (var mkfifo = Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                break;
            case "folder": Directory.CreateDirectory(path); break;
            case "loop":
                // Each link points at the other. The first may be made before its target exists.
                File.CreateSymbolicLink(path, data.File("other"));
                File.CreateSymbolicLink(data.File("other"), path);
                break;
            default: File.CreateSymbolicLink(path, what); break;
        }

        var (exitCode, _, errors) = GameProcess.Run(["--headless", "--frames", "2", "--data-dir", data.Path]);

        Assert.Equal(2, exitCode);
        // The whole error text is compared, so a second line would fail.
        Assert.Equal($"data folder: {path} {problem}; move it away and start again.", errors.Trim());
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_who_holds_it_and_exits_2()
    {
        using var data = new TempFolder();
        // Started directly because it must keep running while the second copy tries, whereas
        // GameProcess.Run returns once its process has ended.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Knockabout.dll"), "--headless", "--seconds", "100000", "--data-dir", data.Path })
            start.ArgumentList.Add(arg);
        using var first = Process.Start(start)!;
        try
        {
            var lockFile = data.File("knockabout.lock");
            // The lock file must hold the first copy's process id before the second starts, or the
            // second could win the folder. After the limit the wait just ends, and the assertions
            // below decide.
            var deadline = DateTime.UtcNow + GameProcess.Limit;
            while (!(File.Exists(lockFile) && File.ReadAllText(lockFile).Trim() == first.Id.ToString()) && DateTime.UtcNow < deadline) Thread.Sleep(50);

            var (exitCode, _, errors) = GameProcess.Run(["--headless", "--frames", "2", "--data-dir", data.Path]);

            Assert.Equal(2, exitCode);
            Assert.Equal($"data folder: {data.Path}: another copy of the game (process {first.Id}) is using this data folder; "
                + "close it first, or give this one another --data-dir.", errors.Trim());
        }
        finally
        {
            // The wait matters: the process must be gone before the folder is used again and then
            // deleted.
            first.Kill();
            first.WaitForExit();
        }
        // The first copy was killed and had no chance to tidy up; whatever it left must not keep
        // the next start out.
        Assert.Equal(0, GameProcess.Run(["--headless", "--frames", "2", "--data-dir", data.Path]).ExitCode);
    }

    [Fact]
    public void A_store_the_game_may_not_read_stops_the_start_rather_than_being_overwritten()
    {
        using var data = new TempFolder();
        // Reading a process's memory from address 0 fails with an I/O error, even for root.
        File.CreateSymbolicLink(data.File("prefs.json"), "/proc/self/mem");

        var (exitCode, _, errors) = GameProcess.Run(["--headless", "--frames", "2", "--data-dir", data.Path]);

        Assert.Equal(2, exitCode);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"prefs: {data.File("prefs.json")} cannot be read", line);
    }

    /// <summary>
    /// Replaces the first occurrence alone, unlike string.Replace: turning "{" into "[" changes the
    /// opening brace and leaves the nested ones. The text must occur, as an index of -1 makes the
    /// slice throw.
    /// </summary>
    private static string Replace(string text, string find, string replace)
    {
        var at = text.IndexOf(find, StringComparison.Ordinal);
        return text[..at] + replace + text[(at + find.Length)..];
    }
}
