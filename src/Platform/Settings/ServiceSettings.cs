using Glidecube.Engine;

namespace Glidecube.Platform;

/// <summary>
/// What the build supplies to the outside services, read from the content asset "Settings/services": the ad
/// network's application key, the analytics tracker's SDK key, and how the offline ad network behaves, so that
/// a build can be made without videos or with videos that fail to show. Keys are never written in code.
/// </summary>
public sealed class ServiceSettings
{
    /// <summary>The content asset the settings are read from.</summary>
    public const string AssetPath = "Settings/services";

    private const float DefaultRewardedVideoSeconds = 5f;

    /// <summary>The longest a stand-in video may run, in seconds.</summary>
    public const float MaxRewardedVideoSeconds = 600f;

#pragma warning disable IDE0044 // filled by name from the authored file
    private string _adNetworkAppKey = "";
    private string _trackerSdkKey = "";
    private bool _rewardedVideoAvailable = true;
    private bool _rewardedVideoShowFails = false;
    private float _rewardedVideoSeconds = DefaultRewardedVideoSeconds;
    private bool _interstitialAvailable = true;
    private string _privacyPolicyUrl = "";
#pragma warning restore IDE0044

    [NonSerialized] private string _file = "";

    /// <summary>The file the settings came from (or were looked for in), for messages.</summary>
    public string File => _file;

    /// <summary>The ad network's application key, or empty when the build supplies none.</summary>
    public string AdNetworkAppKey => _adNetworkAppKey;

    /// <summary>The analytics tracker's SDK key, or empty when the build supplies none.</summary>
    public string TrackerSdkKey => _trackerSdkKey;

    /// <summary>False makes the ad network report that it has no rewarded video to show.</summary>
    public bool RewardedVideoAvailable => _rewardedVideoAvailable;

    /// <summary>True makes every rewarded video fail to show.</summary>
    public bool RewardedVideoShowFails => _rewardedVideoShowFails;

    /// <summary>Real seconds a rewarded video runs before it grants its reward.</summary>
    public float RewardedVideoSeconds => _rewardedVideoSeconds;

    /// <summary>False makes every interstitial load fail.</summary>
    public bool InterstitialAvailable => _interstitialAvailable;

    /// <summary>The address of the privacy-policy page (an absolute http or https address), or empty when the build supplies none.</summary>
    public string PrivacyPolicyUrl => _privacyPolicyUrl;

    /// <summary>Reads the settings from a content store; a missing or bad file is logged and leaves the defaults, without keys.</summary>
    public static ServiceSettings Load(ResourceStore store)
    {
        var file = store.FileOf(AssetPath);
        ServiceSettings? settings = null;
        if (!System.IO.File.Exists(file))
            Log.Error($"Service settings '{file}' are missing: the ad network and the analytics tracker get no keys and stay uninitialised.");
        else if ((settings = store.Load<ServiceSettings>(AssetPath)) == null)
            Log.Error($"Service settings '{file}' could not be used (the fault is logged above): the ad network and the analytics tracker get no keys and stay uninitialised.");
        settings ??= new ServiceSettings();
        settings._file = file;
        if (!(settings._rewardedVideoSeconds > 0 && settings._rewardedVideoSeconds <= MaxRewardedVideoSeconds))
        {
            Log.Error($"Service settings '{file}': _rewardedVideoSeconds must be a number of seconds above 0, at most {MaxRewardedVideoSeconds}, got {settings._rewardedVideoSeconds}; {DefaultRewardedVideoSeconds} is used.");
            settings._rewardedVideoSeconds = DefaultRewardedVideoSeconds;
        }
        settings._privacyPolicyUrl ??= "";
        if (settings._privacyPolicyUrl.Length > 0 &&
            (!Uri.TryCreate(settings._privacyPolicyUrl, UriKind.Absolute, out var page) || (page.Scheme != Uri.UriSchemeHttps && page.Scheme != Uri.UriSchemeHttp)))
        {
            Log.Error($"Service settings '{file}': _privacyPolicyUrl must be an absolute http or https address, got '{settings._privacyPolicyUrl}'; the privacy-policy button opens nothing.");
            settings._privacyPolicyUrl = "";
        }
        return settings;
    }
}
