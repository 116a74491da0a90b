/*
 * Works on real files in a temporary folder that belongs to one test instance. The tests append
 * events, damage the files or lay them out as an interrupted rotation would, and then construct a
 * new EventLogFile on the same path, since repair happens on opening. Unsent reads from the stored
 * cursor to the end of the log, which shows what an uploader would still have to deliver.
 */
using System.Text;
using Knockabout.Engine.Core;
using Knockabout.Game.Services.Analytics;

namespace Knockabout.Game.Tests.Services;

/// <summary>The event log on disk: a write that fails leaves nothing torn, a torn end is cut off when it is opened,
/// and a rotation killed at any step loses no line the uploader has not had accepted.</summary>
public sealed class EventLogFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("knockabout-events-").FullName;

    private string LogPath => Path.Combine(_folder, EventLogFile.FileName);

    private static RecordedEvent Event(string name) => new(DateTime.UtcNow, "design", "event", name, []);

    [Fact]
    public void A_write_to_a_full_disk_is_survived_and_said_once()
    {
        // On Linux, writes to /dev/full fail with a disk-full error, so the link makes each append
        // fail while the path looks normal.
        File.CreateSymbolicLink(LogPath, "/dev/full");
        var log = new EventLogFile(LogPath);
        var appended = 0;
        log.Appended += () => appended++;

        var warnings = Capture(() =>
        {
            log.Append(Event("a"));
            log.Append(Event("b"));
        });

        // Appended must not be raised for a line that was not written. Two failed appends also
        // give a single warning.
        Assert.Equal(0, appended);
        Assert.Single(warnings, w => w.Contains("Event log: cannot write") && w.Contains(LogPath));
    }

    [Fact]
    public void A_torn_last_line_left_by_a_killed_run_is_cut_off_when_the_log_is_opened()
    {
        var first = new EventLogFile(LogPath);
        first.Append(Event("a"));
        first.Append(Event("b"));
        var whole = File.ReadAllBytes(LogPath);
        // The fragment has no newline at its end, as if the process had died in the middle of a
        // write.
        File.AppendAllText(LogPath, "{\"time\":\"2026-01-31T12:00:00.000Z\",\"tra");

        var reopened = new EventLogFile(LogPath);
        reopened.Append(Event("c"));

        // The cut must stop exactly at the last whole line: the earlier bytes are unchanged, and
        // "c" starts a line of its own instead of joining the fragment.
        Assert.Equal(whole, File.ReadAllBytes(LogPath)[..whole.Length]);
        Assert.Equal(["a", "b", "c"], reopened.ReadAll().Select(e => e.Name));
        Assert.All(File.ReadAllLines(LogPath), line => EventLogFile.Deserialize(line));
    }

    /// <summary>The steps of a rotation, in order; a kill after any of them leaves the files as listed.</summary>
    public enum KilledAfter
    {
        /// <summary>
        /// The order of these members matters, because the test compares them with &gt;= to decide
        /// which steps have been carried out.
        /// </summary>
        NewFileWritten,
        NoteWritten,
        OldFileMoved,
        NewFileInPlace,
        CursorWritten,
    }

    [Theory]
    [InlineData(KilledAfter.NewFileWritten)]
    [InlineData(KilledAfter.NoteWritten)]
    [InlineData(KilledAfter.OldFileMoved)]
    [InlineData(KilledAfter.NewFileInPlace)]
    [InlineData(KilledAfter.CursorWritten)]
    public void A_rotation_killed_at_any_step_keeps_every_unsent_line_for_the_uploader(KilledAfter step)
    {
        // A log of ten lines of which the upload address accepted six; the rotation keeps the last four.
        var log = new EventLogFile(LogPath);
        for (var i = 1; i <= 10; i++) log.Append(Event($"e{i}"));
        var bytes = File.ReadAllBytes(LogPath);
        // The cursor is a byte offset, here just behind the sixth newline, so the tail holds e7 to
        // e10.
        var cursor = Offset(bytes, 6);
        File.WriteAllText(Path.Combine(_folder, EventLogFile.CursorFileName), cursor.ToString());
        var tail = bytes[cursor..];

        var rotating = LogPath + ".rotating";
        var note = Path.Combine(_folder, EventLogFile.RotationFileName);
        // Carries out the rotation by hand up to the given step. With OldFileMoved, for example,
        // the new file and the note exist, the log has become ".1", nothing lies at the log's own
        // path, and the cursor still has its old value.
        File.WriteAllBytes(rotating, tail);
        if (step >= KilledAfter.NoteWritten) File.WriteAllText(note, "0");
        if (step >= KilledAfter.OldFileMoved) File.Move(LogPath, LogPath + ".1");
        // From here until the cursor is written, the log holds four lines while the cursor still
        // points behind six. Opening the log has to bring the two together, or unsent lines would
        // be skipped.
        if (step >= KilledAfter.NewFileInPlace) File.Move(rotating, LogPath);
        if (step >= KilledAfter.CursorWritten) File.WriteAllText(Path.Combine(_folder, EventLogFile.CursorFileName), "0");

        var reopened = new EventLogFile(LogPath);

        Assert.Equal(["e7", "e8", "e9", "e10"], Unsent(reopened));
        Assert.False(File.Exists(rotating));
        Assert.False(File.Exists(note));
        // Appending once more shows that the repaired log and cursor can still be used together.
        reopened.Append(Event("e11"));
        Assert.Equal(["e7", "e8", "e9", "e10", "e11"], Unsent(reopened));
    }

    [Fact]
    public void A_real_rotation_leaves_no_note_and_the_unsent_lines_in_front()
    {
        var log = new EventLogFile(LogPath, rotateBytes: 1000);
        // A cursor of 0 means that nothing has been accepted, so the rotation may not treat any
        // line as sent.
        File.WriteAllText(Path.Combine(_folder, EventLogFile.CursorFileName), "0");
        for (var i = 1; i <= 12; i++) log.Append(Event($"e{i}"));

        Assert.True(File.Exists(log.RotatedFilePath));
        Assert.False(File.Exists(Path.Combine(_folder, EventLogFile.RotationFileName)));
        Assert.False(File.Exists(LogPath + ".rotating"));
        // Read through a newly opened log, so the last line must survive both the rotation and the
        // opening.
        Assert.Equal("e12", Unsent(new EventLogFile(LogPath))[^1]);
    }

    /// <summary>The names of the lines after the cursor, as the uploader would read them.</summary>
    private List<string> Unsent(EventLogFile log)
    {
        var cursorFile = Path.Combine(_folder, EventLogFile.CursorFileName);
        // A missing cursor file counts as 0, so the whole log is unsent. The cursor counts bytes,
        // which is why the array is cut before it is decoded.
        var cursor = File.Exists(cursorFile) ? int.Parse(File.ReadAllText(cursorFile)) : 0;
        var text = Encoding.UTF8.GetString(File.ReadAllBytes(log.FilePath)[cursor..]);
        return text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => EventLogFile.Deserialize(l).Name).ToList();
    }

    /// <summary>
    /// Returns the offset just behind the given number of newlines: for "a\nb\n", one line gives 2
    /// and two lines give 4. The bytes must contain that many newlines, since a failed search
    /// yields -1 and the offset would fall back to 0.
    /// </summary>
    private static int Offset(byte[] bytes, int lines)
    {
        var offset = 0;
        for (var i = 0; i < lines; i++) offset = Array.IndexOf(bytes, (byte)'\n', offset) + 1;
        return offset;
    }

    private List<string> Capture(Action action)
    {
        var lines = new List<string>();
        void Keep(string line)
        {
            // Log.LineWritten is static, so other tests may write to it at the same time; the
            // unique folder name picks out this test's lines.
            if (line.Contains(_folder)) lines.Add(line);
        }
        Log.LineWritten += Keep;
        try
        {
            action();
        }
        finally
        {
            // Unsubscribes even if the action throws, or the static event would keep this handler
            // for later tests.
            Log.LineWritten -= Keep;
        }
        return lines;
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
