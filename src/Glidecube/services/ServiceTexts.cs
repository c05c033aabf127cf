using DataCore;
using Glidecube.Engine;
using Glidecube.Platform;

namespace AdsAndAnalytics;

/// <summary>Gives the services' own screens (the leaderboard, the sign-in notice, the ads) the game's words, now and after every change of language.</summary>
public sealed class ServiceTexts : Component
{
    private GameTexts? _texts;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        _texts = GameTexts.Current;
        _texts.Changed += Apply;
        Apply();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_texts != null) _texts.Changed -= Apply;
    }

    private void Apply()
    {
        var texts = _texts!;
        var shown = PlatformServices.Of(World.Current).Texts;
        shown.Leaderboard = texts[TextId.Leaderboard];
        shown.NoScores = texts[TextId.NoScores];
        shown.SignInFailed = texts[TextId.SignInFailed];
        shown.SignInRetry = texts[TextId.SignInRetry];
        shown.RewardedVideo = texts[TextId.RewardedVideo];
        shown.Advertisement = texts[TextId.Advertisement];
        shown.Close = texts[TextId.CloseAd];
    }
}
