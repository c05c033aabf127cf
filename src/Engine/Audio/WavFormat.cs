/*
 * Converts between WAV bytes and the engine's audio in both directions, keeping no state between
 * calls. Writing fills a fixed header only; WavFileAudioOutput calls it once with a size of zero
 * to reserve the space and again on closing with the real size. Reading walks the chunks of a
 * whole file held in memory, keeps the format it meets on the way, and turns the first data chunk
 * into a clip of float samples. Anything it cannot interpret ends in an InvalidDataException
 * naming the path and the reason, so no partly decoded clip is returned.
 */
using System.Buffers.Binary;
using System.Text;

namespace Glidecube.Engine;

/// <summary>Reads WAV files into clips and writes the header of the 16-bit stereo files the engine records.</summary>
internal static class WavFormat
{
    /// <summary>
    /// The sum of 12 bytes of RIFF form, 24 of format chunk (8 + 16) and 8 of data chunk header.
    /// WavFileAudioOutput also subtracts it from its data limit, which keeps the 32-bit sizes in
    /// the header from overflowing.
    /// </summary>
    public const int HeaderBytes = 44;

    private const ushort IntegerPcm = 1;
    private const ushort IeeeFloat = 3;
    private const ushort Extensible = 0xFFFE;

    /// <summary>Fills a 44-byte header of a 16-bit integer PCM file holding <paramref name="dataBytes"/> bytes of samples.</summary>
    public static void WriteHeader(Span<byte> header, int channels, int sampleRate, uint dataBytes)
    {
        const int bitsPerSample = 16;
        int blockAlign = channels * bitsPerSample / 8;
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own 8-byte chunk header: with no samples it is 36, with 400
        // bytes of samples 436.
        BinaryPrimitives.WriteUInt32LittleEndian(header[4..], HeaderBytes - 8 + dataBytes);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(header[20..], IntegerPcm);
        BinaryPrimitives.WriteUInt16LittleEndian(header[22..], (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(header[24..], (uint)sampleRate);
        // Bytes per second: 44100 frames of 4 bytes (two 16-bit channels) give 176400.
        BinaryPrimitives.WriteUInt32LittleEndian(header[28..], (uint)(sampleRate * blockAlign));
        BinaryPrimitives.WriteUInt16LittleEndian(header[32..], (ushort)blockAlign);
        BinaryPrimitives.WriteUInt16LittleEndian(header[34..], bitsPerSample);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[40..], dataBytes);
    }

    /// <summary>Reads a mono or stereo WAV file of 16-bit integer or 32-bit float samples.</summary>
    public static AudioClip Read(string path)
    {
        ReadOnlySpan<byte> file = PlainFile.ReadAllBytes(path);
        if (file.Length < 12) throw Damaged(path, $"it is {file.Length} bytes long, too short for a RIFF header");
        if (!file[..4].SequenceEqual("RIFF"u8)) throw Damaged(path, $"it starts with '{ChunkId(file[..4])}' instead of 'RIFF'");
        if (!file[8..12].SequenceEqual("WAVE"u8)) throw Damaged(path, $"the RIFF form is '{ChunkId(file[8..12])}' instead of 'WAVE'");

        (bool IsFloat, int Channels, int SampleRate)? format = null;
        int offset = 12;
        // A chunk header takes 8 bytes; a shorter remainder at the end of the file is ignored.
        while (offset + 8 <= file.Length)
        {
            var id = file.Slice(offset, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(file[(offset + 4)..]);
            int body = offset + 8;
            // Compared before the cast, since a damaged size can exceed int.MaxValue; past this
            // check it fits an int and the slice stays inside the file.
            if (size > file.Length - body)
                throw Damaged(path,
                    $"the '{ChunkId(id)}' chunk at byte {offset} claims {size} bytes but only {file.Length - body} follow " +
                    "(the file is cut short or its header is damaged)");
            var content = file.Slice(body, (int)size);
            if (id.SequenceEqual("fmt "u8))
            {
                format = ReadFormat(path, content);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Samples cannot be decoded without their format, so the order of the two chunks
                // matters. Chunks after the data are not looked at.
                if (format is not { } f) throw Damaged(path, "the 'data' chunk comes before the 'fmt ' chunk");
                return Decode(path, content, f.IsFloat, f.Channels, f.SampleRate);
            }
            // Chunks are padded to an even length.
            offset = body + (int)size + (int)(size & 1);
        }
        throw Damaged(path, format == null ? "it has no 'fmt ' chunk" : "it has no 'data' chunk");
    }

    private static (bool IsFloat, int Channels, int SampleRate) ReadFormat(string path, ReadOnlySpan<byte> chunk)
    {
        if (chunk.Length < 16) throw Damaged(path, $"the 'fmt ' chunk is {chunk.Length} bytes long, less than 16");
        ushort tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
        uint sampleRate = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
        int blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(chunk[12..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
        // Replacing the tag here lets the checks below treat extensible and plain files alike.
        if (tag == Extensible)
        {
            // The real sample format is the first two bytes of the sub-format identifier.
            if (chunk.Length < 40) throw Damaged(path, $"the extensible 'fmt ' chunk is {chunk.Length} bytes long, less than 40");
            tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
        }

        // Tag and bit depth must match as a pair: 24-bit integer or 64-bit float samples are
        // refused.
        bool isFloat = tag == IeeeFloat && bits == 32;
        if (!isFloat && !(tag == IntegerPcm && bits == 16))
            throw Damaged(path,
                $"its samples are {bits}-bit {(tag == IeeeFloat ? "float" : tag == IntegerPcm ? "integer PCM" : $"format {tag}")}; " +
                "only 16-bit integer PCM and 32-bit float are read");
        if (channels is not (1 or 2)) throw Damaged(path, $"it has {channels} channels; only mono and stereo are read");
        if (sampleRate == 0 || sampleRate > int.MaxValue) throw Damaged(path, $"its sample rate is {sampleRate}");
        // Decode works out the frame size from channels and sample type, so a header that
        // disagrees is refused. Stereo 16-bit must say 2 * 16 / 8 = 4.
        if (blockAlign != channels * bits / 8)
            throw Damaged(path, $"its block align is {blockAlign} bytes, but {channels} channels of {bits} bits take {channels * bits / 8}");
        return (isFloat, channels, (int)sampleRate);
    }

    private static AudioClip Decode(string path, ReadOnlySpan<byte> data, bool isFloat, int channels, int sampleRate)
    {
        int bytesPerSample = isFloat ? 4 : 2;
        int blockAlign = bytesPerSample * channels;
        if (data.Length == 0) throw Damaged(path, "its 'data' chunk holds no samples");
        // For example, 10 bytes of 16-bit stereo leave half a frame (10 % 4 = 2).
        if (data.Length % blockAlign != 0)
            throw Damaged(path, $"its 'data' chunk of {data.Length} bytes is not a whole number of {blockAlign}-byte frames");

        var samples = new float[data.Length / bytesPerSample];
        for (int i = 0; i < samples.Length; i++)
        {
            if (!isFloat)
            {
                // Maps -32768 to exactly -1 and 32767 to just under 1. The recorder multiplies by
                // 32767 instead, so a recorded full-scale sample reads back slightly below 1.
                samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]) / 32768f;
                continue;
            }
            float value = BinaryPrimitives.ReadSingleLittleEndian(data[(i * 4)..]);
            // A NaN would pass through the mixer's sums and its final clamp. Finite values beyond
            // -1..1 are kept as they are.
            if (!float.IsFinite(value)) throw Damaged(path, $"float sample {i} is {value}, not a finite number");
            samples[i] = value;
        }
        return new AudioClip(Path.GetFileNameWithoutExtension(path), samples, channels, sampleRate);
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so the throw at each call site shows the
    /// compiler that the path ends there.
    /// </summary>
    private static InvalidDataException Damaged(string path, string what) =>
        new($"WAV file '{path}' cannot be read: {what}.");

    private static string ChunkId(ReadOnlySpan<byte> id)
    {
        var text = new StringBuilder(4);
        // Bytes outside printable ASCII become '?', so a damaged id cannot put control characters
        // into the message.
        foreach (byte b in id) text.Append(b is >= 32 and < 127 ? (char)b : '?');
        return text.ToString();
    }
}
