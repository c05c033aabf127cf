using System.Globalization;
using DataCore;
using GameCore;
using Glidecube.Engine;
using Glidecube.Platform;

namespace AdsAndAnalytics;

/// <summary>
/// The game's one door to the ad network and the analytics: static operations to pay with a rewarded video,
/// to ask for an interstitial and to send the game's events, and a component that wires the network's events
/// and the game's own (level loaded, skin unlocked, interstitial wanted) to them. It wires itself when created,
/// so a level loaded later in the same scene build is already logged, and unwires when destroyed, so a rebuilt
/// scene does not report everything twice.
/// </summary>
public sealed class AdsSystem : Component
{
    /// <summary>Event: a level ended.</summary>
    public const string LevelFinished = "levelFinished";

    /// <summary>Parameter: the level's 0-based index.</summary>
    public const string Level = "level";

    /// <summary>Parameter: "1" for a win, "0" for a death.</summary>
    public const string Result = "result";

    /// <summary>Event: the player tapped a rewarded video.</summary>
    public const string ShowAdClicked = "showAdClicked";

    /// <summary>Event: a rewarded video failed.</summary>
    public const string ShowAdFailed = "showAdFailed";

    /// <summary>Event: a rewarded video granted its reward.</summary>
    public const string ShowAdFinished = "showAdFinished";

    /// <summary>Event: a skin of the always-open shop page was unlocked.</summary>
    public const string SkinPurchased = "skinPurchased";

    /// <summary>Event: a skin of shop page 0 or 1 was unlocked.</summary>
    public const string SkinRandomPurchased = "skinRandomPurchased";

    /// <summary>Parameter: the skin's name.</summary>
    public new const string Name = "name";

    private const int FirstPlainSkinPage = 2;
    private const float PlainSkinValue = 0f;

    private static WorldLocal<Action> _action;

    private AdNetwork? _ads;
    private bool _musicPausedForAd;
    private SkinsCollection? _skins;

    /// <summary>Whether the ad network has a rewarded video to show now.</summary>
    public static bool IsRewardedAvaliable => PlatformServices.Of(World.Current).Ads.IsRewardedVideoAvailable;

    /// <summary>Whether a video or interstitial is on screen now.</summary>
    public static bool IsShowingVideo => PlatformServices.Of(World.Current).Ads.IsShowing;

    /// <summary>Whether the ad network has an interstitial loaded.</summary>
    public static bool IsIntestitialAvaliable => PlatformServices.Of(World.Current).Ads.IsInterstitialReady;

    /// <summary>
    /// Shows a rewarded video and runs <paramref name="action"/> when, and only if, it grants its reward. Without
    /// a video nothing happens; in the editor the action runs at once. Errors, the action's too, are logged.
    /// </summary>
    public static void ShowRewarded(Action action)
    {
        try
        {
            if (World.Current.IsEditor)
            {
                // Not left stored: nothing could grant it in the editor, and a later grant must not pay it twice.
                _action.Value = null;
                action();
                return;
            }
            var ads = PlatformServices.Of(World.Current).Ads;
            if (!ads.IsRewardedVideoAvailable) return;
            _action.Value = action;
            ads.ShowRewardedVideo();
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
        }
    }

    /// <summary>Interstitials are never shown in this game: the request is only logged.</summary>
    public static void ShowInterstitial() => Log.Info("Attempt to show interstitial");

    /// <summary>Sends "levelFinished" with the level's 0-based index and the result.</summary>
    public static void LogLevel(int level, bool win) =>
        Track(LevelFinished, new Dictionary<string, string>
        {
            [Level] = level.ToString(CultureInfo.InvariantCulture),
            [Result] = win ? "1" : "0",
        });

    /// <summary>Sends "showAdClicked".</summary>
    public static void LogAdClick() => Track(ShowAdClicked, null);

    /// <summary>Sends "showAdFailed".</summary>
    public static void LogAdFail() => Track(ShowAdFailed, null);

    /// <summary>Sends "showAdFinished".</summary>
    public static void LogAdFinish() => Track(ShowAdFinished, null);

    /// <summary>Sends "skinPurchased" to the tracker and, with the value 0, to the social logger.</summary>
    public static void LogSkinPurchase(string skinName) => LogSkin(SkinPurchased, PlainSkinValue, skinName);

    /// <summary>Sends "skinRandomPurchased" to the tracker and, with the random skin's price as its value, to the social logger.</summary>
    public static void LogRandomSkinPurchase(string skinName) =>
        LogSkin(SkinRandomPurchased, Scriptables.GetScriptable<EconomySettings>()?.RandomSkinPrice ?? 0, skinName);

    /// <inheritdoc />
    protected override void OnCreate()
    {
        _ads = PlatformServices.Of(World.Current).Ads;
        _ads.RewardedVideoGranted += OnRewardedVideoGranted;
        _ads.RewardedVideoClicked += OnRewardedVideoClicked;
        _ads.RewardedVideoShowFailed += Logger;
        _ads.RewardedVideoLoadFailed += OnRewardedVideoLoadFailed;
        _ads.InterstitialLoadFailed += Logger;
        _ads.InterstitialShowFailed += Logger;
        _ads.InterstitialClosed += OnInterstitialClosed;
        LevelLoader.OnLevelLoaded += StartLoggingPlayerProgress;
        _skins = Scriptables.GetScriptable<SkinsCollection>();
        if (_skins != null) _skins.OnSkinUnlocked += StartLoggingSkinUnlock;
        LevelLoader.OnNeedInterstitial += ShowInterstitial;
    }

    /// <summary>The game's music holds still while an ad plays over the game, and goes on where it stopped after it.</summary>
    protected override void OnUpdate()
    {
        bool showing = _ads?.IsShowing == true;
        if (showing == _musicPausedForAd) return;
        _musicPausedForAd = showing;
        if (showing) GameAudio.PauseMusic();
        else GameAudio.ResumeMusic();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_musicPausedForAd) GameAudio.ResumeMusic();
        _musicPausedForAd = false;
        if (_ads != null)
        {
            _ads.RewardedVideoGranted -= OnRewardedVideoGranted;
            _ads.RewardedVideoClicked -= OnRewardedVideoClicked;
            _ads.RewardedVideoShowFailed -= Logger;
            _ads.RewardedVideoLoadFailed -= OnRewardedVideoLoadFailed;
            _ads.InterstitialLoadFailed -= Logger;
            _ads.InterstitialShowFailed -= Logger;
            _ads.InterstitialClosed -= OnInterstitialClosed;
        }
        LevelLoader.OnLevelLoaded -= StartLoggingPlayerProgress;
        if (_skins != null) _skins.OnSkinUnlocked -= StartLoggingSkinUnlock;
        LevelLoader.OnNeedInterstitial -= ShowInterstitial;
    }

    /// <summary>A reward was granted: "showAdFinished" goes out, then the stored callback, if any, runs once.</summary>
    private static void OnShowRewarded()
    {
        LogAdFinish();
        // Cleared before it runs, so a failing callback cannot be paid again by the next grant, and one that
        // asks for another video keeps its new callback.
        var action = _action.Value;
        _action.Value = null;
        action?.Invoke();
    }

    private static void OnRewardedVideoGranted(string placement) => OnShowRewarded();

    private static void OnRewardedVideoClicked(string placement) => LogAdClick();

    private static void OnRewardedVideoLoadFailed(string instanceId, AdError error) => Logger(error);

    private void OnInterstitialClosed() => _ads?.LoadInterstitial();

    private static void Logger(AdError error)
    {
        string code = error.Code.ToString(CultureInfo.InvariantCulture);
        Log.Error(code);
        Log.Error(error.Description);
        Log.Error(code);
        Log.Error(error.ToString());
    }

    private static void StartLoggingPlayerProgress()
    {
        var cube = LevelLoader.Instance.LoadedLevel.CubePlayer;
        cube.OnWin += LogWin;
        cube.OnDead += LogDeath;
    }

    // The index is read when the event fires, not when the level loaded.
    private static void LogWin() => LogLevel(LevelLoader.Instance.LoadedLevelIndex, true);

    private static void LogDeath() => LogLevel(LevelLoader.Instance.LoadedLevelIndex, false);

    // The unlock is reported once it is on disk: the purchase's batch may still be open, and a crash before
    // its write undoes the purchase.
    private void StartLoggingSkinUnlock(int skinIndex)
    {
        var skin = _skins!.GetSkin(skinIndex);
        if (skin.SkinMenuIndex < FirstPlainSkinPage) Preferences.WhenSaved(() => LogRandomSkinPurchase(skin.Name));
        else Preferences.WhenSaved(() => LogSkinPurchase(skin.Name));
    }

    private static void LogSkin(string eventName, float value, string skinName)
    {
        Track(eventName, new Dictionary<string, string> { [Name] = skinName });
        try
        {
            PlatformServices.Of(World.Current).Social.LogAppEvent(eventName, value, new Dictionary<string, object> { [Name] = skinName });
        }
        catch (Exception e)
        {
            Log.Warning(e.Message);
        }
    }

    private static void Track(string eventName, Dictionary<string, string>? parameters)
    {
        try
        {
            PlatformServices.Of(World.Current).Tracker.ReportEvent(eventName, parameters);
        }
        catch (Exception e)
        {
            Log.Warning(e.Message);
        }
    }
}
