namespace Glidecube.Engine;

/// <summary>Where the mix goes: a sound device, a file or nowhere. The audio step pumps it once per frame on the main thread.</summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>Pulls from <paramref name="mixer"/> the frames this output needs now; <paramref name="realSeconds"/> is the frame's real time.</summary>
    void Pump(SoftwareMixer mixer, float realSeconds);
}
