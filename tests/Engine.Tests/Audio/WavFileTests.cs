/*
 * Checks AudioClip.FromWav from three sides: on a file written by the engine's own recorder, on
 * files built by WavBytes, and on files that are damaged or missing. The recorder's test uses the
 * recording's own file; the others share one temporary path, which Dispose removes. A damaged file
 * starts as a valid one from WavBytes.Build and is then spoiled in one way by Damage, so the
 * reported fault can be matched to its cause.
 */
using System.Buffers.Binary;

namespace Glidecube.Engine.Tests.Audio;

public sealed class WavFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance per test case, so the Guid keeps cases that run at the same
    /// time off each other's file.
    /// </summary>
    private readonly string _path = Path.Combine(Path.GetTempPath(), $"glidecube-wav-{Guid.NewGuid():N}.wav");

    /// <summary>
    /// File.Delete does nothing when the file is absent, so tests that never write to the path can
    /// still be disposed.
    /// </summary>
    public void Dispose() => File.Delete(_path);

    [Fact]
    public void The_reader_gets_back_what_the_recorder_wrote_channel_for_channel()
    {
        using var recording = new AudioRecording();
        // Half a second of stereo, the same length as the 30 steps below, so the recording and the
        // clip have equal frame counts.
        var stereo = new float[2 * SoftwareMixer.SampleRate / 2];
        for (int frame = 0; frame < stereo.Length / 2; frame++)
        {
            // The left channel is a sine and the right a ramp from -0.9 towards 0.9, so swapped or
            // merged channels cannot pass.
            stereo[2 * frame] = 0.7f * MathF.Sin(frame * 0.05f);
            stereo[2 * frame + 1] = -0.9f + 1.8f * frame / (stereo.Length / 2);
        }
        var clip = new AudioClip("stereo", stereo, 2, SoftwareMixer.SampleRate);
        recording.AddSource(clip).Play();

        recording.Host.Run(30);
        var recorded = recording.Finish();

        Assert.Equal(Path.GetFileNameWithoutExtension(recording.FilePath), recorded.Name);
        Assert.Equal(2, recorded.Channels);
        Assert.Equal(SoftwareMixer.SampleRate, recorded.SampleRate);
        Assert.Equal(clip.FrameCount, recorded.FrameCount);
        // A 44-byte header and 4 bytes per frame: two channels of 16 bits each.
        Assert.Equal(44 + 4L * clip.FrameCount, new FileInfo(recording.FilePath).Length);
        var samples = recorded.Samples;
        for (int i = 0; i < stereo.Length; i++) Assert.Equal(stereo[i], samples[i], 1e-4f);
    }

    [Theory]
    [InlineData(WavBytes.IntegerPcm, 1, 22050, false, false)]
    [InlineData(WavBytes.IntegerPcm, 2, 44100, false, true)]
    [InlineData(WavBytes.IeeeFloat, 1, 48000, false, false)]
    [InlineData(WavBytes.IeeeFloat, 2, 44100, true, true)]
    [InlineData(WavBytes.IntegerPcm, 2, 32000, true, false)]
    public void The_reader_takes_16_bit_and_float_mono_and_stereo(ushort format, int channels, int rate, bool extensible, bool oddChunk)
    {
        var samples = new float[channels * 301];
        // The factor 0.99 keeps the peak within a 16-bit sample, as WavBytes.Build needs.
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Sin(i * 0.3f) * 0.99f;
        File.WriteAllBytes(_path, WavBytes.Build(samples, format, channels, rate, extensible, oddChunk));

        var clip = AudioClip.FromWav(_path);

        Assert.Equal(channels, clip.Channels);
        Assert.Equal(rate, clip.SampleRate);
        Assert.Equal(301, clip.FrameCount);
        // Floats are stored bit for bit and must come back equal; 16-bit samples may differ by one
        // quantisation step.
        float tolerance = format == WavBytes.IeeeFloat ? 0 : 1f / 32768;
        for (int i = 0; i < samples.Length; i++) Assert.Equal(samples[i], clip.Samples[i], tolerance);
    }

    /// <summary>
    /// Pairs a damage name, which must match a case in Damage, with a fragment of the expected
    /// message. The byte counts follow from the test's 200 samples: 400 data bytes in a 444-byte
    /// file.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "shorter than a header", "too short for a RIFF header" },
        { "not RIFF", "starts with 'RIFX' instead of 'RIFF'" },
        { "not WAVE", "the RIFF form is 'AVI ' instead of 'WAVE'" },
        { "cut short", "the 'data' chunk at byte 36 claims 400 bytes but only 100 follow" },
        { "8-bit samples", "its samples are 8-bit integer PCM; only 16-bit integer PCM and 32-bit float are read" },
        { "compressed samples", "its samples are 16-bit format 2" },
        { "six channels", "it has 6 channels" },
        { "zero sample rate", "its sample rate is 0" },
        { "wrong block align", "its block align is 3 bytes, but 2 channels of 16 bits take 4" },
        { "no data chunk", "it has no 'data' chunk" },
        { "ragged data", "its 'data' chunk of 398 bytes is not a whole number of 4-byte frames" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_refused_naming_the_file_and_the_fault(string damage, string expected)
    {
        var bytes = WavBytes.Build(new float[200], WavBytes.IntegerPcm, 2, 44100);
        // Damage runs outside Assert.Throws, so a mistyped name fails the test and is not taken
        // for a refusal.
        File.WriteAllBytes(_path, Damage(bytes, damage));

        var error = Assert.Throws<InvalidDataException>(() => AudioClip.FromWav(_path));

        Assert.Contains($"'{_path}'", error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void A_missing_file_is_reported_by_path()
    {
        // Nothing has written to the path in this test, so the file does not exist.
        var error = Assert.Throws<FileNotFoundException>(() => AudioClip.FromWav(_path));
        Assert.Contains(_path, error.Message);
    }

    // The file is RIFF header (12 bytes), 'fmt ' chunk (8 + 16) and 'data' chunk header at 36, samples from 44.
    private static byte[] Damage(byte[] bytes, string damage)
    {
        // The span views the array itself, so writes through it change the bytes returned at the
        // end; the range expressions return shortened copies.
        var b = bytes.AsSpan();
        switch (damage)
        {
            case "shorter than a header": return bytes[..8];
            case "not RIFF": "RIFX"u8.CopyTo(b); break;
            case "not WAVE": "AVI "u8.CopyTo(b[8..]); break;
            // 144 bytes are the 44 of the headers and 100 samples' bytes, while the size field
            // still claims 400.
            case "cut short": return bytes[..144];
            // Format fields start at byte 20, after the RIFF header and the chunk's own 8 bytes,
            // so bits per sample, at offset 14, is at 34.
            case "8-bit samples": BinaryPrimitives.WriteUInt16LittleEndian(b[34..], 8); break;
            case "compressed samples": BinaryPrimitives.WriteUInt16LittleEndian(b[20..], 2); break;
            case "six channels": BinaryPrimitives.WriteUInt16LittleEndian(b[22..], 6); break;
            case "zero sample rate": BinaryPrimitives.WriteUInt32LittleEndian(b[24..], 0); break;
            case "wrong block align": BinaryPrimitives.WriteUInt16LittleEndian(b[32..], 3); break;
            case "no data chunk": "junk"u8.CopyTo(b[36..]); break;
            case "ragged data":
                // The declared size and the file are shortened together; otherwise the file would
                // count as cut short. 398 bytes make 99.5 frames of 4 bytes.
                BinaryPrimitives.WriteUInt32LittleEndian(b[40..], 398);
                return bytes[..(44 + 398)];
            default: throw new ArgumentException($"No damage named '{damage}'.", nameof(damage));
        }
        return bytes;
    }
}
