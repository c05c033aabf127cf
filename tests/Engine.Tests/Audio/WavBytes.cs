/*
 * Assembles a WAV file in memory for the reader's tests: samples are encoded, a format chunk is
 * filled in by offset, and the chunks are written in order behind a RIFF header. The RIFF size is
 * patched in last, when the total length is known. Numbers are little-endian, as the format
 * demands.
 */
using System.Buffers.Binary;

namespace Glidecube.Engine.Tests.Audio;

/// <summary>Builds WAV files byte by byte, independently of the engine's writer, so the reader can be fed any header.</summary>
internal static class WavBytes
{
    public const ushort IntegerPcm = 1;
    public const ushort IeeeFloat = 3;

    /// <summary>A file of the given samples; <paramref name="extensible"/> wraps the format in the extensible header, <paramref name="oddChunk"/> puts a padded 3-byte chunk before the data.</summary>
    public static byte[] Build(float[] samples, ushort format, int channels, int sampleRate, bool extensible = false, bool oddChunk = false)
    {
        int bits = format == IeeeFloat ? 32 : 16;
        int bytesPerSample = bits / 8;
        var data = new byte[samples.Length * bytesPerSample];
        for (int i = 0; i < samples.Length; i++)
        {
            // Scaling by 32768 turns 0.5 into 16384. Integer samples must stay below 1, because 1
            // would scale to one past the largest short.
            if (format == IeeeFloat) BinaryPrimitives.WriteSingleLittleEndian(data.AsSpan(i * 4), samples[i]);
            else BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), (short)MathF.Round(samples[i] * 32768f));
        }

        var fmt = new byte[extensible ? 40 : 16];
        // An extensible header carries the marker 0xFFFE here, and the real format code moves to
        // offset 24.
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, extensible ? (ushort)0xFFFE : format);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(fmt.AsSpan(4), (uint)sampleRate);
        // Bytes per second, then bytes per frame: 16-bit stereo at 44100 Hz gives 176400 and 4.
        BinaryPrimitives.WriteUInt32LittleEndian(fmt.AsSpan(8), (uint)(sampleRate * channels * bytesPerSample));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), (ushort)(channels * bytesPerSample));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), (ushort)bits);
        if (extensible)
        {
            // The extension's size: the 40-byte chunk less its first 18 bytes.
            BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(16), 22);
            BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(18), (ushort)bits);
            BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(24), format);
        }

        var file = new MemoryStream();
        file.Write("RIFF"u8);
        file.Write(new byte[4]);
        file.Write("WAVE"u8);
        WriteChunk(file, "fmt "u8, fmt);
        if (oddChunk) WriteChunk(file, "note"u8, [1, 2, 3]);
        WriteChunk(file, "data"u8, data);
        var bytes = file.ToArray();
        // The RIFF size leaves out the first 8 bytes, the id and the size itself, so a 444-byte
        // file stores 436.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), (uint)(bytes.Length - 8));
        return bytes;
    }

    private static void WriteChunk(Stream file, ReadOnlySpan<byte> id, byte[] body)
    {
        Span<byte> size = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(size, (uint)body.Length);
        file.Write(id);
        file.Write(size);
        file.Write(body);
        // Chunks start at even offsets. The pad byte is not counted in the size, so a 3-byte body
        // takes 12 bytes in the file but declares 3.
        if (body.Length % 2 == 1) file.WriteByte(0);
    }
}
