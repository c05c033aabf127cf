namespace Glidecube.Platform;

/// <summary>Where an open looks for a saved game first.</summary>
public enum DataSource
{
    /// <summary>The device's cache when it holds a copy, else the network copy.</summary>
    ReadCacheOrNetwork,

    /// <summary>The network copy, ignoring the cache.</summary>
    ReadNetworkOnly,
}
