namespace Glidecube.Platform;

/// <summary>One row of a leaderboard: a player and their best score.</summary>
public sealed record LeaderboardEntry(string PlayerId, string Name, long Score);
