namespace Glidecube.Platform;

/// <summary>
/// The words on the services' own screens (the leaderboard, the sign-in notice, the ads): English until the
/// game gives its language's, read each time a screen opens.
/// </summary>
public sealed class OverlayTexts
{
    /// <summary>The leaderboard's title.</summary>
    public string Leaderboard { get; set; } = "LEADERBOARD";

    /// <summary>The leaderboard's line when it holds no score.</summary>
    public string NoScores { get; set; } = "No scores yet";

    /// <summary>The sign-in notice's first line.</summary>
    public string SignInFailed { get; set; } = "Sign-in failed";

    /// <summary>The sign-in notice's second line.</summary>
    public string SignInRetry { get; set; } = "Try again in a moment";

    /// <summary>A rewarded video's title.</summary>
    public string RewardedVideo { get; set; } = "Rewarded video";

    /// <summary>An interstitial's title.</summary>
    public string Advertisement { get; set; } = "Advertisement";

    /// <summary>An ad's close button.</summary>
    public string Close { get; set; } = "Close";
}
