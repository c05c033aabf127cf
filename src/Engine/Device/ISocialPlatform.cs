namespace Glidecube.Engine;

/// <summary>The games service as the game sees it: the local user's sign-in, the leaderboard screen and score submissions.</summary>
public interface ISocialPlatform
{
    /// <summary>Whether the local user is signed in, asked of the service on each read.</summary>
    bool IsAuthenticated { get; }

    /// <summary>Signs the local user in; <paramref name="callback"/> later receives the outcome and the service's message.</summary>
    void Authenticate(Action<bool, string> callback);

    /// <summary>Signs the local user in; <paramref name="callback"/> later receives the outcome.</summary>
    void Authenticate(Action<bool> callback);

    /// <summary>Shows the service's leaderboard screen.</summary>
    void ShowLeaderboardUI();

    /// <summary>Submits a score; <paramref name="callback"/> later receives whether it was accepted.</summary>
    void ReportScore(long score, string leaderboard, Action<bool> callback);
}
