/*
 * Checks the format of log lines, that an open file gets each line at once, and that lines from
 * several threads do not mix. Log is process-wide, so the class joins the log file collection, and
 * the file tests call Log.Close in a finally block. Lines are picked out by a random marker where
 * exact counts or contents matter.
 */
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Tests.Core;

[Collection(LogFileCollection.Name)]
public class LogTests
{
    private const string LinePattern = @"^\d{2}:\d{2}:\d{2}\.\d{3} (INFO|WARN|ERROR) .*$";

    [Fact]
    public void Lines_carry_the_time_the_level_and_the_text()
    {
        var marker = Guid.NewGuid().ToString("N");
        var lines = Capture(() =>
        {
            Log.Info($"{marker} one");
            Log.Warning($"{marker} two");
            Log.Error($"{marker} three");
        }, marker);

        Assert.All(lines, line => Assert.Matches(LinePattern, line));
        // The time stamp takes 12 characters and the space after it one, so the text from index 13
        // starts with the level.
        Assert.Equal(new[] { $"INFO {marker} one", $"WARN {marker} two", $"ERROR {marker} three" }, lines.Select(l => l[13..]));
    }

    [Fact]
    public void An_open_file_receives_each_line_at_once_and_nothing_after_close()
    {
        var path = Path.Combine(Path.GetTempPath(), $"knockabout-log-{Guid.NewGuid():N}.log");
        File.WriteAllText(path, "earlier run\n");
        try
        {
            Log.OpenFile(path);
            Log.Info("while open");
            // Reading before Close shows that the line is not held back in a buffer. The earlier
            // content must still be there, so opening appends.
            var whileOpen = ReadShared(path);
            Log.Close();
            Log.Info("after close");

            Assert.StartsWith("earlier run\n", whileOpen);
            Assert.Contains(" INFO while open", whileOpen);
            Assert.DoesNotContain("after close", File.ReadAllText(path));
        }
        finally
        {
            // Closing here as well covers a failed assert, which would otherwise leave the log
            // writing to this file during later tests.
            Log.Close();
            File.Delete(path);
        }
    }

    [Fact]
    public void Lines_from_many_threads_stay_whole()
    {
        var path = Path.Combine(Path.GetTempPath(), $"knockabout-log-{Guid.NewGuid():N}.log");
        var marker = Guid.NewGuid().ToString("N");
        try
        {
            Log.OpenFile(path);
            // 8 threads of 200 lines give the 1600 expected below. ToList makes the threads once,
            // so Start and Join act on the same ones.
            var threads = Enumerable.Range(0, 8).Select(t => new Thread(() =>
            {
                for (var i = 0; i < 200; i++) Log.Info($"{marker} thread {t} line {i}");
            })).ToList();
            threads.ForEach(t => t.Start());
            threads.ForEach(t => t.Join());
            Log.Close();

            var mine = File.ReadAllLines(path).Where(l => l.Contains(marker)).ToList();
            Assert.Equal(1600, mine.Count);
            // The pattern is anchored at both ends, so a line holding pieces of two messages does
            // not match.
            Assert.All(mine, line => Assert.Matches($@"^\d{{2}}:\d{{2}}:\d{{2}}\.\d{{3}} INFO {marker} thread \d line \d+$", line));
        }
        finally
        {
            Log.Close();
            File.Delete(path);
        }
    }

    private static List<string> Capture(Action write, string marker)
    {
        var lines = new List<string>();
        void Add(string line)
        {
            if (line.Contains(marker)) lines.Add(line);
        }
        Log.LineWritten += Add;
        try
        {
            write();
        }
        finally
        {
            Log.LineWritten -= Add;
        }
        return lines;
    }

    private static string ReadShared(string path)
    {
        // The log still has the file open for writing, so the reader has to allow that through
        // FileShare.ReadWrite.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }
}
