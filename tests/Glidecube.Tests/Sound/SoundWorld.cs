using DataCore.Sounds;
using Glidecube.Engine;
using Glidecube.Tests.Framework;
using Hearth.Systems.Sound;

namespace Glidecube.Tests.Sounds;

/// <summary>
/// A headless world with the sound system set up as the start-up sets it up (the system, then its three
/// players switched on after it initialised), over fresh preferences and, when given, a settings text of
/// its own; a <see cref="FrameMeter"/> listens to the mix.
/// </summary>
public sealed class SoundWorld : IDisposable
{
    /// <summary>A 5 ms tone: one play is heard in exactly one 60 Hz frame.</summary>
    public const string Blip = "test-blip";

    /// <summary>A steady two-second tone for the music players.</summary>
    public const string Tone = "test-tone";

    /// <summary>A second steady tone, for a second track.</summary>
    public const string OtherTone = "test-other-tone";

    /// <summary>Effects and two tracks made of the test clips, with the shipped timings.</summary>
    public const string TestSettings = """
        {
          "minFXLatency": 0.1, "maxFXLatency": 0.5, "musicFadeOutLength": 1.5, "minFadeVolumeMultiplier": 0.2,
          "sounds": [ { "name": "Press", "clips": ["test-blip"] }, { "name": "Coin", "clips": ["test-blip"], "volume": 0.5 } ],
          "music": [ { "name": "Theme", "musicClip": "test-tone" }, { "name": "Other", "musicClip": "test-other-tone" } ]
        }
        """;

    private readonly TempPreferences _preferences;

    public SoundWorld(string? settings = TestSettings, Action<PreferenceStore>? saved = null)
    {
        RegisterClips();
        Settings = new TempSettings(settings == null ? null : new Dictionary<string, string?> { ["SoundSettings"] = settings });
        // Opened in the settings' world, which is the running one.
        _preferences = new TempPreferences();
        saved?.Invoke(_preferences.Store);
        Meter = new FrameMeter();
        Host.World.Audio.UseOutput(Meter);
        System = Install();
    }

    public TempSettings Settings { get; }

    public HeadlessHost Host => Settings.Host;

    public FrameMeter Meter { get; }

    public SoundSystem System { get; }

    public PreferenceStore Saved => _preferences.Store;

    /// <summary>The preferences as the next start would read them from disk.</summary>
    public PreferenceStore ReopenSaved() => _preferences.Reopen();

    public AudioMixer Mixer => Host.World.Audio.Mixer;

    /// <summary>The track "Other" of the test settings.</summary>
    public static Music Other => (Music)Hearth.Miscellaneous.NameHash.Of("Other");

    /// <summary>Builds and initialises the sound system in the running world, as the start-up does.</summary>
    public static SoundSystem Install()
    {
        GameClips.Register();
        var root = new SceneObject("Hearth Sound");
        var system = root.AddComponent<SoundSystem>();
        var players = new SceneObject[3];
        var sources = new AudioSource[3];
        string[] names = ["FX Source", "Combo Source", "Music Source"];
        for (int i = 0; i < players.Length; i++)
        {
            players[i] = new SceneObject(names[i], root.Transform);
            sources[i] = players[i].AddComponent<AudioSource>();
            players[i].SetActive(false);
        }
        system.Author(sources[0], sources[1], sources[2]);
        var init = system.InitializeAsync();
        Assert.True(init.IsCompletedSuccessfully, "The sound system's initialisation should end at once.");
        foreach (var player in players) player.SetActive(true);
        return system;
    }

    public static void RegisterClips()
    {
        AudioClipLibrary.Register(Blip, () => AudioClip.Tone(Blip, 1000, 0.005f, 0.5f));
        AudioClipLibrary.Register(Tone, () => AudioClip.Tone(Tone, 440, 2f, 0.5f));
        AudioClipLibrary.Register(OtherTone, () => AudioClip.Tone(OtherTone, 660, 2f, 0.5f));
    }

    public void Dispose()
    {
        Host.World.Audio.CloseOutput();
        _preferences.Dispose();
        Settings.Dispose();
    }
}
