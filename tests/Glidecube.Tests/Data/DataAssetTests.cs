/*
 * Checks the game's data assets: skins, levels, money and settings, and how they use the stored
 * preferences. GameSession sets up a running game with its assets registered, and Asset fetches
 * one by type. Tests that depend on earlier preferences create a TempPreferences first and pass it
 * to the session, so the stored values are there before the assets load. Some tests use the
 * shipped content, others small levels made on the spot.
 */
using DataCore;
using Glidecube.Engine;

namespace Glidecube.Tests.Data;

public class DataAssetTests
{
    [Fact]
    public void Fresh_installation_reads_the_defaults_and_stores_the_unlocked_list()
    {
        using var session = new GameSession();
        var skins = GameSession.Asset<SkinsCollection>();

        Assert.Equal(0, skins.SelectedSkin);
        Assert.Equal(0, GameSession.Asset<LevelsCollection>().LastLevel.Value);
        Assert.Equal(0, GameSession.Asset<MoneyCollection>().Money.Value);
        Assert.True(GameSession.Asset<PlayerSettings>().Vibration.Value);
        Assert.Equal(["default"], skins.GetUnlockedSkins);
        // Reads through a reopened store and not the live one, so the unlocked list must really
        // have been saved.
        Assert.Equal("{\"value\":[\"default\"]}", session.Preferences.Reopen().GetString("Unlocked Skins"));
    }

    [Fact]
    public void Shipped_skins_fill_three_shop_pages_with_a_default_and_distinct_looks()
    {
        using var session = new GameSession();
        var skins = GameSession.Asset<SkinsCollection>();
        var pages = new int[3];
        var looks = new HashSet<(CubeShape, Color)>();
        foreach (int i in skins.AllSkins())
        {
            // A menu index outside 0 to 2 would throw here, so the loop also checks that range.
            pages[skins.GetSkin(i).SkinMenuIndex]++;
            // The set drops duplicates, so its size equals the skin count only when no two skins
            // share both shape and body colour.
            looks.Add((skins.GetSkin(i).Look.shape, skins.GetSkin(i).Look.bodyColor));
        }

        Assert.True(skins.Count >= 12);
        Assert.All(pages, count => Assert.True(count > 0));
        Assert.Equal(skins.Count, looks.Count);
        Assert.NotNull(skins.GetSkin("default"));
        Assert.Null(skins.GetSkin("no such skin"));
    }

    [Fact]
    public void A_stored_selection_that_is_not_unlocked_reads_as_0_without_announcing_a_change()
    {
        using var prefs = new TempPreferences();
        using var session = new GameSession(prefs);
        var skins = GameSession.Asset<SkinsCollection>();
        int locked = skins.AllSkins().Find(i => skins.GetSkin(i).SkinMenuIndex == 1);
        // Writes the selection directly, past the collection's own checks. The session's
        // collection is already loaded, so a fresh one is loaded below to meet the stored value.
        Preferences.SetString("Selected Skin", $"{{\"value\":{locked}}}");
        var fresh = DataAsset.Load<SkinsCollection>(ResourceStore.Default, "data/skins")!;
        int changes = 0;
        fresh.OnSkinChanged += () => changes++;

        Assert.Equal(0, fresh.SelectedSkin);
        // The rejected selection is also replaced in the preferences, so the stored value agrees
        // with what was read.
        Assert.Equal("{\"value\":0}", Preferences.GetString("Selected Skin"));
        Assert.Equal(0, changes);
    }

    [Fact]
    public void Unlocking_stores_a_name_once_and_page_2_skins_count_as_unlocked_without_it()
    {
        using var session = new GameSession();
        var skins = GameSession.Asset<SkinsCollection>();
        int free = skins.AllSkins().Find(i => skins.GetSkin(i).SkinMenuIndex == 2);
        int coins = skins.AllSkins().Find(i => skins.GetSkin(i).SkinMenuIndex == 0 && skins.GetSkin(i).Name != "default");
        var unlocked = new List<int>();
        skins.OnSkinUnlocked += unlocked.Add;

        Assert.True(skins.IsUnlocked(free));
        Assert.False(skins.IsUnlocked(coins));
        // Skin 0 is already on the unlocked list, so nothing is announced. The page 2 skin counts
        // as unlocked but its name is not yet stored, so unlocking it adds the name and raises the
        // event. The second call for the coin skin does nothing.
        skins.UnlockSkin(0);
        skins.UnlockSkin(free);
        skins.UnlockSkin(coins);
        skins.UnlockSkin(coins);

        Assert.Equal([free, coins], unlocked);
        Assert.True(skins.IsUnlocked(coins));
        Assert.Equal(["default", skins.GetSkin(free).Name, skins.GetSkin(coins).Name], skins.GetUnlockedSkins);
    }

    /// <summary>
    /// Two levels make 0 and 1 the valid indexes: -1 becomes 0 and 7 becomes 1.
    /// </summary>
    [Theory]
    [InlineData(-1, "One")]
    [InlineData(1, "Two")]
    [InlineData(7, "Two")]
    public void Get_level_clamps_the_index_into_the_collection(int index, string title)
    {
        using var content = new TempContent(TempContent.StraightLevel(30, 5, "One"), TempContent.StraightLevel(30, 5, "Two"));
        using var session = new GameSession(content: content.Store);
        Assert.Equal(title, GameSession.Asset<LevelsCollection>().GetLevel(index).Name);
    }

    [Fact]
    public void Fetching_an_asset_without_a_registry_in_the_running_world_logs_and_answers_null()
    {
        // A session is opened and closed first, so a registry left over from an earlier world
        // would be found if the lookup did not go by the running one.
        using (new GameSession()) { }
        using var host = new HeadlessHost();
        using var log = Log.Capture();

        Assert.Null(Scriptables.GetScriptable<LevelsCollection>());
        Assert.Equal(["Can't find scriptable DataCore.LevelsCollection"], log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Game_settings_copy_the_coins_preference_then_set_it_to_1000()
    {
        using var prefs = new TempPreferences();
        // Set before the session starts, because loading the settings copies this value. The copy
        // has to come before the write of 1000, or the 37 would be lost.
        Preferences.SetInt("Coins", 37);
        using var session = new GameSession(prefs);

        Assert.Equal(37f, GameSettings.Data!.NumberOfCoins);
        Assert.Equal(1000, Preferences.GetInt("Coins"));
    }
}
