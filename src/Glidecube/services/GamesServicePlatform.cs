using Glidecube.Engine;
using Glidecube.Platform;

namespace Miscellaneous;

/// <summary>
/// The games service made the active social platform: every call goes to its client. The sign-in that gives
/// the outcome alone is the one a tap asks for (the leaderboard button's), so the service's own sign-in
/// screen tells the player when it fails; the one with the service's message is the silent one at start.
/// </summary>
public sealed class GamesServicePlatform : ISocialPlatform
{
    private readonly IGamesServiceClient _client;

    /// <summary>Wraps a games-service client.</summary>
    public GamesServicePlatform(IGamesServiceClient client) => _client = client;

    /// <inheritdoc />
    public bool IsAuthenticated => _client.IsAuthenticated;

    /// <inheritdoc />
    public void Authenticate(Action<bool, string> callback) => _client.Authenticate(callback);

    /// <inheritdoc />
    public void Authenticate(Action<bool> callback) => _client.AuthenticateInteractively((success, _) => callback(success));

    /// <summary>True while the service's leaderboard screen is open: Esc there is the screen's.</summary>
    public bool IsShowingLeaderboard => _client.IsShowingLeaderboard;

    /// <inheritdoc />
    public void ShowLeaderboardUI() => _client.ShowLeaderboardUI();

    /// <inheritdoc />
    public void ReportScore(long score, string leaderboard, Action<bool> callback) => _client.ReportScore(score, leaderboard, callback);
}
