/*
 * Converts between WAV bytes and audio clips, holding the whole file in memory each way. Load
 * passes the bytes to Decode, which walks the RIFF chunks, has ReadFormat check the fmt chunk,
 * then gives the data chunk and that format to ReadSamples. Save lays a 44-byte header and the
 * samples into one buffer before touching the disk. No state is kept between calls. Rejected
 * content is reported through Invalid, while I/O errors from File pass through unchanged.
 */
using System.Buffers.Binary;
using System.Text;

namespace Knockabout.Engine.Audio;

/// <summary>Reads 16-bit PCM WAV files (mono, or stereo mixed down to mono) and writes clips as 16-bit mono PCM.</summary>
public static class WavFile
{
    private const ushort PcmFormat = 1;
    private const int BytesPerSample = 2;

    /// <summary>Loads the file as a clip named after the file without its extension. Throws
    /// <see cref="InvalidDataException"/> naming the file when it is not a WAV this reader handles.</summary>
    public static AudioClip Load(string path)
    {
        var data = File.ReadAllBytes(path);
        var name = Path.GetFileNameWithoutExtension(path);
        // A file called just ".wav" has nothing before its extension, so the clip takes the full
        // file name instead.
        return Decode(data, name.Length > 0 ? name : Path.GetFileName(path), path);
    }

    /// <summary>Writes the clip as a 16-bit mono PCM WAV file, replacing any file at <paramref name="path"/>.</summary>
    public static void Save(AudioClip clip, string path)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var pcm = clip.ToPcm16();
        var dataBytes = pcm.Length * BytesPerSample;
        // The 44 bytes are the 12-byte RIFF header, the fmt chunk (8 + 16) and the 8-byte data
        // chunk header.
        var file = new byte[44 + dataBytes];
        var span = file.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes, hence 36 rather than 44.
        BinaryPrimitives.WriteUInt32LittleEndian(span[4..], (uint)(36 + dataBytes));
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], PcmFormat);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteUInt32LittleEndian(span[24..], (uint)clip.SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(span[28..], (uint)(clip.SampleRate * BytesPerSample));
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], BytesPerSample);
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 8 * BytesPerSample);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[40..], (uint)dataBytes);
        for (var i = 0; i < pcm.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * BytesPerSample)..], pcm[i]);
        File.WriteAllBytes(path, file);
    }

    private readonly record struct Format(int Channels, int SampleRate);

    private static AudioClip Decode(ReadOnlySpan<byte> data, string clipName, string path)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data[8..12].SequenceEqual("WAVE"u8))
            throw Invalid(path, "is not a RIFF/WAVE file");
        Format? format = null;
        var position = 12;
        // A chunk header takes 8 bytes; a shorter tail ends the walk, as does a position one past
        // the end after padding.
        while (data.Length - position >= 8)
        {
            var id = Encoding.ASCII.GetString(data.Slice(position, 4));
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data[(position + 4)..]);
            var bodyStart = position + 8;
            // Comparing as unsigned before the cast below ensures that the size fits an int and
            // the slice stays in bounds.
            if (size > (uint)(data.Length - bodyStart))
                throw Invalid(path, $"is cut short: chunk '{id}' declares {size} bytes but only {data.Length - bodyStart} follow");
            var body = data.Slice(bodyStart, (int)size);
            switch (id)
            {
                case "fmt ":
                    format = ReadFormat(body, path);
                    break;
                case "data":
                    if (format is null) throw Invalid(path, "has its data chunk before the fmt chunk");
                    return ReadSamples(body, format.Value, clipName, path);
            }
            // Chunks start on even offsets, so an odd size is followed by a pad byte: a body of 5
            // advances 6. Unrecognised chunks are skipped this way too.
            position = bodyStart + (int)size + (int)(size & 1);
        }
        throw Invalid(path, format is null ? "has no fmt chunk" : "has no data chunk");
    }

    private static Format ReadFormat(ReadOnlySpan<byte> body, string path)
    {
        // The last field read ends at byte 16; extra bytes in a longer chunk are ignored.
        if (body.Length < 16) throw Invalid(path, $"has a fmt chunk of {body.Length} bytes (expected at least 16)");
        var tag = BinaryPrimitives.ReadUInt16LittleEndian(body);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
        var sampleRate = BinaryPrimitives.ReadUInt32LittleEndian(body[4..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
        if (tag != PcmFormat) throw Invalid(path, $"has format tag {tag} (expected 1, integer PCM)");
        if (bits != 8 * BytesPerSample) throw Invalid(path, $"has {bits} bits per sample (expected 16)");
        if (channels is not (1 or 2)) throw Invalid(path, $"has {channels} channels (expected 1 or 2)");
        if (sampleRate == 0 || sampleRate > int.MaxValue) throw Invalid(path, $"has sample rate {sampleRate} (expected a positive rate)");
        return new Format(channels, (int)sampleRate);
    }

    private static AudioClip ReadSamples(ReadOnlySpan<byte> body, Format format, string clipName, string path)
    {
        var frameBytes = format.Channels * BytesPerSample;
        // Integer division drops an incomplete last frame: 10 stereo bytes give 2 frames of 4.
        var frames = body.Length / frameBytes;
        if (frames == 0) throw Invalid(path, "has no samples");
        var samples = new float[frames];
        for (var frame = 0; frame < frames; frame++)
        {
            var sum = 0;
            for (var channel = 0; channel < format.Channels; channel++)
                sum += BinaryPrimitives.ReadInt16LittleEndian(body[(frame * frameBytes + channel * BytesPerSample)..]);
            // Averages the channels and scales to -1 up to just under 1: stereo 16384 and -8192
            // sum to 8192, and 8192 / 65536 = 0.125.
            samples[frame] = sum / (32768f * format.Channels);
        }
        return new AudioClip(clipName, samples, format.SampleRate);
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so the compiler sees each caller's throw end
    /// that path.
    /// </summary>
    private static InvalidDataException Invalid(string path, string problem) => new($"WAV file '{path}' {problem}.");
}
