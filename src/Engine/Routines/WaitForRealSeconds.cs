namespace Glidecube.Engine;

/// <summary>Yield to wait this many seconds of real time, whatever the time scale.</summary>
public sealed class WaitForRealSeconds
{
    /// <summary>Creates the wait.</summary>
    public WaitForRealSeconds(float seconds) => Seconds = seconds;

    /// <summary>The real seconds to wait.</summary>
    public float Seconds { get; }
}
