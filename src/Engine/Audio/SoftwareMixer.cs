namespace Glidecube.Engine;

/// <summary>
/// Mixes every sounding voice (main voices and one-shots of live sources) into interleaved stereo float
/// frames at <see cref="SampleRate"/>, applying source volume and mixer group gains, clamped to -1..1.
/// Outputs pull from it on the main thread; mixing moves the voices on by the frames mixed.
/// </summary>
public sealed class SoftwareMixer
{
    /// <summary>Frames per second of the mix.</summary>
    public const int SampleRate = 44100;

    /// <summary>Channels of the mix (interleaved left, right).</summary>
    public const int Channels = 2;

    private readonly AudioMixer _mixer;
    private readonly List<AudioSource> _sources = new();

    internal SoftwareMixer(AudioMixer mixer) => _mixer = mixer;

    /// <summary>Sources that have voices, live or held.</summary>
    public int SourceCount => _sources.Count;

    /// <summary>Fills <paramref name="stereo"/> (an even number of samples) with the next frames of the mix.</summary>
    public void Mix(Span<float> stereo)
    {
        if (stereo.Length % Channels != 0)
            throw new ArgumentException($"A stereo buffer needs an even number of samples, not {stereo.Length}.", nameof(stereo));
        stereo.Clear();
        // Backwards, so a source that has fallen silent can be swapped out with one already mixed.
        for (int i = _sources.Count - 1; i >= 0; i--)
        {
            var source = _sources[i];
            if (source.IsDestroyed || !source.HasVoices)
            {
                source.Enlisted = false;
                _sources[i] = _sources[^1];
                _sources.RemoveAt(_sources.Count - 1);
                continue;
            }
            if (!source.IsActiveAndEnabled) continue;
            float gain = source.Mute ? 0 : source.Volume * (source.Output ?? _mixer.Master).EffectiveGain;
            source.Render(stereo, gain, SampleRate);
        }
        for (int i = 0; i < stereo.Length; i++) stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
    }

    internal void Enlist(AudioSource source)
    {
        source.Enlisted = true;
        _sources.Add(source);
    }
}
