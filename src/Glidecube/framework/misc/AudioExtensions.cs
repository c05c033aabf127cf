using Glidecube.Engine;

namespace Hearth.Miscellaneous;

/// <summary>Volumes 0..1 on an audio mixer's exposed decibel parameters, mapped linearly onto -80..0 dB.</summary>
public static class AudioExtensions
{
    private const float SilentDecibels = -80f;

    /// <summary>Sets the exposed parameter to -80 + 80 x <paramref name="value"/> dB, the value clamped to 0..1.</summary>
    public static void SetVolume(this AudioMixer mixer, string exposedName, float value) =>
        mixer.SetFloat(exposedName, SilentDecibels - SilentDecibels * Math.Clamp(value, 0f, 1f));

    /// <summary>The exposed parameter as a 0..1 volume; 0 when the mixer does not expose it.</summary>
    public static float GetVolume(this AudioMixer mixer, string exposedName) =>
        mixer.GetFloat(exposedName, out float decibels) ? Math.Clamp((decibels - SilentDecibels) / -SilentDecibels, 0f, 1f) : 0f;
}
