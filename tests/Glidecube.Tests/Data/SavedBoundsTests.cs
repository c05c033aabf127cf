/*
 * Checks what the game makes of stored level and coin numbers that lie outside their range, and
 * what happens when a win or a reward adds to them near the top. Each test writes raw JSON text
 * into a temporary store before it builds the GameSession, so the session meets the number as a
 * saved one. The results are read back through the loader, the data assets or a reopened store.
 */
using Controllers;
using DataCore;
using GameCore;
using Glidecube.Engine;

namespace Glidecube.Tests.Data;

/// <summary>Saved counters read within their bounds and stop there when added to, instead of wrapping round.</summary>
public class SavedBoundsTests
{
    private static void Win(GameSession session)
    {
        session.Cube.Move(true);
        // The limit of 60 * 20 = 1200 makes a cube that does not finish the path fail here instead
        // of running on.
        Assert.True(session.Host.RunUntil(() => session.Cube.CompletedPath >= 1, 60 * 20));
        session.Host.Step();
    }

    /// <summary>
    /// The shown number is the index plus one, so the highest index is 2147483646: its label,
    /// 2147483647, still fits an int.
    /// </summary>
    [Theory]
    [InlineData(-5, 0, "Level 1")]
    [InlineData(int.MinValue, 0, "Level 1")]
    [InlineData(int.MaxValue, LevelsCollection.MaxLevelIndex, "Level 2147483647")]
    [InlineData(41, 41, "Level 42")]
    public void A_stored_last_level_out_of_range_starts_from_the_nearest_bound(int stored, int index, string shown)
    {
        using var preferences = new TempPreferences();
        preferences.Store.SetString("Last Level", $"{{\"value\":{stored}}}");
        using var content = new TempContent(TempContent.StraightLevel(30, 5));
        using var session = new GameSession(preferences, content.Store);
        session.Host.Step();

        Assert.Equal(index, session.Loader.LoadedLevelIndex);
        Assert.Equal(shown, LevelProgress.LevelText(session.Loader.LoadedLevelIndex));
    }

    [Fact]
    public void A_win_at_the_highest_level_keeps_the_counter_there_and_the_next_level_is_not_level_1()
    {
        using var preferences = new TempPreferences();
        preferences.Store.SetString("Last Level", $"{{\"value\":{LevelsCollection.MaxLevelIndex}}}");
        using var content = new TempContent(TempContent.StraightLevel(30, 5, "Only"));
        using var session = new GameSession(preferences, content.Store);
        // Captured only after the session is built, so the single warning comes from the win or
        // the load after it.
        using var log = Log.Capture();

        Win(session);
        session.Loader.LoadNextLevel(false);

        Assert.Equal(LevelsCollection.MaxLevelIndex, GameSession.Asset<LevelsCollection>().LastLevel.Value);
        Assert.Equal(LevelsCollection.MaxLevelIndex, session.Loader.LoadedLevelIndex);
        Assert.Single(log.Messages(LogLevel.Warning), m => m.StartsWith("\"Last Level\" stops at 2147483646", StringComparison.Ordinal));
    }

    /// <summary>
    /// A reward is 150 times the multiplier: 100 becomes 250, -300 counts as 0 and becomes 150, and
    /// 2147483600 + 150 would pass int.MaxValue by 103.
    /// </summary>
    [Theory]
    [InlineData(2147483600, 1, int.MaxValue)]
    [InlineData(2147483600, 5, int.MaxValue)]
    [InlineData(-300, 1, 150)]
    [InlineData(100, 1, 250)]
    public void A_reward_stops_at_the_largest_balance_and_a_negative_stored_balance_reads_as_0(int stored, int multiplier, int after)
    {
        using var preferences = new TempPreferences();
        preferences.Store.SetString("Money", $"{{\"value\":{stored}}}");
        using var session = new GameSession(preferences);

        RewardController.SetReward(multiplier);

        Assert.Equal(after, GameSession.Asset<MoneyCollection>().Money.Value);
        Assert.Equal($"{{\"value\":{after}}}", preferences.Reopen().GetString("Money"));
    }
}
