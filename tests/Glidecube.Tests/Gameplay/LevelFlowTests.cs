/*
 * Follows the player's progress across levels: which level loads, what a win stores, what a reload
 * announces and how skins and rewards feed in. Most tests open a session on the same three short
 * levels and act through the loader or the shared collections. They then compare the collections'
 * values, the stored preference text or the order of the events raised.
 */
using DataCore;
using GameCore;
using Glidecube.Engine;

namespace Glidecube.Tests.Gameplay;

public class LevelFlowTests
{
    private static TempContent ThreeLevels() => new(
        TempContent.StraightLevel(30, 5, "One"), TempContent.StraightLevel(30, 5, "Two"), TempContent.StraightLevel(30, 5, "Three"));

    /// <summary>
    /// Holds the drive until the cube passes the finish line, failing after 20 seconds, then runs
    /// one more frame before the caller looks at the results. The drive stays on.
    /// </summary>
    private static void Win(GameSession session)
    {
        session.Cube.Move(true);
        Assert.True(session.Host.RunUntil(() => session.Cube.CompletedPath >= 1, 60 * 20));
        session.Host.Step();
    }

    [Fact]
    public void Fresh_start_plays_index_0_and_the_first_win_stores_last_level_1()
    {
        using var content = ThreeLevels();
        using var session = new GameSession(content: content.Store);
        Assert.Equal(0, session.Loader.LoadedLevelIndex);
        Assert.Equal("One", session.Level.Name);

        Win(session);

        // The number is stored wrapped in a JSON object, so the whole text is compared.
        Assert.Equal("{\"value\":1}", session.Preferences.Reopen().GetString("Last Level"));
    }

    [Fact]
    public void Past_the_last_template_the_last_level_repeats_while_the_index_and_last_level_keep_rising()
    {
        using var content = ThreeLevels();
        using var session = new GameSession(content: content.Store);
        var names = new List<string>();
        // Five wins against three levels: indexes 3 and 4 have no template of their own and play
        // the third again, while the index goes on to 5.
        for (int i = 0; i < 5; i++)
        {
            names.Add($"{session.Loader.LoadedLevelIndex}:{session.Level.Name}");
            Win(session);
            session.Loader.LoadNextLevel(false);
        }

        Assert.Equal(["0:One", "1:Two", "2:Three", "3:Three", "4:Three"], names);
        Assert.Equal(5, session.Loader.LoadedLevelIndex);
        Assert.Equal(5, GameSession.Asset<LevelsCollection>().LastLevel.Value);
    }

    [Fact]
    public void Winning_a_replayed_earlier_level_keeps_last_level_and_still_reports_the_score()
    {
        using var content = ThreeLevels();
        using var prefs = new TempPreferences();
        // Stored before the session is created, so that it starts with last level 2. Level 0 is
        // then a replay, and winning it would give 1, which must not replace the 2.
        Preferences.SetString("Last Level", "{\"value\":2}");
        using var session = new GameSession(prefs, content.Store);
        session.Loader.LoadLevel(0);
        // Opened after the level is loaded, so the message found below comes from the win.
        using var log = Log.Capture();

        Win(session);

        Assert.Equal(2, GameSession.Asset<LevelsCollection>().LastLevel.Value);
        Assert.Contains("Score addition attempt: False", log.Messages(LogLevel.Info));
    }

    [Fact]
    public void Reload_with_interstitial_asks_before_the_old_level_goes_and_without_it_only_announces_the_load()
    {
        using var content = ThreeLevels();
        using var session = new GameSession(content: content.Store);
        var old = session.Level;
        var events = new List<string>();
        // A destroyed level compares equal to null though the variable still refers to it, so the
        // handler can tell whether it was called before or after the old level went.
        LevelLoader.OnNeedInterstitial += () => events.Add(old == null ? "interstitial after destroy" : "interstitial");
        LevelLoader.OnLevelLoaded += () => events.Add("loaded");

        session.Loader.ReloadLevel(true);
        session.Loader.ReloadLevel(false);

        // The first reload gives the first two entries and the second, without an interstitial,
        // gives only the last.
        Assert.Equal(["interstitial", "loaded", "loaded"], events);
        Assert.True(old == null);
        Assert.Equal(0, session.Loader.LoadedLevelIndex);
    }

    [Fact]
    public void Selecting_a_skin_reloads_the_level_with_a_cube_in_that_skin()
    {
        using var content = ThreeLevels();
        using var session = new GameSession(content: content.Store);
        var skins = GameSession.Asset<SkinsCollection>();
        int interstitials = 0;
        LevelLoader.OnNeedInterstitial += () => interstitials++;
        var before = session.Cube;
        int shadow = skins.AllSkins().Find(i => skins.GetSkin(i).Name == "shadow");

        // Assigning the skin is all the test does; the reload has to follow from it without a call
        // to the loader.
        skins.SelectedSkin = shadow;

        Assert.True(before == null);
        Assert.Equal("shadow", session.Cube.Name);
        Assert.Equal(0, interstitials);
    }

    [Theory]
    [InlineData(1, 150)]
    [InlineData(5, 750)]
    public void Rewards_pay_150_coins_per_unit(int multiplier, int coins)
    {
        using var content = ThreeLevels();
        using var session = new GameSession(content: content.Store);
        RewardController.SetReward(multiplier);
        Assert.Equal(coins, GameSession.Asset<MoneyCollection>().Money.Value);
        // Checks the stored text as well as the value in memory; for multiplier 5 it is
        // {"value":750}.
        Assert.Equal($"{{\"value\":{coins}}}", session.Preferences.Reopen().GetString("Money"));
    }
}
