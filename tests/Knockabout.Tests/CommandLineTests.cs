/*
 * Feeds argument lists to CommandLine.Parse and checks its options, its exit code and the text it
 * writes for output and errors. A refused list must give null options, BadArgumentExitCode, no
 * output, and an error message followed by the usage hint. An accepted list must give exit code 0,
 * no error text and the expected LaunchOptions. The Parse helper passes two StringWriters in place
 * of the console, so these tests start no process.
 */
namespace Knockabout.Tests;

public class CommandLineTests
{
    /// <summary>
    /// The second item of a row need only begin the first error line, which is why the /proc row
    /// can stop at "is not writable". The /tmp, /dev/null and /proc rows expect a Linux file
    /// system.
    /// </summary>
    public static TheoryData<string[], string> BadArguments()
    {
        // The running test assembly is a file sure to exist. It serves as a path that is not a
        // folder, as a parent in which no folder can be made, and as a --replay file that gets
        // past "no such file" to the rules on combining options.
        var file = typeof(CommandLineTests).Assembly.Location;
        // Overflow has rows of its own. 99999999999 does not fit an int and gets the same message
        // as "abc", while 1e39, above the float maximum of about 3.4e38, is called too large.
        // 4294967296 is 2 to the power 32 and would become 0 if cut to 32 bits, so its row shows
        // that a seed is refused and not wrapped.
        return new()
        {
            { ["--frames", "abc"], "--frames abc: expected a whole number from 1 to 2147483647." },
            { ["--frames", "99999999999"], "--frames 99999999999: expected a whole number from 1 to 2147483647." },
            { ["--frames", "0"], "--frames 0: expected a whole number from 1 to 2147483647." },
            { ["--frames", "-3"], "--frames -3: expected a whole number from 1 to 2147483647." },
            { ["--level", "abc"], "--level abc: expected a whole number from 1 to 2147483647." },
            { ["--level", "0"], "--level 0: expected a whole number from 1 to 2147483647." },
            { ["--seconds", "NaN"], "--seconds NaN: expected a number of seconds above 0 to 31536000." },
            { ["--seconds", "0"], "--seconds 0: expected a number of seconds above 0 to 31536000." },
            { ["--seconds", "1e39"], "--seconds 1e39: too large; expected a number of seconds above 0 to 31536000." },
            { ["--screenshot", "a.png", "--screenshot-at", "-1"], "--screenshot-at -1: expected a number of seconds from 0 to 31536000." },
            { ["--screenshot", "a.png", "--screenshot-at", "50", "--seconds", "2"], "--screenshot-at 50: the run ends before that, at --seconds 2; no screenshot would be taken." },
            { ["--frame-stats", "/tmp"], "--frame-stats /tmp: is a folder; give a file to write." },
            { ["--script", "/tmp"], "--script /tmp: is a folder; give a script file." },
            { ["--data-dir", file], $"--data-dir {file}: is not a folder." },
            { ["--data-dir", $"{file}/inside"], $"--data-dir {file}/inside: cannot be created: {file} is not a folder." },
            { ["--data-dir", "/dev/null"], "--data-dir /dev/null: is not a folder." },
            { ["--data-dir", "/proc"], "--data-dir /proc: is not writable" },
            { ["--data-dir", ""], "--data-dir \"\": an empty path names no folder." },
            { ["--data-dir", " "], "--data-dir \" \": an empty path names no folder." },
            { ["--screenshot", "shot.png", "--headless"], "--screenshot needs the window: it cannot be combined with --headless." },
            { ["--screenshot-at", "2"], "--screenshot-at needs --screenshot." },
            { ["--autoplay", "--passive"], "--autoplay and --passive cannot be combined." },
            { ["--replays", "maybe"], "--replays maybe: expected on or off." },
            { ["--msaa", "4"], "--msaa 4: expected on or off." },
            { ["--seed", "1.5"], "--seed 1.5: expected a whole number from -2147483648 to 2147483647." },
            { ["--seed", "4294967296"], "--seed 4294967296: expected a whole number from -2147483648 to 2147483647." },
            { ["--frame-stats", "frames.txt", "--headless"], "--frame-stats needs the window: it cannot be combined with --headless." },
            { ["--replay", "/nowhere/fight.kbrec"], "--replay /nowhere/fight.kbrec: no such file." },
            { ["--replay", file, "--autoplay"], "--replay cannot be combined with --sandbox, --level, --autoplay, --passive or --script." },
            { ["--export-gif", "ko.gif"], "--export-gif needs --replay." },
            { ["--replay", file, "--export-gif", "ko.gif", "--headless"], "--export-gif needs the window's renderer: it cannot be combined with --headless (run it under Xvfb)." },
            { ["--replay", file, "--export-gif", "/tmp"], "--export-gif /tmp: is a folder; give a file to write." },
            { ["--frames"], "Required argument missing for option: '--frames'." },
            { ["--bogus"], "Unrecognized command or argument '--bogus'." },
        };
    }

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void A_bad_argument_is_refused_in_one_line_naming_the_option_then_where_the_usage_is(string[] arguments, string message)
    {
        var (options, exitCode, output, errors) = Parse(arguments);

        Assert.Null(options);
        Assert.Equal(CommandLine.BadArgumentExitCode, exitCode);
        Assert.Empty(output);
        // A StringWriter ends its lines with the platform's newline, so the split uses the same
        // one. A missing hint line would make the index 1 below throw or the comparison fail.
        var lines = errors.Split(Environment.NewLine);
        Assert.StartsWith(message, lines[0]);
        Assert.Equal(CommandLine.UsageHint, lines[1]);
        Assert.DoesNotContain("Usage:", errors);
    }

    [Fact]
    public void Good_arguments_give_their_options()
    {
        using var folder = new TempFolder();
        // The values sit at edges: 2147483647 is the largest int and still allowed, "ON" shows
        // that case does not matter, and -7 that a value with a leading dash is not taken for an
        // option.
        var (options, exitCode, _, errors) = Parse(["--headless", "--frames", "2147483647", "--level", "3", "--seconds", "0.5", "--data-dir", $"{folder.Path}/new", "--replays", "ON", "--msaa", "off", "--seed", "-7"]);

        // Compared before the exit code, so a refusal shows its message and not just a wrong
        // number.
        Assert.Equal("", errors);
        Assert.Equal(0, exitCode);
        // One comparison covers the whole result, so an option set without being asked for also
        // fails. It needs LaunchOptions to compare by value.
        Assert.Equal(new LaunchOptions { Headless = true, Frames = int.MaxValue, Level = 3, Seconds = 0.5f, DataDir = $"{folder.Path}/new", Replays = true, Msaa = false, Seed = -7 }, options);
        // Parsing accepts a data folder that does not exist yet but must not create it. The next
        // line would also catch a probe file left behind by a test for write access.
        Assert.False(Directory.Exists($"{folder.Path}/new"));
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
    }

    /// <summary>
    /// The texts are taken after Parse returns, since ToString gives only what a writer holds at
    /// that moment.
    /// </summary>
    private static (LaunchOptions? Options, int ExitCode, string Output, string Errors) Parse(string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var options = CommandLine.Parse(args, output, errors, out var exitCode);
        return (options, exitCode, output.ToString(), errors.ToString());
    }
}
