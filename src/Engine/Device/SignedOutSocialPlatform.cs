namespace Glidecube.Engine;

/// <summary>A social platform with nobody signed in: every submission fails, reported on the next frame like a real round trip.</summary>
public sealed class SignedOutSocialPlatform : ISocialPlatform
{
    /// <inheritdoc />
    public void ReportScore(long score, string leaderboard, Action<bool> callback) =>
        World.Current.MainThread.Post(static state => ((Action<bool>)state!)(false), callback);
}
