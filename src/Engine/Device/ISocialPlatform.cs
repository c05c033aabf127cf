namespace Glidecube.Engine;

/// <summary>The games service as the game sees it: score submissions to leaderboards.</summary>
public interface ISocialPlatform
{
    /// <summary>Submits a score; <paramref name="callback"/> later receives whether it was accepted.</summary>
    void ReportScore(long score, string leaderboard, Action<bool> callback);
}
