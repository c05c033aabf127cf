/*
 * Checks generated and wrapped audio clips by measuring their samples. Tones, sweeps and noise are
 * made by AudioClip, then the Signal helpers or direct sample reads compare frequency, peak and
 * envelope with the values asked for. The last two tests check that bad arguments are refused with
 * the clip's name in the message.
 */
namespace Glidecube.Engine.Tests.Audio;

public class AudioClipTests
{
    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Sawtooth)]
    public void A_tone_has_its_frequency_level_and_length(Waveform waveform)
    {
        var clip = AudioClip.Tone("tone", 220, 0.5f, 0.4f, waveform: waveform);

        Assert.Equal(1, clip.Channels);
        Assert.Equal(SoftwareMixer.SampleRate, clip.SampleRate);
        Assert.Equal(SoftwareMixer.SampleRate / 2, clip.FrameCount);
        Assert.Equal(0.5f, clip.Length);
        // The 2 Hz tolerance equals one cycle more or less over half a second.
        Assert.Equal(220f, Signal.Frequency(clip), 2f);
        Assert.Equal(0.4f, Signal.Peak(clip), 2e-3f);
    }

    [Fact]
    public void A_sweep_glides_from_its_first_to_its_last_frequency()
    {
        // The glide is linear, so the mean pitch over the first tenth is its value at 0.05 s: 200
        // + 600 * 0.05 = 230 Hz. By symmetry the last tenth averages 770 Hz.
        var clip = AudioClip.Sweep("sweep", 200, 800, 1f, 0.5f);
        int tenth = clip.FrameCount / 10;

        var start = new AudioClip("start", clip.Samples[..tenth].ToArray(), 1, clip.SampleRate);
        var end = new AudioClip("end", clip.Samples[^tenth..].ToArray(), 1, clip.SampleRate);

        // Over each tenth the pitch averages the glide across it.
        Assert.Equal(230f, Signal.Frequency(start), 10f);
        Assert.Equal(770f, Signal.Frequency(end), 10f);
    }

    [Fact]
    public void The_envelope_fades_in_and_out()
    {
        // A square wave has a constant magnitude, so a sample's absolute value is the envelope
        // times 0.5. At 0.05 s the 0.1 s fade-in is half done, and at 0.9 s the 0.2 s fade-out is
        // half done, so both read 0.25. Between 0.2 s and 0.8 s the level is full.
        var clip = AudioClip.Tone("blip", 1000, 1f, 0.5f, new AudioEnvelope(0.1f, 0.2f), Waveform.Square);
        int rate = clip.SampleRate;

        Assert.Equal(0f, clip.Samples[0]);
        Assert.Equal(0.25f, MathF.Abs(clip.Samples[rate / 20]), 1e-3f);
        Assert.Equal(0.5f, Signal.Peak(clip, rate / 5, rate * 4 / 5), 1e-6f);
        Assert.Equal(0.25f, MathF.Abs(clip.Samples[rate * 9 / 10]), 1e-3f);
        Assert.True(Signal.Peak(clip, clip.FrameCount - 10) < 1e-3f);
    }

    [Fact]
    public void Noise_stays_within_its_volume_and_repeats_for_a_seed()
    {
        var noise = AudioClip.Noise("hiss", 0.2f, 0.3f, seed: 5);
        var again = AudioClip.Noise("hiss", 0.2f, 0.3f, seed: 5);
        var other = AudioClip.Noise("hiss", 0.2f, 0.3f, seed: 6);

        Assert.True(noise.Samples.SequenceEqual(again.Samples));
        Assert.False(noise.Samples.SequenceEqual(other.Samples));
        // The lower bound makes sure the noise uses its range, while the upper one keeps it within
        // its volume.
        Assert.InRange(Signal.Peak(noise), 0.29f, 0.3f);
        // A mean near zero shows the noise is centred. The clip is mono, so dividing by FrameCount
        // divides by the number of samples.
        float mean = 0;
        foreach (float s in noise.Samples) mean += s / noise.FrameCount;
        Assert.InRange(mean, -0.01f, 0.01f);
    }

    /// <summary>
    /// Zero length is refused like a negative one. NaN compares false with every bound, so a check
    /// written as "below 0 or above 1" would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.5f, "hz")]
    [InlineData(440f, 0f, 0.5f, "seconds")]
    [InlineData(440f, -1f, 0.5f, "seconds")]
    [InlineData(440f, 1f, 1.5f, "volume")]
    [InlineData(440f, 1f, float.NaN, "volume")]
    [InlineData(float.PositiveInfinity, 1f, 0.5f, "hz")]
    public void Generating_with_bad_arguments_names_the_clip_and_the_argument(float hz, float seconds, float volume, string argument)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Tone("beep", hz, seconds, volume));

        Assert.Contains("'beep'", error.Message);
        Assert.Contains(argument, error.ParamName);
    }

    /// <summary>
    /// The rows are 4 samples over 3 channels and 3 over 2, which leave a partial frame, then no
    /// samples, then a zero sample rate. ThrowsAny also accepts subclasses of ArgumentException.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 44100)]
    [InlineData(3, 2, 44100)]
    [InlineData(0, 1, 44100)]
    [InlineData(4, 2, 0)]
    public void Wrapping_samples_that_do_not_make_a_clip_is_refused_by_name(int sampleCount, int channels, int rate)
    {
        var error = Assert.ThrowsAny<ArgumentException>(() => new AudioClip("odd", new float[sampleCount], channels, rate));
        Assert.Contains("'odd'", error.Message);
    }
}
