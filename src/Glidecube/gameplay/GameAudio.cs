using Hearth.Systems.Sound;

namespace GameCore;

/// <summary>
/// The game's way to the sound system: each call goes to the running sound system and does nothing when
/// there is none (the game scene started on its own, as tests and the level checker do).
/// </summary>
public static class GameAudio
{
    /// <summary>Queues an effect: it plays within the queue's spacing, or not at all if it would come too late.</summary>
    public static void Play(Sound sound)
    {
        if (SoundSystem.Exists) SoundSystem.Instance!.PlaySound(sound);
    }

    /// <summary>Plays an effect at once, for feedback that must not wait: a press, a hit, a button.</summary>
    public static void PlayNow(Sound sound)
    {
        if (SoundSystem.Exists) SoundSystem.Instance!.PlaySoundUnscaled(sound);
    }

    /// <summary>Plays a step of a rising sequence, <paramref name="semitones"/> above the sound's own pitch.</summary>
    public static void PlayCombo(Sound sound, int semitones)
    {
        if (SoundSystem.Exists) SoundSystem.Instance!.PlayComboSequenceSound(sound, semitones);
    }

    /// <summary>Starts a music track looping, unless it is the one already asked for.</summary>
    public static void PlayMusic(Music music)
    {
        if (SoundSystem.Exists) SoundSystem.Instance!.PlayMusic(music, loop: true);
    }

    /// <summary>Pauses the music where it is.</summary>
    public static void PauseMusic()
    {
        if (SoundSystem.Exists) SoundSystem.Instance!.PauseMusic();
    }

    /// <summary>Lets paused music go on from where it stopped.</summary>
    public static void ResumeMusic()
    {
        if (SoundSystem.Exists) SoundSystem.Instance!.UnPauseMusic();
    }
}
