namespace DataCore.Sounds;

/// <summary>
/// The loudness of one synthesised note over time: a linear rise over <see cref="Attack"/> seconds, an
/// exponential fall with time constant <see cref="Decay"/> (infinite holds the level), and a linear fade to
/// silence over the last <see cref="Release"/> seconds of its <see cref="Length"/>, so every note starts and
/// ends at zero.
/// </summary>
internal readonly record struct Envelope(double Attack, double Decay, double Length, double Release = 0.005)
{
    /// <summary>Samples in the note at <paramref name="rate"/>.</summary>
    public int SampleCount(int rate) => (int)Math.Round(Length * rate);

    /// <summary>Writes the gain of every sample of the note (rise over the attack, exponential fall, linear release), stepping the fall by one multiplication a sample.</summary>
    public void Fill(Span<float> gains, int rate)
    {
        int attack = (int)Math.Ceiling(Attack * rate);
        double fall = double.IsPositiveInfinity(Decay) ? 1 : Math.Exp(-1 / (Decay * rate));
        double level = 1;
        for (int i = 0; i < gains.Length; i++)
        {
            double gain;
            if (i < attack)
            {
                gain = (double)i / rate / Attack;
            }
            else
            {
                gain = level;
                level *= fall;
            }
            double untilEnd = Length - (double)i / rate;
            if (Release > 0 && untilEnd < Release) gain *= Math.Max(0, untilEnd) / Release;
            gains[i] = (float)gain;
        }
    }

    /// <summary>A struck note: a 3 ms rise, then a fall with time constant <paramref name="decay"/>, cut after <paramref name="length"/>.</summary>
    public static Envelope Struck(double decay, double length) => new(0.003, decay, length, Math.Min(0.02, length / 4));
}
