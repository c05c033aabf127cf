using DataCore;
using Glidecube.Engine;
using Miscellaneous;

namespace GameCore;

/// <summary>
/// Owns the one running level: creates it from the level collection, destroys the previous one, advances
/// "Last Level" on a win at the frontier, reports the score and announces every load. Created on first
/// access, which loads the stored level; one loader lives per world. The data assets it reads belong to the
/// game scene and die with it, so the loader serves the registry of the scene that is running: when that
/// scene is rebuilt it leaves the old scene's assets and takes up the new ones, loading the running level
/// again from them.
/// </summary>
public sealed class LevelLoader
{
    private static WorldLocal<LevelLoader> _instance;
    private static WorldLocal<Action> _onLevelLoaded;
    private static WorldLocal<Action> _onNeedInterstitial;

    private readonly Action _reloadInNewSkin;
    private LevelsCollection _levels = null!;
    private SkinsCollection? _skins;
    private SceneObject? _levelRoot;
    private Level? _loadedLevel;
    private LevelDescription? _edited;

    private LevelLoader()
    {
        _reloadInNewSkin = () => ReloadLevel(false);
        Serve();
        RewardController.PayPending();
    }

    /// <summary>Raised after each level instance is created and registered.</summary>
    public static event Action OnLevelLoaded
    {
        add => _onLevelLoaded.Value += value;
        remove => _onLevelLoaded.Value -= value;
    }

    /// <summary>Raised before a load that is a good moment for an interstitial advert.</summary>
    public static event Action OnNeedInterstitial
    {
        add => _onNeedInterstitial.Value += value;
        remove => _onNeedInterstitial.Value -= value;
    }

    /// <summary>The loader of the running world, created (and loading the stored level) on first access.</summary>
    public static LevelLoader Instance
    {
        get
        {
            var loader = _instance.Value;
            if (loader != null)
            {
                // Levels other than the ones it serves: the game scene was rebuilt with fresh assets.
                var levels = Scriptables.Find<LevelsCollection>();
                if (levels != null && levels != loader._levels)
                {
                    loader.Serve();
                    loader.ReloadLevel(false);
                }
                return loader;
            }
            loader = new LevelLoader();
            _instance.Value = loader;
            loader.LoadLastLevel();
            return loader;
        }
    }

    /// <summary>The running level.</summary>
    public Level LoadedLevel => _loadedLevel ?? throw new InvalidOperationException("No level is loaded.");

    /// <summary>The index requested for the running level, not clamped.</summary>
    public int LoadedLevelIndex { get; private set; }

    /// <summary>Loads the level stored under "Last Level".</summary>
    public void LoadLastLevel() => LoadLevel(_levels.LastLevel.Value);

    /// <summary>Replaces the running level with the template at <paramref name="index"/> (clamped into the collection).</summary>
    public void LoadLevel(int index)
    {
        var root = Install(_levels.GetLevel(index), index);
        _edited = null;
        _loadedLevel!.CubePlayer.OnWin += SetWin;
        _onLevelLoaded.Value?.Invoke();
        root.MarkPersistent();
    }

    /// <summary>
    /// Replaces the running level with one built from <paramref name="description"/>, a level being edited:
    /// the running index stays, winning it advances no progress, and a retry loads it again.
    /// </summary>
    public void LoadLevel(LevelDescription description)
    {
        var root = Install(_levels.BuildLevel(description), LoadedLevelIndex);
        _edited = description;
        _onLevelLoaded.Value?.Invoke();
        root.MarkPersistent();
    }

    private SceneObject Install(SceneObject root, int index)
    {
        if (_levelRoot != null) EngineObject.DestroyImmediate(_levelRoot);
        _levelRoot = root;
        _loadedLevel = root.GetComponent<Level>() ?? throw new InvalidOperationException($"Level template '{root.Name}' has no Level on its root.");
        LoadedLevelIndex = index;
        return root;
    }

    /// <summary>Loads the running index again, raising <see cref="OnNeedInterstitial"/> first if asked.</summary>
    public void ReloadLevel(bool withInterstitial)
    {
        if (withInterstitial) _onNeedInterstitial.Value?.Invoke();
        if (_edited != null) LoadLevel(_edited);
        else LoadLevel(LoadedLevelIndex);
    }

    /// <summary>Loads the next index, raising <see cref="OnNeedInterstitial"/> first if asked.</summary>
    public void LoadNextLevel(bool withInterstitial)
    {
        if (withInterstitial) _onNeedInterstitial.Value?.Invoke();
        LoadLevel(SavedNumbers.Add(LoadedLevelIndex, 1, int.MinValue, LevelsCollection.MaxLevelIndex, "The level index"));
    }

    // Listens to the skins of the scene it serves and no longer to those of the scene before.
    private void Serve()
    {
        if (_skins != null) _skins.OnSkinChanged -= _reloadInNewSkin;
        _levels = Scriptables.Require<LevelsCollection>();
        _skins = Scriptables.Require<SkinsCollection>();
        _skins.OnSkinChanged += _reloadInNewSkin;
    }

    private void SetWin()
    {
        // The level's advance and its unclaimed reward reach the disk together.
        using (Preferences.Batch())
        {
            AdvanceLastLevel();
            RewardController.Owe();
        }
        ReportScore();
    }

    private void AdvanceLastLevel()
    {
        var lastLevel = _levels.LastLevel;
        if (LoadedLevelIndex >= lastLevel.Value) lastLevel.Value = SavedNumbers.Add(lastLevel.Value, 1, 0, LevelsCollection.MaxLevelIndex, "\"Last Level\"");
    }

    private void ReportScore() =>
        Social.Active.ReportScore((long)LoadedLevelIndex + 1, LeaderboardIds.leaderboard_progress,
            static success => Log.Info("Score addition attempt: " + success));
}
