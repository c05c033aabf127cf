using Glidecube.Engine;

namespace DataCore;

/// <summary>The data assets the game scene registers, loaded from their files under content/data.</summary>
public static class GameData
{
    /// <summary>Loads every asset; one that is missing or bad is logged and left out, except the player cube's and the camera's settings, which fall back to their defaults.</summary>
    public static List<DataAsset> Load(ResourceStore store)
    {
        var assets = new List<DataAsset>();
        Add(assets, DataAsset.Load<LevelsCollection>(store, "data/levels"));
        // These two author no fields: without their files they are what an empty file would give.
        assets.Add(DataAsset.Load<MoneyCollection>(store, "data/money") ?? new MoneyCollection());
        assets.Add(DataAsset.Load<PlayerSettings>(store, "data/player-settings") ?? new PlayerSettings());
        // The cube can be driven without its tuning file: a missing or refused one leaves the built-in values.
        var cube = DataAsset.Load<PlayerCubeSettings>(store, "data/player-cube");
        if (cube == null) Log.Warning($"The player cube uses its built-in speeds and smoothing instead of '{store.FileOf("data/player-cube")}'.");
        Add(assets, cube ?? new PlayerCubeSettings());
        var camera = DataAsset.Load<CameraSettings>(store, "data/camera");
        if (camera == null) Log.Warning($"The camera uses its built-in framing instead of '{store.FileOf("data/camera")}'.");
        assets.Add(camera ?? new CameraSettings());
        Add(assets, DataAsset.Load<SkinsCollection>(store, "data/skins"));
        // Prices and rewards have their defaults in the asset: without a file, or with a refused one, those hold.
        var economy = DataAsset.Load<EconomySettings>(store, "data/economy");
        if (economy == null) Log.Warning($"The game's prices and rewards are the built-in ones instead of '{store.FileOf("data/economy")}'.");
        assets.Add(economy ?? new EconomySettings());
        return assets;
    }

    /// <summary>
    /// Why the game cannot be played on these assets (no levels, a level file that cannot be read, or no
    /// skins: their files' faults are logged already when they were loaded), or null when it can.
    /// </summary>
    public static string? Unplayable(IReadOnlyList<DataAsset> assets, ResourceStore store)
    {
        foreach (var asset in assets)
            if (asset is LevelsCollection { UnreadableFiles.Count: > 0 } levels)
                return $"the game cannot start with a level file it cannot read ({string.Join(", ", levels.UnreadableFiles)}): the levels after it would take other numbers";
        var missing = new List<string>();
        if (!Has<LevelsCollection>(assets)) missing.Add($"the levels ('{store.FileOf("data/levels")}')");
        if (!Has<SkinsCollection>(assets)) missing.Add($"the skins ('{store.FileOf("data/skins")}')");
        return missing.Count == 0 ? null : $"the game cannot start without {string.Join(" and ", missing)}";
    }

    private static bool Has<T>(IReadOnlyList<DataAsset> assets)
    {
        foreach (var asset in assets)
            if (asset is T) return true;
        return false;
    }

    private static void Add(List<DataAsset> assets, DataAsset? asset)
    {
        if (asset != null) assets.Add(asset);
    }
}
