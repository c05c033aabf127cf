namespace Glidecube.Engine;

/// <summary>A social platform with no games service behind it: nobody signs in and every submission fails, each answered on the next frame like a real round trip.</summary>
public sealed class SignedOutSocialPlatform : ISocialPlatform
{
    /// <summary>The message a sign-in gets.</summary>
    public const string NoServiceMessage = "No games service is active.";

    /// <inheritdoc />
    public bool IsAuthenticated => false;

    /// <inheritdoc />
    public void Authenticate(Action<bool, string> callback) =>
        World.Current.MainThread.Post(static state => ((Action<bool, string>)state!)(false, NoServiceMessage), callback);

    /// <inheritdoc />
    public void Authenticate(Action<bool> callback) =>
        World.Current.MainThread.Post(static state => ((Action<bool>)state!)(false), callback);

    /// <inheritdoc />
    public void ShowLeaderboardUI() => Log.Warning("No games service is active: there is no leaderboard to show.");

    /// <inheritdoc />
    public void ReportScore(long score, string leaderboard, Action<bool> callback) =>
        World.Current.MainThread.Post(static state => ((Action<bool>)state!)(false), callback);
}
