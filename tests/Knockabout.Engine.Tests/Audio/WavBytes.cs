/*
 * Assembles RIFF bytes in memory: Fmt and Data build chunk bodies, Chunk adds the id and length,
 * and Riff joins the chunks in the order given without checking them.
 */
using System.Buffers.Binary;
using System.Text;

namespace Knockabout.Engine.Tests.Audio;

/// <summary>Builds WAV files chunk by chunk, so a test can write exactly the malformed file it needs.</summary>
internal static class WavBytes
{
    public static byte[] Riff(params byte[][] chunks)
    {
        var body = chunks.SelectMany(c => c).ToArray();
        // The RIFF size covers "WAVE" and the chunks, but not the eight bytes of id and size
        // before them.
        return [.. "RIFF"u8, .. UInt32(4 + body.Length), .. "WAVE"u8, .. body];
    }

    public static byte[] Chunk(string id, byte[] body)
    {
        // Chunks start on even offsets, so an odd body gets a zero byte that the declared length
        // leaves out: three bytes are stored as four but declared as 3.
        var pad = body.Length % 2 == 1 ? new byte[1] : [];
        return [.. Encoding.ASCII.GetBytes(id), .. UInt32(body.Length), .. body, .. pad];
    }

    public static byte[] Fmt(ushort tag = 1, ushort channels = 1, uint sampleRate = 44100, ushort bits = 16)
    {
        var body = new byte[16];
        // Bytes per frame across the channels: 16-bit stereo gives 4, which at 48000 Hz makes
        // 192000 bytes per second.
        var blockAlign = (ushort)(channels * bits / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(body, tag);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(2), channels);
        BinaryPrimitives.WriteUInt32LittleEndian(body.AsSpan(4), sampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(body.AsSpan(8), sampleRate * blockAlign);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(12), blockAlign);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(14), bits);
        return Chunk("fmt ", body);
    }

    /// <summary>A data chunk of interleaved 16-bit samples.</summary>
    public static byte[] Data(params short[] samples)
    {
        var body = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(body.AsSpan(i * 2), samples[i]);
        return Chunk("data", body);
    }

    private static byte[] UInt32(int value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, (uint)value);
        return bytes;
    }
}
