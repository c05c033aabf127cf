using Glidecube.Engine;

namespace Glidecube.Platform;

/// <summary>
/// Offline stand-in for the ad network. A rewarded video is a full-window countdown drawn as UI on its own top
/// canvas, with a close button: closing it early grants nothing, reaching the end grants the reward and closes
/// it, and a tap on the video counts as a click. An interstitial is the same window without countdown or reward.
/// Requests may come from any thread; every event is raised on the main thread, either from a later drain of
/// the world's main-thread queue or from the ad window's own update. The build settings can make rewarded
/// videos unavailable or make their showing fail, so those paths can be played.
/// </summary>
public sealed class AdNetwork
{
    /// <summary>The id of the one demand-only rewarded instance the stand-in loads.</summary>
    public const string DemandOnlyInstanceId = "0";

    /// <summary>The placement requests use unless they name one.</summary>
    public const string DefaultPlacement = "Default";

    private readonly ServiceSettings _settings;
    private AdOverlay? _overlay;
    private bool _interstitialReady;

    internal AdNetwork(World world, ServiceSettings settings)
    {
        World = world;
        _settings = settings;
    }

    /// <summary>Raised with the placement when a rewarded video has been watched to its end.</summary>
    public event Action<string>? RewardedVideoGranted;

    /// <summary>Raised with the placement when the player taps a rewarded video.</summary>
    public event Action<string>? RewardedVideoClicked;

    /// <summary>Raised when a rewarded video's window closes, watched to its end or not.</summary>
    public event Action? RewardedVideoClosed;

    /// <summary>Raised when a rewarded video cannot be shown.</summary>
    public event Action<AdError>? RewardedVideoShowFailed;

    /// <summary>Raised with the instance id when the demand-only rewarded instance fails to load.</summary>
    public event Action<string, AdError>? RewardedVideoLoadFailed;

    /// <summary>Raised when an interstitial fails to load.</summary>
    public event Action<AdError>? InterstitialLoadFailed;

    /// <summary>Raised when an interstitial cannot be shown.</summary>
    public event Action<AdError>? InterstitialShowFailed;

    /// <summary>Raised when an interstitial's window closes.</summary>
    public event Action? InterstitialClosed;

    /// <summary>True once <see cref="Init"/> has accepted an application key.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>True when a rewarded video can be shown now.</summary>
    public bool IsRewardedVideoAvailable => IsInitialized && _settings.RewardedVideoAvailable && _overlay == null;

    /// <summary>True when an interstitial is loaded and nothing else is on screen.</summary>
    public bool IsInterstitialReady => _interstitialReady && _overlay == null;

    /// <summary>True while an ad window is open.</summary>
    public bool IsShowing => _overlay != null;

    internal World World { get; }

    internal float RewardedVideoSeconds => SkippedWaits.In(World) ? SkippedWaits.VideoSeconds : _settings.RewardedVideoSeconds;

    /// <summary>Logs what the build gives the network: whether a key is there, and which behaviour the settings choose.</summary>
    public void ValidateIntegration()
    {
        var key = _settings.AdNetworkAppKey;
        string rewarded = !_settings.RewardedVideoAvailable ? "none available"
            : _settings.RewardedVideoShowFails ? "available, set to fail when shown"
            : $"available, {_settings.RewardedVideoSeconds:0.##} s";
        Log.Info($"Ad network: integration from '{_settings.File}': application key {(key.Length > 0 ? KeyFingerprint.Of(key) : "missing")}, " +
                 $"rewarded video {rewarded}, interstitial {(_settings.InterstitialAvailable ? "available" : "none available")}.");
    }

    /// <summary>Starts the network with its application key (9 lowercase hexadecimal characters); a missing or malformed key is logged and leaves it off.</summary>
    public void Init(string? appKey)
    {
        if (IsInitialized)
        {
            Log.Warning("Ad network: already initialised; the second initialisation is ignored.");
            return;
        }
        if (string.IsNullOrEmpty(appKey))
        {
            Log.Error($"Ad network: no application key; set _adNetworkAppKey (9 lowercase hexadecimal characters) in '{_settings.File}'. No ads are shown until the network is initialised.");
            return;
        }
        if (!IsAppKey(appKey))
        {
            Log.Error($"Ad network: the application key {KeyFingerprint.Of(appKey)} is not 9 lowercase hexadecimal characters (it has {appKey.Length} characters); fix _adNetworkAppKey in '{_settings.File}'. No ads are shown until the network is initialised.");
            return;
        }
        IsInitialized = true;
        Log.Info($"Ad network: initialised with application key {KeyFingerprint.Of(appKey)}.");
        if (!_settings.RewardedVideoAvailable)
            Post(static network => network.RaiseLoadFailed(DemandOnlyInstanceId, new AdError(AdError.NoFillCode, "No rewarded video could be loaded: the build settings make none available.")));
    }

    /// <summary>Loads an interstitial; <see cref="IsInterstitialReady"/> turns true on a later frame, or <see cref="InterstitialLoadFailed"/> is raised.</summary>
    public void LoadInterstitial() => Post(static network =>
    {
        if (!network.IsInitialized)
            Raise(network.InterstitialLoadFailed, NotInitialized("An interstitial"));
        else if (!network._settings.InterstitialAvailable)
            Raise(network.InterstitialLoadFailed, new AdError(AdError.NoFillCode, "No interstitial could be loaded: the build settings make none available."));
        else
            network._interstitialReady = true;
    });

    /// <summary>Shows the loaded interstitial on a later frame, or raises <see cref="InterstitialShowFailed"/>.</summary>
    public void ShowInterstitial() => Post(static network =>
    {
        if (network._overlay != null)
            Raise(network.InterstitialShowFailed, AlreadyShowing());
        else if (!network._interstitialReady)
            Raise(network.InterstitialShowFailed, new AdError(AdError.NotReadyCode, "No interstitial is loaded; load one first."));
        else
        {
            network._interstitialReady = false;
            network._overlay = AdOverlay.Open(network, AdKind.Interstitial, DefaultPlacement);
        }
    });

    /// <summary>Shows a rewarded video on a later frame, or raises <see cref="RewardedVideoShowFailed"/>.</summary>
    public void ShowRewardedVideo(string placement = DefaultPlacement) => Post(network =>
    {
        if (!network.IsInitialized)
            Raise(network.RewardedVideoShowFailed, NotInitialized("A rewarded video"));
        else if (network._overlay != null)
            Raise(network.RewardedVideoShowFailed, AlreadyShowing());
        else if (!network._settings.RewardedVideoAvailable)
            Raise(network.RewardedVideoShowFailed, new AdError(AdError.NoFillCode, "No rewarded video is loaded."));
        else if (network._settings.RewardedVideoShowFails)
            Raise(network.RewardedVideoShowFailed, new AdError(AdError.ShowFailedCode, "The rewarded video could not be shown: the build settings make every show fail."));
        else
            network._overlay = AdOverlay.Open(network, AdKind.Rewarded, placement);
    });

    internal void OverlayClicked(AdOverlay overlay)
    {
        if (overlay.Kind == AdKind.Rewarded) Raise(RewardedVideoClicked, overlay.Placement);
    }

    /// <summary>The window has closed; a rewarded video watched to its end grants its reward before it reports the close.</summary>
    internal void OverlayClosed(AdOverlay overlay, bool watchedToEnd)
    {
        if (!ReferenceEquals(_overlay, overlay)) return;
        _overlay = null;
        if (overlay.Kind == AdKind.Interstitial)
        {
            Raise(InterstitialClosed);
            return;
        }
        if (watchedToEnd) Raise(RewardedVideoGranted, overlay.Placement);
        Raise(RewardedVideoClosed);
    }

    private static AdError NotInitialized(string what) =>
        new(AdError.NotInitializedCode, $"{what} was asked for before the ad network was initialised with an application key.");

    private static AdError AlreadyShowing() => new(AdError.AlreadyShowingCode, "Another ad is on screen.");

    private void RaiseLoadFailed(string instanceId, AdError error)
    {
        if (RewardedVideoLoadFailed == null) return;
        foreach (var handler in RewardedVideoLoadFailed.GetInvocationList())
            Guard(handler, () => ((Action<string, AdError>)handler)(instanceId, error));
    }

    private static void Raise(Action? handlers)
    {
        if (handlers == null) return;
        foreach (var handler in handlers.GetInvocationList()) Guard(handler, (Action)handler);
    }

    private static void Raise<T>(Action<T>? handlers, T argument)
    {
        if (handlers == null) return;
        foreach (var handler in handlers.GetInvocationList()) Guard(handler, () => ((Action<T>)handler)(argument));
    }

    // A failing subscriber is logged and the others still hear the event, as the network's own callbacks would be.
    private static void Guard(Delegate handler, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Error($"Ad network: event handler {handler.Method.DeclaringType?.Name}.{handler.Method.Name} failed: {e}");
        }
    }

    private void Post(Action<AdNetwork> work) =>
        World.MainThread.Post(static state =>
        {
            var (network, body) = ((AdNetwork, Action<AdNetwork>))state!;
            body(network);
        }, (this, work));

    private static bool IsAppKey(string key)
    {
        if (key.Length != 9) return false;
        foreach (char c in key)
            if (c is not (>= '0' and <= '9' or >= 'a' and <= 'f')) return false;
        return true;
    }
}
