namespace Glidecube.Engine.Tests.Audio;

/// <summary>Measurements of recorded or generated clips.</summary>
internal static class Signal
{
    /// <summary>Anything quieter than this (a few steps of a 16-bit sample) counts as silence.</summary>
    public const float Threshold = 1e-4f;

    /// <summary>The largest absolute sample of any channel in frames [from, to).</summary>
    public static float Peak(AudioClip clip, int fromFrame = 0, int toFrame = int.MaxValue)
    {
        var samples = clip.Samples;
        float peak = 0;
        int end = Math.Min(toFrame, clip.FrameCount) * clip.Channels;
        for (int i = fromFrame * clip.Channels; i < end; i++) peak = MathF.Max(peak, MathF.Abs(samples[i]));
        return peak;
    }

    /// <summary>Seconds from the first to the last frame louder than <see cref="Threshold"/>; 0 when silent.</summary>
    public static float SoundingSeconds(AudioClip clip)
    {
        int first = -1, last = -1;
        for (int frame = 0; frame < clip.FrameCount; frame++)
        {
            if (Peak(clip, frame, frame + 1) <= Threshold) continue;
            if (first < 0) first = frame;
            last = frame;
        }
        return first < 0 ? 0 : (last - first + 1) / (float)clip.SampleRate;
    }

    /// <summary>The frequency of the first channel over its sounding samples, from sign changes.</summary>
    public static float Frequency(AudioClip clip)
    {
        var samples = clip.Samples;
        int crossings = 0, sounding = 0;
        float previous = 0;
        for (int i = 0; i < samples.Length; i += clip.Channels)
        {
            float s = samples[i];
            if (MathF.Abs(s) <= Threshold) continue;
            if (sounding > 0 && (s > 0) != (previous > 0)) crossings++;
            previous = s;
            sounding++;
        }
        return crossings / 2f / (sounding / (float)clip.SampleRate);
    }

    /// <summary>A mono clip of <paramref name="seconds"/> whose samples are <paramref name="wave"/>(time in seconds).</summary>
    public static AudioClip Mono(string name, int sampleRate, float seconds, Func<double, float> wave)
    {
        var samples = new float[(int)MathF.Round(seconds * sampleRate)];
        for (int i = 0; i < samples.Length; i++) samples[i] = wave((double)i / sampleRate);
        return new AudioClip(name, samples, 1, sampleRate);
    }

    /// <summary>A rising ramp from 0 to 0.8 over <paramref name="seconds"/>: its level tells where the playhead is.</summary>
    public static AudioClip Ramp(float seconds) => Mono("ramp", SoftwareMixer.SampleRate, seconds, t => (float)(0.8 * t / seconds));
}
