namespace Glidecube.Engine;

/// <summary>
/// A sound in memory: interleaved float samples (-1..1) of one or two channels at a sample rate.
/// Generated clips (tones, sweeps, noise) are mono at the mixer's rate.
/// </summary>
[System.Text.Json.Serialization.JsonConverter(typeof(AudioClipJsonConverter))]
public sealed class AudioClip
{
    private readonly float[] _samples;

    /// <summary>Wraps interleaved samples; the clip keeps the array, so do not change it afterwards.</summary>
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Audio clip '{name}': channels must be 1 or 2.");
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Audio clip '{name}': the sample rate must be positive.");
        if (samples.Length == 0 || samples.Length % channels != 0)
            throw new ArgumentException(
                $"Audio clip '{name}': {samples.Length} samples do not make a whole, non-empty number of {channels}-channel frames.",
                nameof(samples));
        Name = name;
        _samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        FrameCount = samples.Length / channels;
    }

    /// <summary>The clip's name (the file name without extension for loaded clips).</summary>
    public string Name { get; }

    /// <summary>1 for mono, 2 for stereo.</summary>
    public int Channels { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Number of frames (one sample per channel each).</summary>
    public int FrameCount { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>The interleaved samples.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    internal float[] Data => _samples;

    /// <summary>A steady tone of <paramref name="hz"/> for <paramref name="seconds"/> at peak level <paramref name="volume"/> (0..1).</summary>
    public static AudioClip Tone(string name, float hz, float seconds, float volume = 1, AudioEnvelope envelope = default,
        Waveform waveform = Waveform.Sine)
    {
        RequirePositive(name, hz, nameof(hz));
        return Sweep(name, hz, hz, seconds, volume, envelope, waveform);
    }

    /// <summary>A tone whose pitch glides linearly from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public static AudioClip Sweep(string name, float fromHz, float toHz, float seconds, float volume = 1,
        AudioEnvelope envelope = default, Waveform waveform = Waveform.Sine)
    {
        RequirePositive(name, fromHz, nameof(fromHz));
        RequirePositive(name, toHz, nameof(toHz));
        var samples = NewSamples(name, seconds, volume);
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = volume * envelope.GainAt(i / (float)SoftwareMixer.SampleRate, seconds) * Cycle(waveform, phase);
            double hz = fromHz + (toHz - fromHz) * ((double)i / samples.Length);
            phase += hz / SoftwareMixer.SampleRate;
            phase -= Math.Floor(phase);
        }
        return new AudioClip(name, samples, 1, SoftwareMixer.SampleRate);
    }

    /// <summary>White noise; the same seed gives the same clip.</summary>
    public static AudioClip Noise(string name, float seconds, float volume = 1, AudioEnvelope envelope = default, int seed = 1)
    {
        var samples = NewSamples(name, seconds, volume);
        var random = new Random(seed);
        for (int i = 0; i < samples.Length; i++)
            samples[i] = volume * envelope.GainAt(i / (float)SoftwareMixer.SampleRate, seconds) * (float)(random.NextDouble() * 2 - 1);
        return new AudioClip(name, samples, 1, SoftwareMixer.SampleRate);
    }

    /// <summary>Reads a 16-bit integer PCM or 32-bit float WAV file, mono or stereo.</summary>
    public static AudioClip FromWav(string path) => WavFormat.Read(path);

    /// <inheritdoc />
    public override string ToString() => Name;

    private static float[] NewSamples(string name, float seconds, float volume)
    {
        RequirePositive(name, seconds, nameof(seconds));
        if (!(volume >= 0 && volume <= 1))
            throw new ArgumentOutOfRangeException(nameof(volume), volume, $"Audio clip '{name}': the volume must be between 0 and 1.");
        return new float[Math.Max(1, (int)MathF.Round(seconds * SoftwareMixer.SampleRate))];
    }

    private static void RequirePositive(string name, float value, string parameter)
    {
        if (!(value > 0 && float.IsFinite(value)))
            throw new ArgumentOutOfRangeException(parameter, value, $"Audio clip '{name}': {parameter} must be a positive number.");
    }

    // One cycle of the waveform at phase 0..1; every shape starts at or near zero so clips begin cleanly.
    private static float Cycle(Waveform waveform, double phase)
    {
        float p = (float)phase;
        return waveform switch
        {
            Waveform.Square => p < 0.5f ? 1 : -1,
            Waveform.Triangle => p < 0.25f ? 4 * p : p < 0.75f ? 2 - 4 * p : 4 * p - 4,
            Waveform.Sawtooth => p < 0.5f ? 2 * p : 2 * p - 2,
            _ => MathF.Sin(2 * MathF.PI * p),
        };
    }
}
