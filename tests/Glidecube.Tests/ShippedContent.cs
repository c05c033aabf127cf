using DataCore;
using Glidecube.Engine;

namespace Glidecube.Tests;

/// <summary>Test cases over the shipped content: one per level of the levels asset, one per skin of the skins asset.</summary>
public static class ShippedContent
{
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        var levels = DataAsset.Load<LevelsCollection>(ResourceStore.Default, "data/levels")!;
        for (int i = 0; i < levels.Count; i++) data.Add(i);
        return data;
    }

    public static TheoryData<int> Skins()
    {
        using var preferences = new TempPreferences();
        var data = new TheoryData<int>();
        var skins = DataAsset.Load<SkinsCollection>(ResourceStore.Default, "data/skins")!;
        for (int i = 0; i < skins.Count; i++) data.Add(i);
        return data;
    }
}
