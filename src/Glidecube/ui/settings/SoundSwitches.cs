using Glidecube.Engine;
using Hearth.Miscellaneous;
using Hearth.Systems.Sound;

namespace UI;

/// <summary>
/// The player's sound and music switches. With the framework's sound system running they are its
/// <see cref="SoundSystem.SoundOn"/> and <see cref="SoundSystem.MusicOn"/>; without it (a run without the
/// start-up) they are kept the same way here: the integer preferences "SoundOn" and "MusicOn" (1 or 0, both
/// on when absent), applied at once to the mixer's "VolumeFX" and "VolumeMusic" parameters where the mixer
/// exposes them (0 dB on, -80 dB off). Each change is flushed to disk at once.
/// </summary>
public static class SoundSwitches
{
    /// <summary>The preference of the sound switch.</summary>
    public const string SoundKey = SoundSystem.SoundOnKey;

    /// <summary>The preference of the music switch.</summary>
    public const string MusicKey = SoundSystem.MusicOnKey;

    /// <summary>The mixer parameter the sound switch sets.</summary>
    public const string SoundParameter = SoundSystem.VolumeFX;

    /// <summary>The mixer parameter the music switch sets.</summary>
    public const string MusicParameter = SoundSystem.VolumeMusic;

    /// <summary>Whether sound effects are on.</summary>
    public static bool SoundOn
    {
        get => SoundSystem.Exists ? SoundSystem.Instance!.SoundOn : Preferences.GetInt(SoundKey, 1) == 1;
        set
        {
            if (SoundSystem.Exists) SoundSystem.Instance!.SoundOn = value;
            else
            {
                Set(SoundKey, SoundParameter, value);
                Preferences.Flush();
            }
        }
    }

    /// <summary>Whether music is on.</summary>
    public static bool MusicOn
    {
        get => SoundSystem.Exists ? SoundSystem.Instance!.MusicOn : Preferences.GetInt(MusicKey, 1) == 1;
        set
        {
            if (SoundSystem.Exists) SoundSystem.Instance!.MusicOn = value;
            else
            {
                Set(MusicKey, MusicParameter, value);
                Preferences.Flush();
            }
        }
    }

    /// <summary>Applies both stored switches to the mixer, as at start; the sound system, when it runs, has done so itself.</summary>
    public static void Apply()
    {
        if (SoundSystem.Exists) return;
        var mixer = World.Current.Audio.Mixer;
        mixer.SetVolume(SoundParameter, SoundOn ? 1f : 0f);
        mixer.SetVolume(MusicParameter, MusicOn ? 1f : 0f);
    }

    private static void Set(string key, string parameter, bool on)
    {
        World.Current.Audio.Mixer.SetVolume(parameter, on ? 1f : 0f);
        Preferences.SetInt(key, on ? 1 : 0);
    }
}
