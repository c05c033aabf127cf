using Glidecube.Engine;

namespace Hearth.Systems.Sound;

/// <summary>
/// The framework's sound effects and music. This is the start-up's placeholder: it registers, takes its
/// three players from the initialisation scene and initialises at once; the queue, the music and the
/// switches come with the sound work that replaces this file.
/// </summary>
public sealed class SoundSystem : HearthSystem<SoundSystem>
{
    /// <summary>Plays queued and immediate effect sounds.</summary>
    public AudioSource? FXSource;

    /// <summary>Plays combo sounds, whose pitch they set.</summary>
    public AudioSource? ComboSequenceFxSource;

    /// <summary>The primary music player.</summary>
    public AudioSource? musicSource;

    /// <summary>Sets the three players, each on an object of its own that the start-up switches on after initialisation.</summary>
    public SoundSystem Author(AudioSource fx, AudioSource combo, AudioSource music)
    {
        FXSource = fx;
        ComboSequenceFxSource = combo;
        musicSource = music;
        return this;
    }

    /// <inheritdoc />
    public override async Task InitializeAsync() => await base.InitializeAsync();
}
