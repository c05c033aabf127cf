namespace DataCore.Sounds;

/// <summary>
/// The game's music: 16 bars at 120 beats a minute (32 s) over C, G, Am, F, two bars each, twice; the second
/// time round a bell melody joins the pad, bass, arpeggio and soft drums. Every note is written around the
/// loop, so the tails of the last bar ring on into the first and the loop has no seam to click at.
/// </summary>
internal static class ThemeMusic
{
    public const double BeatsPerMinute = 120;
    public const int Bars = 16;
    public const int BeatsPerBar = 4;

    private const double Beat = 60 / BeatsPerMinute;

    private static readonly double[] Pad = [1, 0.22, 0.05];
    private static readonly double[] Pluck = [1, 0.35, 0.12, 0.05];
    private static readonly double[] Bass = [1, 0.55, 0.22, 0.08];
    private static readonly double[] Bell = [1, 0.18, 0.06];

    // The chord of each two bars: its three pad notes (MIDI) and the bass root.
    private static readonly (int[] Notes, int Root)[] Chords =
    [
        ([60, 64, 67], 36), // C
        ([59, 62, 67], 43), // G
        ([60, 64, 69], 45), // Am
        ([60, 65, 69], 41), // F
    ];

    // Arpeggio steps over the chord's notes an octave up; 3 is the lowest note two octaves up.
    private static readonly int[] ArpeggioSteps = [0, 1, 2, 3, 2, 1, 2, 1];

    // Bass hits within a bar, in beats.
    private static readonly double[] BassBeats = [0, 1.5, 2, 3.5];

    // The melody of the second time round: (beat from bar 8, MIDI note, beats held).
    private static readonly (double Beat, int Midi, double Length)[] Melody =
    [
        (0, 76, 1), (1, 79, 1), (2, 81, 1), (3, 79, 1), (4, 76, 1.5), (5.5, 74, 0.5), (6, 72, 2),
        (8, 74, 1), (9, 79, 1), (10, 83, 1), (11, 81, 1), (12, 79, 1.5), (13.5, 74, 0.5), (14, 74, 2),
        (16, 76, 1), (17, 81, 1), (18, 84, 1), (19, 83, 1), (20, 81, 1.5), (21.5, 79, 0.5), (22, 76, 2),
        (24, 77, 1), (25, 76, 1), (26, 72, 1), (27, 74, 1), (28, 72, 2), (30, 67, 2),
    ];

    /// <summary>Seconds of one time through the loop.</summary>
    public static double Seconds => Bars * BeatsPerBar * Beat;

    /// <summary>Seconds the longest note rings on past its bar.</summary>
    public const double TailSeconds = 5;

    /// <summary>The loop's samples, mono, at the mixer's rate.</summary>
    public static float[] Render() => Synth.Level(Compose(1, wrap: true), 0.45f);

    /// <summary>
    /// The music, not levelled: once round with every note wrapped into the loop, or <paramref name="repeats"/>
    /// times straight on, with room for the last notes to ring out.
    /// </summary>
    public static float[] Compose(int repeats, bool wrap)
    {
        var b = wrap ? Synth.Buffer(Seconds * repeats) : Synth.Buffer(Seconds * repeats + TailSeconds);
        for (int i = 0; i < repeats * Bars; i++) AddBar(b, i % Bars, i * BeatsPerBar * Beat, wrap);
        return b;
    }

    private static void AddBar(float[] b, int bar, double start, bool wrap)
    {
        var (notes, root) = Chords[bar / 2 % Chords.Length];
        if (bar % 2 == 0)
        {
            // The pad holds the two bars and fades over the next chord's rise.
            foreach (int midi in notes)
            {
                var envelope = new Envelope(0.8, double.PositiveInfinity, 2 * BeatsPerBar * Beat + 0.6, 0.9);
                Synth.Note(b, start, Synth.Hz(midi) * 0.9985, 0.045, envelope, Pad, wrap);
                Synth.Note(b, start, Synth.Hz(midi) * 1.0015, 0.045, envelope, Pad, wrap);
            }
        }
        // The arpeggio comes in softly and opens up after the first four bars.
        double arpeggioLevel = bar < 4 ? 0.035 + 0.01 * bar : 0.075;
        for (int step = 0; step < 2 * BeatsPerBar; step++)
        {
            int index = ArpeggioSteps[step];
            int midi = index == 3 ? notes[0] + 24 : notes[index] + 12;
            double accent = step % 2 == 0 ? 1 : 0.75;
            Synth.Note(b, start + step * Beat / 2, Synth.Hz(midi), arpeggioLevel * accent, Envelope.Struck(0.16, 0.6), Pluck, wrap);
        }
        foreach (double beat in BassBeats)
            Synth.Note(b, start + beat * Beat, Synth.Hz(root), beat % 1 == 0 ? 0.2 : 0.15, new Envelope(0.006, 0.3, 0.55, 0.08), Bass, wrap);
        AddDrums(b, bar, start, wrap);
        if (bar < Bars / 2) return;
        double melodyStart = start - (bar - Bars / 2) * BeatsPerBar * Beat;
        foreach (var (beat, midi, length) in Melody)
        {
            // Each bar adds the melody notes that begin in it.
            if ((int)(beat / BeatsPerBar) != bar - Bars / 2) continue;
            Synth.Note(b, melodyStart + beat * Beat, Synth.Hz(midi), 0.085, new Envelope(0.012, 0.45, length * Beat + 0.5, 0.3), Bell, wrap);
        }
    }

    private static void AddDrums(float[] b, int bar, double start, bool wrap)
    {
        for (int beat = 0; beat < BeatsPerBar; beat++)
        {
            double at = start + beat * Beat;
            if (beat % 2 == 0)
            {
                // A soft kick: a short sine dropping in pitch. Gliding notes are short, so it never nears the seam.
                Synth.Glide(b, at, 120, 48, 0.1, 0.32, new Envelope(0.002, 0.12, 0.32, 0.05));
            }
            else if (bar >= 8)
            {
                // A brushed snare from the second time round.
                Synth.Noise(b, at, 0.4, Envelope.Struck(0.05, 0.2), 1000, 4000, seed: 100 + bar * 4 + beat, wrap: wrap);
            }
            if (bar >= 4)
                Synth.Noise(b, at + Beat / 2, 0.5, Envelope.Struck(0.02, 0.07), 6000, 11000, seed: 500 + bar * 4 + beat, wrap: wrap);
        }
    }
}
