namespace Miscellaneous;

/// <summary>Leaderboard identifiers as configured with the games service.</summary>
public static class LeaderboardIds
{
    /// <summary>The leaderboard of the furthest level reached.</summary>
    public const string leaderboard_progress = "glidecube_progress";
}
