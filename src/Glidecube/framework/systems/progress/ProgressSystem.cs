using Glidecube.Engine;
using Hearth.Systems.GlobalEvents;
using Hearth.Systems.Resources;

namespace Hearth.Systems.Progress;

/// <summary>
/// The player's progression over two resources, the progress level and the XP: XP gains open levels when
/// so configured, features unlock at a level, and every change is announced on the system's callbacks and
/// as a global event. It keeps no state of its own.
/// </summary>
public sealed class ProgressSystem : HearthSystem<ProgressSystem>
{
    private const string NoXpError = "[ProgressSystem] - В настройках системы прогресса отключено использование XP, но произошел запрос на использование его или связанных с ним настроек! Включите использование XP, либо не используйте его в коде!";

    /// <summary>Called with the new level after each change.</summary>
    public Action<int>? OnProgressLevelChanged;

    /// <summary>Called with the new XP after each change.</summary>
    public Action<int>? OnXPChanged;

    private bool _checkingLevels;

#pragma warning disable IDE1006 // named as the framework's design names it
    private static ProgressSettings settings => ProgressSettings.Instance ?? EmptySettings;
#pragma warning restore IDE1006

    // Without its asset (reported once) the progression has nothing configured: no XP, no levels, no features.
    private static readonly ProgressSettings EmptySettings = new();

    private static ResourcesSystem Resources => ResourcesSystem.Instance ?? throw new InvalidOperationException("ProgressSystem - the resources system is not running.");

    /// <summary>The progress level.</summary>
    public int CurrentProgressLevel
    {
        get => Resources.GetResourceCount<ProgressLevel>();
        private set
        {
            if (value == CurrentProgressLevel) return;
            Resources.SetResource<ProgressLevel>(value);
            OnProgressLevelChanged?.Invoke(Resources.GetResourceCount<ProgressLevel>());
            GlobalEventsSystem.Instance?.Invoke(GlobalEventType.ProgressLevelChanged);
        }
    }

    /// <summary>The XP.</summary>
    public int CurrentXP
    {
        get
        {
            NoUseXPErrorCheck();
            return Resources.GetResourceCount<XP>();
        }
        private set
        {
            NoUseXPErrorCheck();
            if (value == Resources.GetResourceCount<XP>()) return;
            Resources.SetResource<XP>(value);
            OnXPChanged?.Invoke(Resources.GetResourceCount<XP>());
            GlobalEventsSystem.Instance?.Invoke(GlobalEventType.XPChanged);
            if (settings.OpenLevelsWithXP && !_checkingLevels) CheckLevels();
        }
    }

    /// <summary>Adds XP (opening the levels it pays for, when so configured); the XP and the levels it opens reach the disk in one write.</summary>
    public void AddXP(int count)
    {
        using var batch = Preferences.Batch();
        CurrentXP = CurrentXP + count;
    }

    /// <summary>The XP total that opens the next level, or null past the last configured level (or without XP).</summary>
    public int? XPForNextLevel => settings.UseXP ? NextLevelSetting?.XpRequired : null;

    /// <summary>The XP total that opened the current level: 0 at level 0, and past the configured levels the last one's.</summary>
    public int XPOfCurrentLevel
    {
        get
        {
            var levels = settings.levelSettings;
            int level = Math.Min(CurrentProgressLevel, levels.Count);
            return level == 0 ? 0 : levels[level - 1].XpRequired;
        }
    }

    /// <summary>The features whose required level is exactly <paramref name="level"/>, in the settings' order: what reaching it opens.</summary>
    public static List<GameFeatureSetting> FeaturesOpenedAt(int level)
    {
        var opened = new List<GameFeatureSetting>();
        foreach (var feature in settings.featureSettings)
            if (feature.ProgressLevelRequired == level) opened.Add(feature);
        return opened;
    }

    /// <summary>
    /// After the base start, mends a save whose XP has passed thresholds its level has not (a level check
    /// that never ran, or a run that ended between the two writes): the level is raised to what the XP
    /// pays for, with one log line. A level above its XP (opened by other means) is kept.
    /// </summary>
    public override async Task InitializeAsync()
    {
        await base.InitializeAsync();
        if (!settings.UseXP || !settings.OpenLevelsWithXP) return;
        if (NextLevelSetting is not { } next || CurrentXP < next.XpRequired) return;
        int saved = CurrentProgressLevel;
        using (Preferences.Batch()) CheckLevels();
        Log.Warning($"ProgressSystem - the saved XP {CurrentXP} had passed the threshold {next.XpRequired} of progress level {saved}: the level is mended to {CurrentProgressLevel}.");
    }

    /// <summary>Raises the level by one.</summary>
    public void OpenNextLevel() => CurrentProgressLevel = CurrentProgressLevel + 1;

    /// <summary>True when the current level has reached the feature's level.</summary>
    public bool FeatureIsUnlocked(GameFeatureType type)
    {
        var feature = settings.GetFeatureSetting(type);
        if (feature == null) throw new InvalidOperationException($"Не найдено фичи типа {type} в настройках {nameof(ProgressSettings)}!");
        return CurrentProgressLevel >= feature.ProgressLevelRequired;
    }

    /// <summary>Opens every level.</summary>
    public void UnlockAllLevels() => CurrentProgressLevel = 999;

    /// <summary>Back to level 0, and XP 0 when XP is used.</summary>
    public void ResetProgress()
    {
        CurrentProgressLevel = 0;
        if (settings.UseXP) CurrentXP = 0;
    }

    private static void NoUseXPErrorCheck()
    {
        if (!settings.UseXP) Log.Error(NoXpError);
    }

    private ProgressLevelSetting? NextLevelSetting
    {
        get
        {
            NoUseXPErrorCheck();
            var levels = settings.levelSettings;
            int level = CurrentProgressLevel;
            return level >= levels.Count ? null : levels[level];
        }
    }

    private void CheckLevels()
    {
        NoUseXPErrorCheck();
        _checkingLevels = true;
        try
        {
            for (var next = NextLevelSetting; next != null && CurrentXP >= next.XpRequired; next = NextLevelSetting)
            {
                if (settings.ClearXPAfterEachLevel) CurrentXP = CurrentXP - next.XpRequired;
                CurrentProgressLevel = CurrentProgressLevel + 1;
            }
        }
        finally
        {
            _checkingLevels = false;
        }
    }
}
