namespace Glidecube.Engine;

/// <summary>
/// An output that pulls exactly as many frames as the frames' real time covers (carrying the fraction
/// over), in chunks of at most <see cref="MaxChunkFrames"/>, and hands each chunk to <see cref="Consume"/>.
/// </summary>
public abstract class PacedAudioOutput : IAudioOutput
{
    /// <summary>The largest number of frames handed to <see cref="Consume"/> at once.</summary>
    public const int MaxChunkFrames = 1024;

    private readonly float[] _chunk = new float[MaxChunkFrames * SoftwareMixer.Channels];
    private double _owedFrames;

    /// <summary>Frames pulled from the mixer so far.</summary>
    public long FramesPulled { get; private set; }

    /// <inheritdoc />
    public void Pump(SoftwareMixer mixer, float realSeconds)
    {
        _owedFrames += Math.Max(0, realSeconds) * (double)SoftwareMixer.SampleRate;
        long frames = (long)_owedFrames;
        _owedFrames -= frames;
        while (frames > 0)
        {
            int count = (int)Math.Min(frames, MaxChunkFrames);
            var chunk = _chunk.AsSpan(0, count * SoftwareMixer.Channels);
            mixer.Mix(chunk);
            Consume(chunk);
            frames -= count;
            FramesPulled += count;
        }
    }

    /// <summary>Takes one chunk of interleaved stereo frames.</summary>
    protected abstract void Consume(ReadOnlySpan<float> stereo);

    /// <inheritdoc />
    public virtual void Dispose() { }
}
