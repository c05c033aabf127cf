namespace Glidecube.Platform;

/// <summary>The data region the analytics tracker stores events in.</summary>
public enum TrackerRegion
{
    /// <summary>The tracker's home region, its default.</summary>
    RU = 0,

    /// <summary>The European region.</summary>
    EU = 1,
}
