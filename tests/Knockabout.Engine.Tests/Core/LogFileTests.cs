/*
 * Checks what Log does when its file fails, either on writing or on opening. Each test points
 * Console.Error at a StringWriter, logs, and puts the old writer back in a finally block, since
 * stderr belongs to the whole process. The collection at the end keeps these tests from running
 * beside others.
 */
using Knockabout.Engine.Core;
using Knockabout.Engine.Tests.Persistence;

namespace Knockabout.Engine.Tests.Core;

[Collection(LogFileCollection.Name)]
public class LogFileTests
{
    [Fact]
    public void A_log_file_on_a_full_disk_is_given_up_with_one_line_and_logging_goes_on()
    {
        using var folder = new TempFolder();
        var path = folder.File("knockabout.log");
        // On Linux /dev/full opens normally but fails each write for lack of space, so OpenFile
        // returns true and the trouble comes with the first line.
        File.CreateSymbolicLink(path, "/dev/full");
        var errors = new StringWriter();
        var before = Console.Error;
        Console.SetError(errors);
        var seen = new List<string>();
        void Keep(string line) => seen.Add(line);
        Log.LineWritten += Keep;
        try
        {
            Assert.True(Log.OpenFile(path));
            Log.Info("first line of LogFileTests");
            Log.Info("second line of LogFileTests");
            Log.Close();
        }
        finally
        {
            Log.LineWritten -= Keep;
            Console.SetError(before);
        }

        Assert.Equal(2, seen.Count(l => l.Contains("line of LogFileTests")));
        // Two lines were logged but there is one complaint, so the file is dropped after the first
        // failure.
        Assert.Single(errors.ToString().Split('\n'), l => l.StartsWith($"log: cannot write {path}"));
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_the_log_on_stderr()
    {
        using var folder = new TempFolder();
        var path = folder.File("knockabout.log");
        // A folder at the path makes the open itself fail.
        Directory.CreateDirectory(path);
        var errors = new StringWriter();
        var before = Console.Error;
        Console.SetError(errors);
        try
        {
            Assert.False(Log.OpenFile(path));
            Log.Info("after a failed open");
        }
        finally
        {
            Console.SetError(before);
        }

        Assert.StartsWith($"log: cannot open {path}", errors.ToString());
        Assert.Contains("after a failed open", errors.ToString());
    }
}

/// <summary>The log and stderr are process-wide: the tests that swap them do not run beside each other.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogFileCollection
{
    public const string Name = "Log file";
}
