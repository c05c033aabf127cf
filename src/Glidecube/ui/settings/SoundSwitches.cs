using Glidecube.Engine;
using Hearth.Miscellaneous;

namespace UI;

/// <summary>
/// The player's sound and music switches, kept as the integer preferences "SoundOn" and "MusicOn" (1 or 0,
/// both on when absent) and applied at once to the mixer's "VolumeFX" and "VolumeMusic" parameters where the
/// mixer exposes them (0 dB on, -80 dB off).
/// </summary>
public static class SoundSwitches
{
    /// <summary>The preference of the sound switch.</summary>
    public const string SoundKey = "SoundOn";

    /// <summary>The preference of the music switch.</summary>
    public const string MusicKey = "MusicOn";

    /// <summary>The mixer parameter the sound switch sets.</summary>
    public const string SoundParameter = "VolumeFX";

    /// <summary>The mixer parameter the music switch sets.</summary>
    public const string MusicParameter = "VolumeMusic";

    /// <summary>Whether sound effects are on.</summary>
    public static bool SoundOn
    {
        get => Preferences.GetInt(SoundKey, 1) == 1;
        set => Set(SoundKey, SoundParameter, value);
    }

    /// <summary>Whether music is on.</summary>
    public static bool MusicOn
    {
        get => Preferences.GetInt(MusicKey, 1) == 1;
        set => Set(MusicKey, MusicParameter, value);
    }

    /// <summary>Applies both stored switches to the mixer, as at start.</summary>
    public static void Apply()
    {
        var mixer = World.Current.Audio.Mixer;
        mixer.SetVolume(SoundParameter, SoundOn ? 1f : 0f);
        mixer.SetVolume(MusicParameter, MusicOn ? 1f : 0f);
    }

    private static void Set(string key, string parameter, bool on)
    {
        World.Current.Audio.Mixer.SetVolume(parameter, on ? 1f : 0f);
        Preferences.SetInt(key, on ? 1 : 0);
        Preferences.Flush();
    }
}
