namespace DataCore;

/// <summary>
/// Every text a player reads that the game writes itself (level titles and tips come from the level files),
/// named as the strings files name them. A text with "{0}" takes a number or a name there.
/// </summary>
public enum TextId
{
    // The start screen.
    HoldHint,
    CoastHint,
    LevelNumber,
    LevelProgress,
    TipBars,
    TipCubes,
    TipBoth,
    TipClear,
    SettingsCaption,
    RanksCaption,
    ItemsCaption,

    // The settings panel.
    SettingsTitle,
    Vibration,
    Sound,
    Music,
    Ghost,
    ReducedMotion,
    HighContrast,
    LargerText,
    LanguageRow,
    LanguageName,
    On,
    Off,
    PrivacyPolicy,
    PrivacyNotice,

    // The quit question.
    QuitTitle,
    Quit,
    PlayOn,

    // The end of a run.
    LoseTitle,
    WinTitle,
    Revive,
    TryAgain,
    Claim,
    ClaimCoins,
    Claimed,
    Completed,
    BestSoFar,

    // The skin shop.
    ShopTitle,
    NewSkin,
    BuyRandomSkin,
    WatchToUnlock,
    FreeSkins,
    VideoUnlockCaption,
    Unlock,
    OpensAtLevel,

    // The customisation panel.
    CustomiseTitle,
    YourCube,
    CoinsWindow,
    RareWindow,
    UnlockForCoins,
    RareItems,

    // Notices and the loading screen.
    SaveNoticeTitle,
    SaveNoticeDetail,
    Loading,
    PlayerLevelUp,
    KeepWinning,
    NewFeature,
    NewFeatures,

    // The services' own screens.
    Leaderboard,
    NoScores,
    SignInFailed,
    SignInRetry,
    RewardedVideo,
    Advertisement,
    CloseAd,
}
