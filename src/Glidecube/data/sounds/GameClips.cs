using Glidecube.Engine;

namespace DataCore.Sounds;

/// <summary>
/// The game's sounds, made by <see cref="Synth"/> from the recipes below and registered by name in the
/// clip library, where the sound settings find them. Every clip is made the first time it is asked for;
/// <see cref="PrepareInBackground"/> makes them all on a worker so the music loop is ready before the game
/// scene starts it.
/// </summary>
public static class GameClips
{
    public const string Press1 = "press-1";
    public const string Press2 = "press-2";
    public const string Release = "release";
    public const string Hit = "hit";
    public const string Burst = "burst";
    public const string Finish = "finish";
    public const string Chest = "chest";
    public const string Coin = "coin";
    public const string Click = "click";
    public const string Reward = "reward";
    public const string Theme = "theme";

    private static readonly double[] Bell = [1, 0.35, 0.12, 0.05];
    private static readonly double[] Brass = [1, 0.6, 0.4, 0.25, 0.15, 0.08];

    /// <summary>Registers every clip (once per process; later calls do nothing).</summary>
    public static void Register()
    {
        AudioClipLibrary.Register(Press1, () => MakePress(Press1, 0));
        AudioClipLibrary.Register(Press2, () => MakePress(Press2, 1));
        AudioClipLibrary.Register(Release, MakeRelease);
        AudioClipLibrary.Register(Hit, MakeHit);
        AudioClipLibrary.Register(Burst, MakeBurst);
        AudioClipLibrary.Register(Finish, MakeFinish);
        AudioClipLibrary.Register(Chest, MakeChest);
        AudioClipLibrary.Register(Coin, MakeCoin);
        AudioClipLibrary.Register(Click, MakeClick);
        AudioClipLibrary.Register(Reward, MakeReward);
        AudioClipLibrary.Register(Theme, () => Synth.Clip(Theme, ThemeMusic.Render()));
    }

    /// <summary>Registers the clips and makes them all on a worker thread.</summary>
    public static Task PrepareInBackground()
    {
        Register();
        return Task.Run(AudioClipLibrary.Prepare);
    }

    // A soft rising blip: the throttle opening. The second take sits a semitone higher so repeats do not drone.
    private static AudioClip MakePress(string name, int take)
    {
        var b = Synth.Buffer(0.14);
        double lift = Math.Pow(2, take / 12.0);
        Synth.Glide(b, 0, 330 * lift, 560 * lift, 0.07, 1, new Envelope(0.004, 0.05, 0.14, 0.02));
        Synth.Glide(b, 0, 660 * lift, 1120 * lift, 0.07, 0.18, new Envelope(0.004, 0.03, 0.12, 0.02));
        return Synth.Clip(name, Synth.Level(b, 0.7f));
    }

    // The same blip falling: the throttle closing, quieter than the press.
    private static AudioClip MakeRelease()
    {
        var b = Synth.Buffer(0.12);
        Synth.Glide(b, 0, 520, 320, 0.08, 1, new Envelope(0.004, 0.04, 0.12, 0.02));
        return Synth.Clip(Release, Synth.Level(b, 0.55f));
    }

    // A bar or cube striking the player: a dropping thud under a short knock of noise.
    private static AudioClip MakeHit()
    {
        var b = Synth.Buffer(0.35);
        Synth.Glide(b, 0, 190, 55, 0.18, 1, new Envelope(0.004, 0.11, 0.35, 0.05));
        Synth.Glide(b, 0, 380, 110, 0.18, 0.25, new Envelope(0.004, 0.06, 0.25, 0.05));
        Synth.Noise(b, 0, 1.6, new Envelope(0.005, 0.02, 0.1, 0.02), 150, 1200, seed: 7);
        return Synth.Clip(Hit, Synth.Level(b, 0.85f));
    }

    // The cube flying apart: a hiss of falling pieces with small glassy pings scattered over it.
    private static AudioClip MakeBurst()
    {
        var b = Synth.Buffer(0.7);
        Synth.Noise(b, 0, 1.4, new Envelope(0.004, 0.1, 0.6, 0.1), 700, 3500, seed: 11);
        var random = new Random(5);
        for (int i = 0; i < 14; i++)
        {
            double at = 0.3 * Math.Pow(random.NextDouble(), 1.6);
            double hz = 1800 + 2800 * random.NextDouble();
            Synth.Note(b, at, hz, 0.3 * (1 - at), Envelope.Struck(0.05, 0.25), Bell.AsSpan(0, 2));
        }
        return Synth.Clip(Burst, Synth.Level(b, 0.6f));
    }

    // Crossing the finish line: a quick bright arpeggio up to the octave.
    private static AudioClip MakeFinish()
    {
        var b = Synth.Buffer(1.15);
        int[] notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            Synth.Note(b, i * 0.085, Synth.Hz(notes[i]), last ? 1 : 0.8, Envelope.Struck(last ? 0.35 : 0.2, last ? 0.85 : 0.5), Bell);
        }
        return Synth.Clip(Finish, Synth.Level(b, 0.7f));
    }

    // The chest opening: a wooden knock, then a shimmer rising out of it.
    private static AudioClip MakeChest()
    {
        var b = Synth.Buffer(1.3);
        Synth.Glide(b, 0, 150, 90, 0.08, 1, new Envelope(0.004, 0.07, 0.25, 0.05));
        Synth.Noise(b, 0, 1.0, new Envelope(0.005, 0.02, 0.08, 0.02), 200, 1200, seed: 3);
        int[] shimmer = [79, 84, 86, 88, 91, 93, 96];
        for (int i = 0; i < shimmer.Length; i++)
            Synth.Note(b, 0.12 + i * 0.06, Synth.Hz(shimmer[i]), 0.35, Envelope.Struck(0.25, 0.8), Bell.AsSpan(0, 2));
        return Synth.Clip(Chest, Synth.Level(b, 0.7f));
    }

    // One coin counted: a short two-step ping; the combo source raises its pitch coin by coin.
    private static AudioClip MakeCoin()
    {
        var b = Synth.Buffer(0.2);
        Synth.Note(b, 0, Synth.Hz(83), 0.7, Envelope.Struck(0.03, 0.05), Bell.AsSpan(0, 2));
        Synth.Note(b, 0.045, Synth.Hz(88), 1, Envelope.Struck(0.06, 0.155), Bell.AsSpan(0, 2));
        return Synth.Clip(Coin, Synth.Level(b, 0.6f));
    }

    // A button: a tiny woody tick, felt more than heard.
    private static AudioClip MakeClick()
    {
        var b = Synth.Buffer(0.05);
        Synth.Partial(b, 0, 1400, 1, new Envelope(0.001, 0.008, 0.05, 0.01));
        Synth.Partial(b, 0, 2900, 0.3, new Envelope(0.001, 0.004, 0.03, 0.01));
        return Synth.Clip(Click, Synth.Level(b, 0.5f));
    }

    // The reward claimed: three pickup notes into a held major chord.
    private static AudioClip MakeReward()
    {
        var b = Synth.Buffer(1.6);
        (double At, int Midi)[] pickup = [(0, 67), (0.11, 72), (0.22, 76)];
        foreach (var (at, midi) in pickup)
            Synth.Note(b, at, Synth.Hz(midi), 0.7, new Envelope(0.01, 0.12, 0.2, 0.04), Brass);
        int[] chord = [72, 76, 79, 84];
        foreach (int midi in chord)
            Synth.Note(b, 0.33, Synth.Hz(midi), 0.45, new Envelope(0.02, 0.5, 1.25, 0.3), Brass);
        return Synth.Clip(Reward, Synth.Level(b, 0.7f));
    }
}
