namespace Glidecube.Platform;

/// <summary>Which version an open keeps when the copies of a saved game disagree.</summary>
public enum ConflictResolutionStrategy
{
    /// <summary>The version with the longest play time (the later one on a tie).</summary>
    UseLongestPlaytime,

    /// <summary>The version written last.</summary>
    UseMostRecentlySaved,
}
