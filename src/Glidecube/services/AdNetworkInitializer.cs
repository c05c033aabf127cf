using Glidecube.Engine;
using Glidecube.Platform;

namespace AdsAndAnalytics;

/// <summary>Starts the ad network when created: checks the integration, initialises it with the build's application key and loads an interstitial.</summary>
public sealed class AdNetworkInitializer : Component
{
    /// <summary>The ad network's application key, supplied with the build.</summary>
    public static string AppKey => PlatformServices.Of(World.Current).Settings.AdNetworkAppKey;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        try
        {
            var ads = PlatformServices.Of(World.Current).Ads;
            ads.ValidateIntegration();
            ads.Init(AppKey);
            ads.LoadInterstitial();
        }
        catch (Exception e)
        {
            Log.Error($"The ad network could not be started: {e}");
        }
    }
}
