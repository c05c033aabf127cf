using System.Collections;
using Glidecube.Engine;
using Hearth.Miscellaneous;

namespace Hearth.Systems.Sound;

/// <summary>
/// The framework's sound effects and music. Effects go through a queue that spaces them at least
/// <see cref="SoundSettings.minFXLatency"/> apart and drops those that waited longer than
/// <see cref="SoundSettings.maxFXLatency"/>; combo effects rise by semitones on a source of their own; music
/// plays one track, or two layered in step, fading the previous one out. The player's two switches live in
/// the plain preference slots "SoundOn" and "MusicOn" and act through the mixer's "VolumeFX" and
/// "VolumeMusic" parameters.
/// </summary>
public sealed class SoundSystem : HearthSystem<SoundSystem>
{
    /// <summary>The preference slot of the sound switch (1 on, 0 off).</summary>
    public const string SoundOnKey = "SoundOn";

    /// <summary>The preference slot of the music switch (1 on, 0 off).</summary>
    public const string MusicOnKey = "MusicOn";

    /// <summary>The mixer parameter of the effects' volume, in decibels.</summary>
    public const string VolumeFX = "VolumeFX";

    /// <summary>The mixer parameter of the music's volume, in decibels.</summary>
    public const string VolumeMusic = "VolumeMusic";

    /// <summary>The pitch ratio of one semitone of a combo; close to, not exactly, the twelfth root of two.</summary>
    public const float SemitoneRatio = 1.05946f;

    /// <summary>Real seconds between two volume steps of a fade.</summary>
    public const float FadeStepSeconds = 0.04f;

    private const string FxGroupName = "FX";
    private const string MusicGroupName = "Music";

#pragma warning disable IDE1006 // named as the framework's design names it
    private readonly Queue<SoundWithTime> soundsQueue = new(16);
#pragma warning restore IDE1006
    private readonly WaitForRealSeconds _fadeStep = new(FadeStepSeconds);
    private readonly List<AudioSource> _musicSources = new(2);

    /// <summary>Plays queued and immediate effect sounds.</summary>
    public AudioSource? FXSource;

    /// <summary>Plays combo sounds, whose pitch they set.</summary>
    public AudioSource? ComboSequenceFxSource;

    /// <summary>The primary music player.</summary>
    public AudioSource? musicSource;

#pragma warning disable IDE1006 // named as the framework's design names it
    private bool soundOn;
    private bool musicOn;
    private SoundWithTime workingSound;
    private float timer;
    private Music playingMusic = Music.None;
    private bool isFade;
#pragma warning restore IDE1006

    /// <summary>
    /// The sound switch: off, effects are neither played nor queued and the effects' mixer group is silent.
    /// A player's choice reaches the disk as it is made, whoever sets it.
    /// </summary>
    public bool SoundOn
    {
        get => soundOn;
        set
        {
            ApplySound(value);
            Preferences.Flush();
        }
    }

    /// <summary>
    /// The music switch: off, the music plays on silently; on again, the loop is heard from where it has got
    /// to (the player glides to the new level, so the change does not click). Stored at once, as the sound switch.
    /// </summary>
    public bool MusicOn
    {
        get => musicOn;
        set
        {
            ApplyMusic(value);
            Preferences.Flush();
        }
    }

    private void ApplySound(bool value)
    {
        soundOn = value;
        MixerOf(FXSource).SetVolume(VolumeFX, value ? 1 : 0);
        MixerOf(ComboSequenceFxSource).SetVolume(VolumeFX, value ? 1 : 0);
        Preferences.SetInt(SoundOnKey, value ? 1 : 0);
    }

    private void ApplyMusic(bool value)
    {
        MixerOf(musicSource).SetVolume(VolumeMusic, value ? 1 : 0);
        musicOn = value;
        Preferences.SetInt(MusicOnKey, value ? 1 : 0);
    }

    /// <summary>Requests waiting in the queue.</summary>
    public int QueuedSounds => soundsQueue.Count;

    /// <summary>The music last asked for; stopping or fading does not clear it.</summary>
    public Music PlayingMusic => playingMusic;

    /// <summary>True while a fade runs.</summary>
    public bool IsFading => isFade;

#pragma warning disable IDE1006 // named as the framework's design names it
    private static SoundSettings? settings => SoundSettings.Instance;
#pragma warning restore IDE1006

    /// <summary>
    /// Sets the three players, each on an object of its own that the start-up switches on after initialisation.
    /// A player not routed anywhere yet goes to the effects or the music group of the world's mixer, made and
    /// exposed here when the mixer has none.
    /// </summary>
    public SoundSystem Author(AudioSource fx, AudioSource combo, AudioSource music)
    {
        var mixer = World.Current.Audio.Mixer;
        var fxGroup = ExposedGroup(mixer, FxGroupName, VolumeFX);
        fx.Output ??= fxGroup;
        combo.Output ??= fxGroup;
        music.Output ??= ExposedGroup(mixer, MusicGroupName, VolumeMusic);
        FXSource = fx;
        ComboSequenceFxSource = combo;
        // A track's start and the switch turned on mid-waveform must not click.
        music.Glides = true;
        musicSource = music;
        return this;
    }

    /// <inheritdoc />
    public override async Task InitializeAsync()
    {
        // Reading the saved switches back writes them as read, with nothing for the disk to learn: no flush on the start's main thread.
        ApplyMusic(Preferences.GetInt(MusicOnKey, 1) == 1);
        ApplySound(Preferences.GetInt(SoundOnKey, 1) == 1);
        _ = StartRoutine(QueueRoutine());
        await base.InitializeAsync();
    }

    /// <summary>Queues <paramref name="sound"/> when sound is on.</summary>
    public void PlaySound(Sound sound)
    {
        if (soundOn) soundsQueue.Enqueue(new SoundWithTime(sound, Now));
    }

    /// <summary>Plays <paramref name="sound"/> at once on the effects player when sound is on, past the queue.</summary>
    public void PlaySoundUnscaled(Sound sound)
    {
        if (soundOn) Play(FXSource, sound);
    }

    /// <summary>Plays <paramref name="type"/> on the combo player, <paramref name="semitoneCount"/> semitones from its own pitch, when sound is on.</summary>
    public void PlayComboSequenceSound(Sound type, int semitoneCount)
    {
        if (!soundOn || ComboSequenceFxSource == null) return;
        ComboSequenceFxSource.Pitch = ComboPitch(semitoneCount);
        Play(ComboSequenceFxSource, type);
    }

    /// <summary>The pitch of a combo sound <paramref name="semitoneCount"/> semitones up (down when negative).</summary>
    public static float ComboPitch(int semitoneCount) => MathF.Pow(SemitoneRatio, semitoneCount);

    /// <summary>Plays <paramref name="music"/> on the primary player, fading out what plays now; nothing when it is already the music asked for.</summary>
    public void PlayMusic(Music music, bool loop)
    {
        if (music != playingMusic) StartRoutine(SingleTrack(music, loop));
    }

    /// <summary>Plays two tracks in step, <paramref name="music"/> on the primary player and <paramref name="anotherMusic"/> on a second one.</summary>
    public void PlayMusic(Music music, Music anotherMusic, bool loop, bool fadePrevious)
    {
        if (music != anotherMusic && music != playingMusic) StartRoutine(LayeredTracks(music, anotherMusic, loop, fadePrevious));
    }

    /// <summary>Fades the primary music player out over the settings' fade length, then stops it.</summary>
    public void FadeOutMusic() => StartRoutine(Fade(musicSource, FadeLength));

    /// <summary>Fades out the player on the music object that holds <paramref name="music"/>'s clip; nothing when none does.</summary>
    public void FadeOutMusic(Music music)
    {
        var clip = settings?.GetMusicElement(music)?.musicClip;
        if (clip == null || musicSource == null) return;
        foreach (var source in GetAllAudioSources())
        {
            if (!ReferenceEquals(source.Clip, clip)) continue;
            StartRoutine(Fade(source, FadeLength));
            return;
        }
    }

    /// <summary>Stops the primary music player.</summary>
    public void StopMusic() => musicSource?.Stop();

    /// <summary>Stops <paramref name="source"/>, if there is one.</summary>
    public void StopMusic(AudioSource? source) => source?.Stop();

    /// <summary>Pauses the primary music player.</summary>
    public void PauseMusic() => musicSource?.Pause();

    /// <summary>Carries the primary music player on from where it paused.</summary>
    public void UnPauseMusic() => musicSource?.Resume();

    private static float Now => (float)Time.Clock.RealTime;

    private static float FadeLength => settings?.musicFadeOutLength ?? 1.5f;

    private IEnumerator QueueRoutine()
    {
        while (true)
        {
            if (soundsQueue.Count > 0)
            {
                timer += Time.UnscaledDeltaTime;
                var current = settings;
                float minLatency = current?.minFXLatency ?? 0.1f, maxLatency = current?.maxFXLatency ?? 0.5f;
                if (timer >= minLatency)
                {
                    workingSound = soundsQueue.Dequeue();
                    timer = 0;
                    if (workingSound.unscaled || Now - workingSound.time <= maxLatency) Play(FXSource, workingSound.sound);
                }
            }
            if (!Exists) yield break;
            yield return null;
        }
    }

    // The play step: one of the entry's clips at random, as a one-shot at the entry's volume.
    private void Play(AudioSource? source, Sound sound)
    {
        var element = settings?.GetSoundElement(sound);
        if (element == null || source == null || element.clips.Length == 0) return;
        // From the world's one random source, so a seeded run picks the same takes again.
        var clip = element.clips[WorldRandom.Current.Next(0, element.clips.Length)];
        if (clip != null) source.PlayOneShot(clip, element.volume);
    }

    private IEnumerator SingleTrack(Music music, bool loop)
    {
        playingMusic = music;
        var source = musicSource;
        if (source == null) yield break;
        if (source.IsPlaying) yield return StartRoutine(Fade(source, FadeLength));
        source.Stop();
        var clip = settings?.GetMusicElement(music)?.musicClip;
        if (clip == null) yield break;
        source.Clip = clip;
        source.Loop = loop;
        source.Play();
    }

    private IEnumerator LayeredTracks(Music music, Music anotherMusic, bool loop, bool fadePrevious)
    {
        playingMusic = music;
        var source = musicSource;
        if (source == null) yield break;
        var sources = GetAllAudioSources();
        var second = sources.Count >= 2 ? sources[1] : source.Owner.AddComponent<AudioSource>();
        second.Output = source.Output;
        second.Volume = source.Volume;
        second.Glides = true;
        if (fadePrevious && source.IsPlaying) yield return StartRoutine(Fade(source, FadeLength));
        source.Stop();
        var first = settings?.GetMusicElement(music)?.musicClip;
        if (first == null) yield break;
        source.Clip = first;
        source.Loop = loop;
        source.Play();
        var layer = settings?.GetMusicElement(anotherMusic)?.musicClip;
        if (layer == null) yield break;
        second.Clip = layer;
        second.Loop = loop;
        second.Play();
    }

    // The volume falls linearly to the multiplier's share of the primary player's volume; each 0.04 s step
    // advances by one frame's time, then the track is cut and its player left at the starting volume.
    private IEnumerator Fade(AudioSource? source, float time)
    {
        if (isFade || source == null || musicSource == null) yield break;
        isFade = true;
        float start = musicSource.Volume;
        float end = start * (settings?.minFadeVolumeMultiplier ?? 0.2f);
        float step = 1 / time, progress = 0;
        while (true)
        {
            progress += step * Time.UnscaledDeltaTime;
            source.Volume = start + (end - start) * MathF.Min(progress, 1);
            yield return _fadeStep;
            if (progress > 1) break;
        }
        source.Volume = start;
        isFade = false;
        source.Stop();
    }

    private List<AudioSource> GetAllAudioSources()
    {
        _musicSources.Clear();
        musicSource!.Owner.GetComponents(_musicSources);
        return _musicSources;
    }

    private AudioMixer MixerOf(AudioSource? source) => source?.Output?.Mixer ?? World.Current.Audio.Mixer;

    private static AudioMixerGroup ExposedGroup(AudioMixer mixer, string groupName, string parameter)
    {
        var group = mixer.FindGroup(groupName) ?? mixer.AddGroup(groupName);
        if (!mixer.GetFloat(parameter, out _)) mixer.ExposeParameter(parameter, group);
        return group;
    }
}
