/*
 * Loads the shipped assets, and a set of damaged data files, through stores built with
 * StoredJsonContext.Default, so a type absent from the generated contracts fails here and not
 * first in the NativeAOT build. The first test sends each path through a switch to its type and on
 * to Fault, which keeps only the load's message. The second runs GameData.Load on a temporary
 * folder with one broken file and reads the message from the log.
 */
using DataCore;
using DataCore.Sounds;
using Gameplay.GdPanel;
using Glidecube.Engine;
using Glidecube.Platform;
using Hearth.Systems.Debugging;
using Hearth.Systems.Progress;
using Hearth.Systems.Sound;
using СustomizationPanel;

namespace Glidecube.Tests.Data;

/// <summary>
/// The content read through the game's generated contracts alone, as the NativeAOT build reads it (it has no
/// reflection-based JSON): every shipped asset loads, and a damaged one gets the same message as through
/// the contracts of a normal build.
/// </summary>
public class GeneratedContractsTests
{
    /// <summary>
    /// Has the same root as the default store and differs only in the JSON contracts, so an asset
    /// that fails here but loads there points to the contracts.
    /// </summary>
    private static readonly ResourceStore Generated = new(ResourceStore.Default.Root, StoredJsonContext.Default);

    /// <summary>
    /// Keep this list in step with the switch below: a path without a case there throws, and an
    /// asset left out here is not tested.
    /// </summary>
    public static TheoryData<string> Assets => new()
    {
        "data/economy", "data/game-items", "data/levels", "data/money", "data/player-cube", "data/player-settings", "data/skins",
        "Settings/DebugSettings", "Settings/GameDesignPanelSettings", "Settings/GlobalEventsSettings", "Settings/ProgressSettings",
        "Settings/RewardsSystemSettings", "Settings/ScenesSettings", "Settings/SoundSettings", "Settings/games-service", "Settings/services", "strings/en", "strings/ru",
    };

    [Theory]
    [MemberData(nameof(Assets))]
    public void Every_shipped_asset_loads_through_the_generated_contracts(string path)
    {
        using var preferences = new TempPreferences();
        // The sound settings name the game's clips.
        GameClips.Register();
        // The type argument must be known at compile time, so each path needs its own case; the
        // two strings files share a type.
        string? fault = path switch
        {
            "data/economy" => Fault<EconomySettings>(path),
            "data/game-items" => Fault<GameItemsCollection>(path),
            "data/levels" => Fault<LevelsCollection>(path),
            "data/money" => Fault<MoneyCollection>(path),
            "data/player-cube" => Fault<PlayerCubeSettings>(path),
            "data/player-settings" => Fault<PlayerSettings>(path),
            "data/skins" => Fault<SkinsCollection>(path),
            "Settings/DebugSettings" => Fault<DebugSettings>(path),
            "Settings/GameDesignPanelSettings" => Fault<GameDesignPanelSettings>(path),
            "Settings/GlobalEventsSettings" => Fault<GlobalEventsSettings>(path),
            "Settings/ProgressSettings" => Fault<ProgressSettings>(path),
            "Settings/RewardsSystemSettings" => Fault<RewardsSystemSettings>(path),
            "Settings/ScenesSettings" => Fault<ScenesSettings>(path),
            "Settings/SoundSettings" => Fault<SoundSettings>(path),
            "Settings/games-service" => Fault<GamesServiceSettings>(path),
            "Settings/services" => Fault<ServiceSettings>(path),
            "strings/en" or "strings/ru" => Fault<StringsFile>(path),
            _ => throw new ArgumentException(path),
        };
        Assert.True(fault == null, fault);
    }

    /// <summary>
    /// Borrows the rows of DamagedContentTests, so the same expected fragments hold for both kinds
    /// of contracts.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedContentTests.Faults), MemberType = typeof(DamagedContentTests))]
    public void A_damaged_data_file_gets_the_same_message(string file, string json, string expected)
    {
        using var content = new TempContent(TempContent.StraightLevel(40, 5));
        using var preferences = new TempPreferences();
        // Replaces one file of otherwise good content, so the expected error can be traced to it.
        File.WriteAllText(Path.Combine(content.Root, file), json);
        using var log = Log.Capture();

        GameData.Load(new ResourceStore(content.Root, StoredJsonContext.Default));

        // Exactly one error must contain the fragment; the predicate lets errors with other
        // wording pass.
        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// Null means the asset loaded. The asset itself is dropped, since only the fault matters here.
    /// </summary>
    private static string? Fault<T>(string path) where T : class, new()
    {
        Generated.Load<T>(path, out var fault);
        return fault;
    }
}
