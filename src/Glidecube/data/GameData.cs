using Glidecube.Engine;

namespace DataCore;

/// <summary>The data assets the game scene registers, loaded from their files under content/data.</summary>
public static class GameData
{
    /// <summary>Loads every asset; one that is missing or bad is logged and left out, except the player cube's settings, which fall back to their defaults.</summary>
    public static List<DataAsset> Load(ResourceStore store)
    {
        var assets = new List<DataAsset>();
        Add(assets, DataAsset.Load<LevelsCollection>(store, "data/levels"));
        Add(assets, DataAsset.Load<MoneyCollection>(store, "data/money"));
        Add(assets, DataAsset.Load<PlayerSettings>(store, "data/player-settings"));
        // The cube can be driven without its tuning file: a missing or refused one leaves the built-in values.
        var cube = DataAsset.Load<PlayerCubeSettings>(store, "data/player-cube");
        if (cube == null) Log.Warning($"The player cube uses its built-in speeds and smoothing instead of '{store.FileOf("data/player-cube")}'.");
        Add(assets, cube ?? new PlayerCubeSettings());
        Add(assets, DataAsset.Load<SkinsCollection>(store, "data/skins"));
        return assets;
    }

    private static void Add(List<DataAsset> assets, DataAsset? asset)
    {
        if (asset != null) assets.Add(asset);
    }
}
