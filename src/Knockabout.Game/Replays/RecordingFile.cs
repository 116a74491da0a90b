/*
 * Turns a fight recording into bytes and back. The two Write overloads put out the head, the fixed
 * fields, the frames and the ad lists; the two Read overloads take them in the same order, and
 * BuildOf stops after the head. Values carry no names and the lists no end marks, so the order and
 * width of each write is the format: a change in a write method needs the same change in its read
 * method. WriteFrame and ReadFrame work against the previous frame, so frames can be read from the
 * first onward but not from the middle.
 */
using System.IO.Compression;
using System.Numerics;
using System.Text;
using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;

namespace Knockabout.Game.Replays;

/// <summary>The file of a <see cref="FightRecording"/>: a short plain head (a mark, the format, the build) and the
/// rest deflated. Frames store only what changed since the frame before, so an idle stretch costs a byte a frame.
/// Written whole through a temporary file and a rename, so a crash leaves the last complete file.</summary>
public static class RecordingFile
{
    public const string Extension = ".kbrec";
    /// <summary>
    /// ReadHead compares these bytes before it looks at anything else, so they stay the first bytes
    /// of the file whatever the format number is.
    /// </summary>
    private static readonly byte[] Mark = "KNOCKREC"u8.ToArray();
    /// <summary>
    /// ReadHead refuses a file with another number. A change of layout needs a new number, or files
    /// of the old layout would be taken for this one and misread.
    /// </summary>
    private const int Format = 2;

    /// <summary>
    /// The first byte of a frame, saying which parts follow. The parts come in the order WriteFrame
    /// puts them out, not in the order of the bit values: delta, screen, reports, input, checksum,
    /// code presses.
    /// </summary>
    [Flags]
    private enum FrameBits : byte
    {
        None = 0,
        NewDelta = 1,
        NewScreen = 2,
        Reports = 4,
        NewInput = 8,
        Checksum = 16,
        CodePresses = 32,
        /// <summary>
        /// Set only along with NewDelta; the delta is then read back from two bytes instead of a
        /// four-byte float.
        /// </summary>
        DeltaInTicks = 64,
    }

    /// <summary>
    /// The first byte of the input part, there only when the frame has NewInput. A missing bit
    /// means "as before" for pointers, mouse and gamepad, but "no key changed" for Keys.
    /// </summary>
    [Flags]
    private enum InputBits : byte
    {
        None = 0,
        Pointers = 1,
        Keys = 2,
        Mouse = 4,
        Gamepad = 8,
    }

    /// <summary>
    /// The byte before each vector. With it, Same takes one byte, Whole five and Exact nine.
    /// </summary>
    private enum VectorForm : byte
    {
        Same = 0,
        Whole = 1,
        Exact = 2,
    }

    public static void Write(string path, FightRecording recording) =>
        AtomicFile.Write(path, stream => Write(stream, recording));

    public static void Write(Stream stream, FightRecording recording)
    {
        // The head writer is closed before the deflate stream writes, so the plain bytes come
        // first; leaveOpen keeps the stream usable for the body.
        using (var head = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            head.Write(Mark);
            head.Write(Format);
            head.Write(recording.BuildId);
        }
        using var deflate = new DeflateStream(stream, CompressionLevel.SmallestSize, leaveOpen: true);
        // Disposed in reverse order: the writer goes first and closes the deflate stream, which
        // puts out its last block. The caller's stream stays open.
        using var w = new BinaryWriter(deflate, Encoding.UTF8);
        w.Write(recording.RecordedAtUtc.Ticks);
        w.Write(recording.Level);
        w.Write(recording.Won);
        WriteNullable(w, recording.LevelIndexOverride);
        WriteNullable(w, recording.Seed);
        // Three states in one signed byte: -1 for null, 1 for true, 0 for false.
        w.Write((sbyte)(recording.Replays switch { null => -1, true => 1, false => 0 }));
        w.Write(recording.ReplaysByDefault);
        w.Write(recording.Prefs.Count);
        foreach (var (key, type, value) in recording.Prefs)
        {
            w.Write(key);
            w.Write((byte)type);
            w.Write(value);
        }
        var (s0, s1, s2, s3) = recording.Random;
        w.Write(s0); w.Write(s1); w.Write(s2); w.Write(s3);
        // The order and widths must match the ClockState call in Read: four doubles, an int, a
        // float, a bool, two floats.
        var c = recording.Clock;
        w.Write(c.ScaledTime); w.Write(c.UnscaledTime); w.Write(c.RealtimeSinceStartup); w.Write(c.FixedTime);
        w.Write(c.FrameCount); w.Write(c.TimeScale); w.Write(c.Paused); w.Write(c.FixedDeltaTime); w.Write(c.FixedAccumulator);
        w.Write(recording.FightStartFrame);
        // Read loops by this count, so it must equal the number of frames that follow in either
        // branch below; one too many and the ad lists would be read as a frame.
        w.Write(recording.FrameCount);
        // Frames that are already bytes are copied as they stand, so they must have WriteFrame's
        // layout and begin with a frame written without a previous one. The copy goes round the
        // writer, hence the flush before it.
        if (recording.Encoded is { } encoded)
        {
            w.Flush();
            encoded.CopyTo(deflate);
        }
        else
        {
            RecordedFrame? previous = null;
            foreach (var frame in recording.Frames)
            {
                WriteFrame(w, frame, previous);
                previous = frame;
            }
        }
        w.Write(recording.AdAnswers.Count);
        foreach (var (frame, shown) in recording.AdAnswers)
        {
            w.Write(frame);
            w.Write(shown);
        }
        w.Write(recording.AdEvents.Count);
        foreach (var e in recording.AdEvents)
        {
            w.Write(e.Frame);
            w.Write((byte)e.Kind);
            w.Write(e.Callback);
            w.Write(e.Placement);
        }
    }

    /// <summary>
    /// Works out all the bits first, since their byte precedes the parts. The previous frame must
    /// be the one the reader decodes just before this one, as parts left out are taken from it.
    /// With a previous frame, a mouse move to (300, 200) and nothing else changed gives seven
    /// bytes: 8 (NewInput), 4 (Mouse), 1 (Whole) and two shorts.
    /// </summary>
    internal static void WriteFrame(BinaryWriter w, RecordedFrame frame, RecordedFrame? previous)
    {
        var bits = FrameBits.None;
        // Compares bit patterns, not values, so that 0 and -0 count as different and the replay
        // gets the very same delta.
        if (previous is null || BitConverter.SingleToInt32Bits(frame.RealDelta) != BitConverter.SingleToInt32Bits(previous.RealDelta)) bits |= FrameBits.NewDelta;
        // Null leaves DeltaInTicks unset, and the delta goes out as a full float.
        var ticks = FrameTicks.Of(frame.RealDelta);
        if ((bits & FrameBits.NewDelta) != 0 && ticks is not null) bits |= FrameBits.DeltaInTicks;
        if (previous is null || frame.ScreenWidth != previous.ScreenWidth || frame.ScreenHeight != previous.ScreenHeight) bits |= FrameBits.NewScreen;
        if (frame.WindowReports.Count > 0) bits |= FrameBits.Reports;
        var inputBits = InputChanges(frame.Input, previous?.Input);
        if (inputBits != InputBits.None) bits |= FrameBits.NewInput;
        if (frame.Checksum is not null) bits |= FrameBits.Checksum;
        if (frame.Input.CodePresses.Count > 0) bits |= FrameBits.CodePresses;
        w.Write((byte)bits);
        // Tested before NewDelta, which is set in this case too.
        if ((bits & FrameBits.DeltaInTicks) != 0) w.Write(ticks!.Value);
        else if ((bits & FrameBits.NewDelta) != 0) w.Write(frame.RealDelta);
        if ((bits & FrameBits.NewScreen) != 0)
        {
            w.Write(frame.ScreenWidth);
            w.Write(frame.ScreenHeight);
        }
        if ((bits & FrameBits.Reports) != 0)
        {
            // One byte holds the count, so its range is 0 to 255; the counts of pointers, keys and
            // code presses are stored alike.
            w.Write((byte)frame.WindowReports.Count);
            // Bit 2 tells focus from pause and bit 1 is the value: focus gained is 3, focus lost
            // 2, paused 1, resumed 0.
            foreach (var (focus, value) in frame.WindowReports) w.Write((byte)((focus ? 2 : 0) | (value ? 1 : 0)));
        }
        if ((bits & FrameBits.NewInput) != 0) WriteInput(w, inputBits, frame.Input, previous?.Input);
        if ((bits & FrameBits.Checksum) != 0) w.Write(frame.Checksum!.Value);
        if ((bits & FrameBits.CodePresses) != 0)
        {
            w.Write((byte)frame.Input.CodePresses.Count);
            foreach (var name in frame.Input.CodePresses) w.Write(name);
        }
    }

    /// <summary>The parts of the input that differ from the frame before; keys are changes, so any is new.</summary>
    private static InputBits InputChanges(InputFrame input, InputFrame? previous)
    {
        var bits = InputBits.None;
        // Without a previous frame the pointers, mouse and gamepad bits are all set, even for idle
        // input. ReadFrame counts on it: a first frame without input is refused.
        if (previous is null || !SamePointers(input, previous)) bits |= InputBits.Pointers;
        if (input.Keys.Count > 0) bits |= InputBits.Keys;
        if (previous is null || input.MousePosition != previous.MousePosition) bits |= InputBits.Mouse;
        // Connection, stick and buttons are written together, so a change in one sends all three.
        if (previous is null || input.GamepadConnected != previous.GamepadConnected || input.LeftStick != previous.LeftStick || input.Gamepad != previous.Gamepad)
            bits |= InputBits.Gamepad;
        return bits;
    }

    /// <summary>
    /// Compares by position in the list, so the same pointers in another order count as changed and
    /// the recorded order is kept.
    /// </summary>
    private static bool SamePointers(InputFrame a, InputFrame b)
    {
        if (a.Pointers.Count != b.Pointers.Count) return false;
        for (var i = 0; i < a.Pointers.Count; i++)
            if (a.Pointers[i] != b.Pointers[i]) return false;
        return true;
    }

    /// <summary>
    /// The pointer list is written whole when anything in it changed, so a pointer that is gone is
    /// simply left out. Each position is still set against the same id in the frame before: a
    /// finger at rest beside a moving one costs its id and one byte.
    /// </summary>
    private static void WriteInput(BinaryWriter w, InputBits bits, InputFrame input, InputFrame? previous)
    {
        w.Write((byte)bits);
        if ((bits & InputBits.Pointers) != 0)
        {
            w.Write((byte)input.Pointers.Count);
            foreach (var (id, position) in input.Pointers)
            {
                w.Write(id);
                WriteVector(w, position, PreviousPointer(previous, id));
            }
        }
        if ((bits & InputBits.Keys) != 0)
        {
            w.Write((byte)input.Keys.Count);
            foreach (var (key, pressed) in input.Keys)
            {
                w.Write((int)key);
                w.Write(pressed);
            }
        }
        if ((bits & InputBits.Mouse) != 0) WriteVector(w, input.MousePosition, previous?.MousePosition);
        if ((bits & InputBits.Gamepad) != 0)
        {
            w.Write(input.GamepadConnected);
            // The stick is written without a previous value, and ReadInput passes null as well;
            // both sides must agree, as Same cannot be read without one.
            WriteVector(w, input.LeftStick, null);
            w.Write((int)input.Gamepad);
        }
    }

    /// <summary>
    /// Null for an id that the frame before did not have. Writer and reader both look it up here,
    /// so a position written as Same finds the same vector when read.
    /// </summary>
    private static System.Numerics.Vector2? PreviousPointer(InputFrame? previous, int id)
    {
        if (previous is null) return null;
        foreach (var (pointer, position) in previous.Pointers)
            if (pointer == id) return position;
        return null;
    }

    /// <summary>Reads a recording; a file of another build is refused, like one that is not a recording or is cut
    /// short, with a <see cref="RecordingException"/> of one line naming the file.</summary>
    public static FightRecording Read(string path, string buildId)
    {
        // The stream overload's messages do not name the file, so the path is added here. The
        // second catch turns damaged data into the same one-line form, such as an
        // ArgumentException from a date out of range, or the end of the stream in a file cut
        // short.
        try
        {
            using var stream = File.OpenRead(path);
            return Read(stream, buildId);
        }
        catch (RecordingException e)
        {
            throw new RecordingException($"{path}: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or EndOfStreamException
                                      or ArgumentException or FormatException or OverflowException)
        {
            throw new RecordingException($"{path}: not a readable recording ({e.Message.ReplaceLineEndings(" ")})");
        }
    }

    /// <summary>The build a recording file was made by, or null when it is not a recording.</summary>
    public static string? BuildOf(string path)
    {
        // Inflates nothing and compares no build, so it is cheap and also answers for files that
        // Read would refuse for their build. Another format number gives null, since ReadHead
        // throws for it.
        try
        {
            using var stream = File.OpenRead(path);
            using var r = new BinaryReader(stream, Encoding.UTF8);
            return ReadHead(r);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException or RecordingException)
        {
            return null;
        }
    }

    private static string ReadHead(BinaryReader r)
    {
        // ReadBytes returns fewer bytes at the end of the stream instead of throwing, so an empty
        // or very short file fails the comparison and gets this message.
        if (!r.ReadBytes(Mark.Length).AsSpan().SequenceEqual(Mark)) throw new RecordingException("not a fight recording");
        var format = r.ReadInt32();
        if (format != Format) throw new RecordingException($"recording format {format}, this build reads {Format}");
        return r.ReadString();
    }

    public static FightRecording Read(Stream stream, string buildId)
    {
        string recordedBuild;
        // The reader takes no more bytes than the head has, so inflating starts right behind the
        // build id.
        using (var head = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true)) recordedBuild = ReadHead(head);
        if (recordedBuild != buildId)
            throw new RecordingException($"recorded by build {recordedBuild}, this is build {buildId}: it cannot be replayed exactly");
        using var deflate = new DeflateStream(stream, CompressionMode.Decompress, leaveOpen: true);
        using var r = new BinaryReader(deflate, Encoding.UTF8);
        var recordedAt = new DateTime(r.ReadInt64(), DateTimeKind.Utc);
        var level = r.ReadInt32();
        var won = r.ReadBoolean();
        var levelOverride = ReadNullable(r);
        var seed = ReadNullable(r);
        var replays = r.ReadSByte() switch { -1 => (bool?)null, 1 => true, _ => false };
        var replaysByDefault = r.ReadBoolean();
        var prefs = new List<(string, PrefType, string)>();
        // The count is read once, and zero or less gives an empty list. C# evaluates the parts of
        // a tuple from left to right, which keeps the reads in the order of the writes; the same
        // holds for the calls below.
        for (var i = r.ReadInt32(); i > 0; i--) prefs.Add((r.ReadString(), (PrefType)r.ReadByte(), r.ReadString()));
        var random = (r.ReadUInt32(), r.ReadUInt32(), r.ReadUInt32(), r.ReadUInt32());
        var clock = new ClockState(r.ReadDouble(), r.ReadDouble(), r.ReadDouble(), r.ReadDouble(), r.ReadInt32(),
            r.ReadSingle(), r.ReadBoolean(), r.ReadSingle(), r.ReadSingle());
        // FightStartFrame is read from the stream inside this initializer; the other values were
        // read above, so it keeps its place between the clock and the frame count.
        var recording = new FightRecording
        {
            BuildId = recordedBuild, RecordedAtUtc = recordedAt, Level = level, Won = won, LevelIndexOverride = levelOverride,
            Seed = seed, Replays = replays, ReplaysByDefault = replaysByDefault, Prefs = prefs, Random = random, Clock = clock,
            FightStartFrame = r.ReadInt32(),
        };
        var count = r.ReadInt32();
        if (count < 0) throw new InvalidDataException("a negative frame count");
        RecordedFrame? previous = null;
        // A count larger than the data ends in an EndOfStreamException, as each frame takes at
        // least one byte.
        for (var i = 0; i < count; i++)
        {
            var frame = ReadFrame(r, previous);
            recording.Frames.Add(frame);
            previous = frame;
        }
        for (var i = r.ReadInt32(); i > 0; i--) recording.AdAnswers.Add((r.ReadInt32(), r.ReadBoolean()));
        for (var i = r.ReadInt32(); i > 0; i--)
            recording.AdEvents.Add(new RecordedAdEvent(r.ReadInt32(), (RecordedAdEventKind)r.ReadByte(), r.ReadInt32(), r.ReadInt32()));
        return recording;
    }

    private static RecordedFrame ReadFrame(BinaryReader r, RecordedFrame? previous)
    {
        var bits = (FrameBits)r.ReadByte();
        var frame = new RecordedFrame();
        frame.RealDelta = (bits & FrameBits.DeltaInTicks) != 0 ? FrameTicks.ToSeconds(r.ReadUInt16())
            : (bits & FrameBits.NewDelta) != 0 ? r.ReadSingle() : Previous(previous).RealDelta;
        if ((bits & FrameBits.NewScreen) != 0)
        {
            frame.ScreenWidth = r.ReadInt32();
            frame.ScreenHeight = r.ReadInt32();
        }
        else
        {
            frame.ScreenWidth = Previous(previous).ScreenWidth;
            frame.ScreenHeight = Previous(previous).ScreenHeight;
        }
        if ((bits & FrameBits.Reports) != 0)
            for (var i = r.ReadByte(); i > 0; i--)
            {
                var b = r.ReadByte();
                frame.WindowReports.Add(((b & 2) != 0, (b & 1) != 0));
            }
        // Starts from the previous input, so parts left out keep their values. Key changes and
        // code presses belong to a single frame and are cleared, or they would happen again in
        // each frame after.
        if (previous is not null)
        {
            frame.Input.CopyFrom(previous.Input);
            frame.Input.Keys.Clear();
            frame.Input.CodePresses.Clear();
        }
        else if ((bits & FrameBits.NewInput) == 0)
        {
            throw new InvalidDataException("the first frame refers to a frame before it");
        }
        // The previous input is passed too, because ReadInput empties the new pointer list while
        // it still needs the old positions.
        if ((bits & FrameBits.NewInput) != 0) ReadInput(r, frame.Input, previous?.Input);
        if ((bits & FrameBits.Checksum) != 0) frame.Checksum = r.ReadUInt64();
        if ((bits & FrameBits.CodePresses) != 0)
            for (var i = r.ReadByte(); i > 0; i--) frame.Input.CodePresses.Add(r.ReadString());
        return frame;
    }

    /// <summary>
    /// Makes a first frame with missing parts a data error, which Read reports with the file's
    /// name, rather than a null reference.
    /// </summary>
    private static RecordedFrame Previous(RecordedFrame? previous) =>
        previous ?? throw new InvalidDataException("the first frame refers to a frame before it");

    /// <summary>
    /// The input already holds the previous frame's values, so parts without a bit are left alone.
    /// </summary>
    private static void ReadInput(BinaryReader r, InputFrame input, InputFrame? previous)
    {
        var bits = (InputBits)r.ReadByte();
        if ((bits & InputBits.Pointers) != 0)
        {
            input.Pointers.Clear();
            for (var i = r.ReadByte(); i > 0; i--)
            {
                var id = r.ReadInt32();
                input.Pointers.Add((id, ReadVector(r, PreviousPointer(previous, id))));
            }
        }
        if ((bits & InputBits.Keys) != 0)
            for (var i = r.ReadByte(); i > 0; i--) input.Keys.Add(((Key)r.ReadInt32(), r.ReadBoolean()));
        if ((bits & InputBits.Mouse) != 0) input.MousePosition = ReadVector(r, previous?.MousePosition);
        if ((bits & InputBits.Gamepad) != 0)
        {
            input.GamepadConnected = r.ReadBoolean();
            input.LeftStick = ReadVector(r, null);
            input.Gamepad = (GamepadButtons)r.ReadInt32();
        }
    }

    /// <summary>A vector as the one before it (of the same pointer), as two whole numbers (window pixels of a mouse),
    /// or as two floats.</summary>
    private static void WriteVector(BinaryWriter w, Vector2 v, Vector2? previous)
    {
        // A null previous is unequal to any vector, so Same is not written without one.
        if (previous == v)
        {
            w.Write((byte)VectorForm.Same);
        }
        else if (v.X == MathF.Round(v.X) && v.Y == MathF.Round(v.Y) && Math.Abs(v.X) < short.MaxValue && Math.Abs(v.Y) < short.MaxValue
                 && BitConverter.SingleToInt32Bits(v.X) != BitConverter.SingleToInt32Bits(-0f) && BitConverter.SingleToInt32Bits(v.Y) != BitConverter.SingleToInt32Bits(-0f))
        {
            // Reached only when two shorts give both floats back exactly: (300, 200) fits, (0.5,
            // 200) goes out as Exact. Negative zero is kept out because a short would return it as
            // plain zero.
            w.Write((byte)VectorForm.Whole);
            w.Write((short)v.X);
            w.Write((short)v.Y);
        }
        else
        {
            w.Write((byte)VectorForm.Exact);
            w.Write(v.X);
            w.Write(v.Y);
        }
    }

    private static Vector2 ReadVector(BinaryReader r, Vector2? previous) => (VectorForm)r.ReadByte() switch
    {
        VectorForm.Same => previous ?? throw new InvalidDataException("a vector refers to one before it that is not there"),
        VectorForm.Whole => new Vector2(r.ReadInt16(), r.ReadInt16()),
        VectorForm.Exact => new Vector2(r.ReadSingle(), r.ReadSingle()),
        var form => throw new InvalidDataException($"an unknown vector form {(int)form}"),
    };

    /// <summary>
    /// One byte for null, five for a number; ReadNullable takes the flag first and the number only
    /// if it is true.
    /// </summary>
    private static void WriteNullable(BinaryWriter w, int? value)
    {
        w.Write(value.HasValue);
        if (value is { } v) w.Write(v);
    }

    private static int? ReadNullable(BinaryReader r) => r.ReadBoolean() ? r.ReadInt32() : null;
}
