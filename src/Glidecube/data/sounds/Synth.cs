using Glidecube.Engine;

namespace DataCore.Sounds;

/// <summary>
/// The few building blocks the game's sounds are made of, each added into a mono buffer at the mixer's rate:
/// sine partials (steady or gliding), filtered noise and levelling. With <c>wrap</c> a note that runs past
/// the end of the buffer goes on at its start, which is how a music loop is made seamless: the end of the
/// buffer flows into its start exactly as any sample flows into the next.
/// </summary>
internal static class Synth
{
    public const int Rate = SoftwareMixer.SampleRate;

    /// <summary>A buffer of <paramref name="seconds"/> of silence.</summary>
    public static float[] Buffer(double seconds) => new float[(int)Math.Round(seconds * Rate)];

    /// <summary>The sample index of a time.</summary>
    public static int At(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>The frequency of a MIDI note number (69 is A4, 440 Hz).</summary>
    public static double Hz(double midi) => 440 * Math.Pow(2, (midi - 69) / 12);

    /// <summary>Adds a steady sine partial starting at <paramref name="start"/> seconds.</summary>
    public static void Partial(float[] buffer, double start, double hz, double amplitude, Envelope envelope, bool wrap = false) =>
        Note(buffer, start, hz, amplitude, envelope, [1], wrap);

    /// <summary>Adds a note of several harmonics: <paramref name="partials"/> holds the level of the 1st, 2nd, 3rd... harmonic.</summary>
    public static void Note(float[] buffer, double start, double hz, double amplitude, Envelope envelope, ReadOnlySpan<double> partials, bool wrap = false)
    {
        var gains = Gains(envelope);
        int first = At(start);
        if (!wrap) RequireRoom(buffer, first, gains.Length);
        first %= buffer.Length;
        for (int k = 0; k < partials.Length; k++)
        {
            double partialHz = hz * (k + 1);
            // Harmonics above the range the mix can carry would fold back as noise.
            if (partials[k] == 0 || partialHz >= Rate / 2.5) continue;
            // A rotating phasor: four multiplications a sample instead of a sine, exact enough over a few seconds.
            double step = 2 * Math.PI * partialHz / Rate, c = Math.Cos(step), s = Math.Sin(step);
            double x = 1, y = 0, level = amplitude * partials[k];
            // The part that fits before the end of the buffer, then (wrapping) the rest from its start.
            int head = Math.Min(gains.Length, buffer.Length - first);
            Rotate(buffer.AsSpan(first, head), gains[..head], level, c, s, ref x, ref y);
            if (wrap && head < gains.Length) Rotate(buffer.AsSpan(0, gains.Length - head), gains[head..], level, c, s, ref x, ref y);
        }
    }

    private static void Rotate(Span<float> target, ReadOnlySpan<float> gains, double level, double c, double s, ref double x, ref double y)
    {
        double px = x, py = y;
        for (int i = 0; i < target.Length; i++)
        {
            target[i] += (float)(level * gains[i] * py);
            double nx = px * c - py * s;
            py = px * s + py * c;
            px = nx;
        }
        x = px;
        y = py;
    }

    /// <summary>Adds a sine partial whose pitch glides exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/> over <paramref name="glideSeconds"/>, then holds.</summary>
    public static void Glide(float[] buffer, double start, double fromHz, double toHz, double glideSeconds, double amplitude, Envelope envelope)
    {
        var gains = Gains(envelope);
        RequireRoom(buffer, At(start), gains.Length);
        int first = At(start), glideSamples = Math.Max(1, At(glideSeconds));
        double phase = 0, hz = fromHz, ratio = Math.Pow(toHz / fromHz, 1.0 / glideSamples);
        for (int i = 0; i < gains.Length; i++)
        {
            buffer[first + i] += (float)(amplitude * gains[i] * Math.Sin(2 * Math.PI * phase));
            if (i < glideSamples) hz *= ratio;
            phase += hz / Rate;
            if (phase >= 1) phase -= 1;
        }
    }

    /// <summary>Adds noise kept between <paramref name="lowHz"/> and <paramref name="highHz"/> by two-pole filters; the same seed gives the same noise.</summary>
    public static void Noise(float[] buffer, double start, double amplitude, Envelope envelope, double lowHz, double highHz, int seed, bool wrap = false)
    {
        var gains = Gains(envelope);
        if (!wrap) RequireRoom(buffer, At(start), gains.Length);
        var random = new Random(seed);
        double lowPass = OnePole(highHz), highPass = OnePole(lowHz);
        double smooth1 = 0, smooth2 = 0, floor1 = 0, floor2 = 0;
        int index = At(start) % buffer.Length;
        for (int i = 0; i < gains.Length; i++, index++)
        {
            if (index >= buffer.Length) index -= buffer.Length;
            smooth1 += lowPass * (random.NextDouble() * 2 - 1 - smooth1);
            smooth2 += lowPass * (smooth1 - smooth2);
            floor1 += highPass * (smooth2 - floor1);
            floor2 += highPass * (smooth2 - floor1 - floor2);
            buffer[index] += (float)(amplitude * gains[i] * (smooth2 - floor1 - floor2));
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static float[] Level(float[] buffer, float peak)
    {
        float loudest = 0;
        foreach (float sample in buffer) loudest = MathF.Max(loudest, MathF.Abs(sample));
        if (loudest == 0) return buffer;
        float scale = peak / loudest;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= scale;
        return buffer;
    }

    /// <summary>A finished mono clip at the mixer's rate.</summary>
    public static AudioClip Clip(string name, float[] buffer) => new(name, buffer, 1, Rate);

    // A note cut off by the end of its clip would end in a click: the recipe must make the clip long enough.
    private static void RequireRoom(float[] buffer, int first, int count)
    {
        if (first + count > buffer.Length)
            throw new InvalidOperationException(
                $"A note from {first / (double)Rate:F3} s to {(first + count) / (double)Rate:F3} s runs past the end of its {buffer.Length / (double)Rate:F3} s clip.");
    }

    // The envelope of the note being added, in a buffer each thread reuses.
    [ThreadStatic] private static float[]? _gains;

    private static ReadOnlySpan<float> Gains(Envelope envelope)
    {
        int count = envelope.SampleCount(Rate);
        if (_gains == null || _gains.Length < count) _gains = new float[Math.Max(count, 2 * (_gains?.Length ?? 0))];
        var gains = _gains.AsSpan(0, count);
        envelope.Fill(gains, Rate);
        return gains;
    }

    private static double OnePole(double hz) => 1 - Math.Exp(-2 * Math.PI * hz / Rate);
}
