using Glidecube.Engine;

namespace DataCore;

/// <summary>The data assets the game scene registers, loaded from their files under content/data.</summary>
public static class GameData
{
    /// <summary>Loads every asset; one that is missing or bad is logged and left out.</summary>
    public static List<DataAsset> Load(ResourceStore store)
    {
        var assets = new List<DataAsset>();
        Add(assets, DataAsset.Load<LevelsCollection>(store, "data/levels"));
        Add(assets, DataAsset.Load<MoneyCollection>(store, "data/money"));
        Add(assets, DataAsset.Load<PlayerSettings>(store, "data/player-settings"));
        Add(assets, DataAsset.Load<PlayerCubeSettings>(store, "data/player-cube"));
        Add(assets, DataAsset.Load<SkinsCollection>(store, "data/skins"));
        return assets;
    }

    private static void Add(List<DataAsset> assets, DataAsset? asset)
    {
        if (asset != null) assets.Add(asset);
    }
}
