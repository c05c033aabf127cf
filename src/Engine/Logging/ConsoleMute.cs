namespace Glidecube.Engine;

/// <summary>The span of a <see cref="Log.MuteConsole"/>; disposing it lets the flow's lines back onto the console.</summary>
public readonly struct ConsoleMute : IDisposable
{
    private readonly bool _wasMuted;

    internal ConsoleMute(bool wasMuted) => _wasMuted = wasMuted;

    /// <summary>Ends the mute.</summary>
    public void Dispose() => Log.RestoreMute(_wasMuted);
}
