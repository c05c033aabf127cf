namespace Glidecube.Platform;

/// <summary>
/// The games service as the game uses it: sign-in of the local player, leaderboards and saved games. The
/// offline stand-in is <see cref="LocalGamesService"/>; a real client would sit behind the same calls. Every
/// completion comes later, on the main thread.
/// </summary>
public interface IGamesServiceClient
{
    /// <summary>Whether the local player is signed in now.</summary>
    bool IsAuthenticated { get; }

    /// <summary>The signed-in player, or null.</summary>
    LocalPlayer? Player { get; }

    /// <summary>The saved games of the signed-in player.</summary>
    ISavedGamesClient SavedGames { get; }

    /// <summary>True while the service's leaderboard screen is open.</summary>
    bool IsShowingLeaderboard { get; }

    /// <summary>
    /// Signs the local player in without showing anything, as the game does at start; <paramref name="completed"/>
    /// gets the outcome and a message saying why.
    /// </summary>
    void Authenticate(Action<bool, string> completed);

    /// <summary>
    /// Signs the local player in because the player asked to (a tap on a button that needs the service): the
    /// service's own sign-in screen tells the player when it fails. <paramref name="completed"/> gets the
    /// outcome and a message saying why.
    /// </summary>
    void AuthenticateInteractively(Action<bool, string> completed);

    /// <summary>Submits a score to a leaderboard; <paramref name="completed"/> gets whether it was accepted.</summary>
    void ReportScore(long score, string leaderboard, Action<bool> completed);

    /// <summary>Shows the service's leaderboard screen (of every leaderboard it has, the first one first).</summary>
    void ShowLeaderboardUI();
}
