namespace Glidecube.Platform;

/// <summary>What a commit changes in a saved game's metadata; an empty update leaves it all as it was.</summary>
public sealed class SavedGameMetadataUpdate
{
    /// <summary>An update that changes nothing.</summary>
    public static readonly SavedGameMetadataUpdate Empty = new();

    /// <summary>A new description, or null to keep the old one.</summary>
    public string? Description { get; init; }

    /// <summary>A new total play time, or null to keep the old one.</summary>
    public TimeSpan? PlayedTime { get; init; }
}
