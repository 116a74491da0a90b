/*
 * Writes small hand-made recordings into a temporary folder and reads them back, without running a
 * fight. Recording builds the common header, and tests add frames where they need them.
 * RecordingFolder decides which files stay, RecordingFile.Read checks the build and content, and
 * AtomicFile does the replacing of a file that must survive a failed write. The frame tests
 * compare written and read values field by field, down to the bits where rounding could hide.
 */
using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;
using Knockabout.Game.Replays;

namespace Knockabout.Game.Tests.Replays;

/// <summary>The recordings folder keeps the last fights and every kept one; a file of another build, or one that is
/// not a whole recording, is refused in one line naming it.</summary>
public sealed class RecordingFolderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has its own folder,
    /// which Dispose deletes with all it holds.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("knockabout-recordings-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>
    /// The minute sets the recording time and so tells the fights apart; it goes straight into a
    /// DateTime and has to stay within 0 to 59. The last pref has an accent and quotation marks, to
    /// test that text survives the file.
    /// </summary>
    private static FightRecording Recording(int minute, int level = 1) => new()
    {
        BuildId = "build-a",
        RecordedAtUtc = new DateTime(2027, 1, 5, 4, minute, 0, DateTimeKind.Utc),
        Level = level,
        Prefs = [("Gold", PrefType.Int, "120"), ("Volume", PrefType.Float, "0.3"), ("Name", PrefType.String, "Zé \"Hammer\"")],
        Random = (1, 2, 3, 4),
        Clock = new ClockState(12.5, 20.25, 21.125, 12.48, 900, 0.5f, false, 0.02f, 0.013f),
        FightStartFrame = 0,
    };

    [Fact]
    public void The_last_fights_are_kept_and_a_kept_fight_is_never_dropped()
    {
        var folder = new RecordingFolder(_data);
        // Keep returns the path of the kept file, which is the one to use from here on. It is the
        // oldest fight, so it would be the first to go if kept fights counted among the recent
        // ones.
        var kept = folder.Keep(folder.Save(Recording(0))!);
        for (var minute = 1; minute <= RecordingFolder.LastFights + 5; minute++) folder.Save(Recording(minute));

        var recent = folder.Recent();
        Assert.Equal(RecordingFolder.LastFights, recent.Count);
        // Newest first. Minutes 1 to LastFights + 5 were saved, so the five oldest are dropped and
        // minute 6 is the last one left.
        Assert.EndsWith(RecordingFolder.FileName(Recording(RecordingFolder.LastFights + 5)), recent[0]);
        Assert.EndsWith(RecordingFolder.FileName(Recording(6)), recent[^1]);
        Assert.Equal([kept], folder.Kept());
        Assert.True(File.Exists(kept));
    }

    [Fact]
    public void A_recording_reads_back_as_it_was_written()
    {
        var recording = Recording(3, level: 12);
        var frame = new RecordedFrame { RealDelta = 0.0166f, ScreenWidth = 540, ScreenHeight = 960, Checksum = 77 };
        frame.Input.Pointers.Add((-1, new(10.5f, 20.25f)));
        frame.Input.Keys.Add((Key.Escape, true));
        frame.Input.CodePresses.Add("startButton");
        frame.WindowReports.Add((true, false));
        recording.Frames.Add(frame);
        recording.Frames.Add(new RecordedFrame { RealDelta = 0.0166f, ScreenWidth = 540, ScreenHeight = 960 });
        // The second frame has the same pointer but no keys or code presses, so reading it back
        // shows that a held pointer stays while single events are not carried over from the frame
        // before.
        recording.Frames[1].Input.CopyFrom(frame.Input);
        recording.Frames[1].Input.Keys.Clear();
        recording.Frames[1].Input.CodePresses.Clear();
        var file = new RecordingFolder(_data).Save(recording)!;

        var read = RecordingFile.Read(file, "build-a");
        Assert.Equal(recording.Prefs, read.Prefs);
        Assert.Equal(recording.Clock, read.Clock);
        Assert.Equal(recording.Random, read.Random);
        Assert.Equal((12, 2), (read.Level, read.Frames.Count));
        var first = read.Frames[0];
        Assert.Equal((0.0166f, 540, 960, (ulong?)77), (first.RealDelta, first.ScreenWidth, first.ScreenHeight, first.Checksum));
        Assert.Equal(frame.Input.Pointers, first.Input.Pointers);
        Assert.Equal(frame.Input.Keys, first.Input.Keys);
        Assert.Equal(["startButton"], first.Input.CodePresses);
        Assert.Equal([(true, false)], first.WindowReports);
        Assert.Equal(frame.Input.Pointers, read.Frames[1].Input.Pointers);
        Assert.Empty(read.Frames[1].Input.Keys);
        // Prefs are recorded as text with a type, and the store made from them has to turn "120"
        // back into a number.
        Assert.Equal(120, read.CreateStore().GetInt("Gold"));
        Assert.Equal(0.3f, read.CreateStore().GetFloat("Volume", 0));
    }

    [Theory]
    [InlineData("another build", "recorded by build build-a, this is build build-b")]
    [InlineData("cut short", "not a readable recording")]
    [InlineData("not a recording", "not a fight recording")]
    public void A_recording_that_cannot_replay_exactly_is_refused_in_one_line(string fault, string expected)
    {
        var file = new RecordingFolder(_data).Save(Recording(1))!;
        var build = "build-a";
        switch (fault)
        {
            case "another build": build = "build-b"; break;
            case "cut short":
                var bytes = File.ReadAllBytes(file);
                // Half of the file is left, so it begins as a proper recording and then breaks
                // off.
                File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
                break;
            // Readable JSON of the wrong kind, which has to be told apart from a damaged
            // recording.
            default: File.WriteAllText(file, "{\"prefs\": 1}"); break;
        }

        var e = Assert.Throws<RecordingException>(() => RecordingFile.Read(file, build));
        Assert.StartsWith(file + ": ", e.Message);
        Assert.Contains(expected, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void A_failed_write_leaves_the_older_recording_whole()
    {
        var folder = new RecordingFolder(_data);
        var file = folder.Save(Recording(1))!;
        var before = File.ReadAllBytes(file);
        // The write fails after one byte has gone into the stream. The exception must reach the
        // caller, and the bytes under the final name must still be the old ones.
        Assert.ThrowsAny<InvalidOperationException>(() =>
            AtomicFile.Write(file, stream =>
            {
                stream.WriteByte(1);
                throw new InvalidOperationException("the disk went away");
            }));

        Assert.Equal(before, File.ReadAllBytes(file));
        Assert.Equal(1, RecordingFile.Read(file, "build-a").Level);
    }

    /// <summary>Frame times and positions in each of the forms the file keeps them in read back bit for bit.</summary>
    [Theory]
    [InlineData(0.0167f, 200f, 310f)]
    [InlineData(1 / 60f, 200.25f, 310.5f)]
    [InlineData(0.1234567f, -0f, 12f)]
    [InlineData(7.5f, 40000f, -3f)]
    [InlineData(0f, 1e-7f, float.MaxValue)]
    public void Frame_times_and_positions_read_back_bit_for_bit(float delta, float x, float y)
    {
        var recording = Recording(2);
        // Raw, rounded to ticks, raw again, then an ordinary value, so the frames change between
        // kinds of frame time within one file.
        float[] deltas = [delta, Engine.Core.FrameTicks.Round(delta), delta, 0.0166f];
        for (var i = 0; i < deltas.Length; i++)
        {
            var frame = new RecordedFrame { RealDelta = deltas[i], ScreenWidth = 540, ScreenHeight = 960 };
            // The pointer's X goes back and forth by one while the mouse's Y falls by one a frame,
            // so both repeated and changing values are written. For the row with -0, adding 0
            // gives the pointer a plain 0, and only the mouse position carries the negative zero.
            frame.Input.Pointers.Add((InputState.MousePointerId, new System.Numerics.Vector2(x + i % 2, y)));
            frame.Input.MousePosition = new System.Numerics.Vector2(x, y - i);
            frame.Input.LeftStick = new System.Numerics.Vector2(0.25f * i, -0.5f);
            recording.Frames.Add(frame);
        }
        var file = new RecordingFolder(_data).Save(recording)!;

        var read = RecordingFile.Read(file, "build-a");
        for (var i = 0; i < deltas.Length; i++)
        {
            var (written, back) = (recording.Frames[i], read.Frames[i]);
            Assert.Equal(BitConverter.SingleToInt32Bits(written.RealDelta), BitConverter.SingleToInt32Bits(back.RealDelta));
            // Single also fails if a pointer was lost or doubled on the way.
            var (_, position) = back.Input.Pointers.Single();
            Assert.Equal(Bits(written.Input.Pointers[0].Position), Bits(position));
            Assert.Equal(Bits(written.Input.MousePosition), Bits(back.Input.MousePosition));
            Assert.Equal(Bits(written.Input.LeftStick), Bits(back.Input.LeftStick));
        }
    }

    /// <summary>
    /// Compares bits because float equality takes 0 and -0 as the same.
    /// </summary>
    private static (int, int) Bits(System.Numerics.Vector2 v) => (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y));
}
