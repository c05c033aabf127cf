namespace Glidecube.Engine;

/// <summary>Yield to wait this many seconds of game time (frozen while the time scale is 0).</summary>
public sealed class WaitForSeconds
{
    /// <summary>Creates the wait.</summary>
    public WaitForSeconds(float seconds) => Seconds = seconds;

    /// <summary>The game seconds to wait.</summary>
    public float Seconds { get; }
}
