using Glidecube.Engine;

/// <summary>Shows the games service's leaderboard screen, signing the player in first when needed; a failed sign-in shows nothing, and each tap tries again.</summary>
public sealed class LeaderboardButton : Component
{
    /// <summary>Logged when a sign-in from the button succeeds.</summary>
    public const string SuccessMessage = "Authentication successful";

    /// <summary>Logged when a sign-in from the button fails.</summary>
    public const string FailureMessage = "Authentication failed";

    /// <inheritdoc />
    protected override void OnCreate() =>
        (Owner.GetComponent<Button>() ?? throw new InvalidOperationException($"LeaderboardButton on '{Name}' needs a Button on its object."))
            .OnClick.AddListener(OnShowLeaderBoard);

    /// <summary>Shows the leaderboard, after a sign-in if nobody is signed in.</summary>
    public void OnShowLeaderBoard()
    {
        var social = Social.Active;
        if (social.IsAuthenticated)
        {
            social.ShowLeaderboardUI();
            return;
        }
        social.Authenticate(static success =>
        {
            if (success)
            {
                Social.Active.ShowLeaderboardUI();
                Log.Info(SuccessMessage);
            }
            else Log.Warning(FailureMessage);
        });
    }
}
