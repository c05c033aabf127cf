namespace Glidecube.Platform;

/// <summary>An opened saved game: its name and metadata. Only a handle that came from an open may be read or committed.</summary>
public sealed class SavedGameMetadata
{
    internal SavedGameMetadata(string name, string description, TimeSpan playedTime, DateTime lastModified, bool isOpen, byte[] data, object? owner)
    {
        Data = data;
        Owner = owner;
        Name = name;
        Description = description;
        TotalTimePlayed = playedTime;
        LastModifiedTimestamp = lastModified;
        IsOpen = isOpen;
    }

    /// <summary>The saved game's name.</summary>
    public string Name { get; }

    /// <summary>Its description, shown in the service's own lists.</summary>
    public string Description { get; }

    /// <summary>Play time recorded with the last commit.</summary>
    public TimeSpan TotalTimePlayed { get; }

    /// <summary>When it was last committed (UTC).</summary>
    public DateTime LastModifiedTimestamp { get; }

    /// <summary>True for a handle returned by an open and not yet committed.</summary>
    public bool IsOpen { get; internal set; }

    // The content as opened, and the client that opened it: a handle is only good with its own client.
    internal byte[] Data { get; }

    internal object? Owner { get; }
}
