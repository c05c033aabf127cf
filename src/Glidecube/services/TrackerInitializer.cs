using Glidecube.Engine;
using Glidecube.Platform;

namespace AdsAndAnalytics;

/// <summary>
/// Starts the analytics tracker when created: applies its settings to the tracker's configuration, then
/// initialises it with the build's SDK key. The settings below are the defaults; the content asset
/// "Settings/tracker", when present, overrides any of them by field name.
/// </summary>
public sealed class TrackerInitializer : Component
{
    /// <summary>The content asset with authored tracker settings.</summary>
    public const string AuthoredSettingsPath = "Settings/tracker";

#pragma warning disable IDE0044 // filled by name from the authored file
    private bool _isTrackingLaunchEnabled = true;
    private int _launchTimeout = 30;
    private int _bufferingPeriod = 900;
    private int _forcingPeriod = 0;
    private bool _isTrackingLocationEnabled = true;
    private bool _changeRegion = false;
    private TrackerRegion _region = TrackerRegion.RU;
#pragma warning restore IDE0044

    /// <summary>The tracker's SDK key, supplied with the build.</summary>
    public static string SdkKey => PlatformServices.Of(World.Current).Settings.TrackerSdkKey;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        try
        {
            var services = PlatformServices.Of(World.Current);
            services.Store.LoadInto(AuthoredSettingsPath, this);
            var configuration = services.Tracker.Configuration;
            configuration.IsTrackingLaunchEnabled = _isTrackingLaunchEnabled;
            configuration.LaunchTimeout = _launchTimeout;
            configuration.BufferingPeriod = _bufferingPeriod;
            configuration.ForcingPeriod = _forcingPeriod;
            configuration.IsTrackingLocationEnabled = _isTrackingLocationEnabled;
            if (_changeRegion) configuration.Region = _region;
            services.Tracker.Initialize(SdkKey);
        }
        catch (Exception e)
        {
            Log.Warning($"The analytics tracker could not be started: {e.Message}");
        }
    }
}
