namespace Glidecube.Engine;

/// <summary>What a distance outside 0..length means on a path.</summary>
public enum EndOfPathMode
{
    /// <summary>The distance wraps around the length; negative distances wrap too.</summary>
    Loop,

    /// <summary>The distance runs back and forth: length + x maps to length - x, 2 * length + x to x.</summary>
    Reverse,

    /// <summary>The distance is clamped to 0..length.</summary>
    Stop,
}
