/*
 * Checks how XP gains, direct calls and resets move the progress level, and what is announced,
 * logged and saved on the way. Each test writes its own ProgressSettings through World and drives
 * the ProgressSystem of a fresh FrameworkWorld, whose constructor has already initialised all its
 * systems. Levels cost 10 and 100 XP, and the two features need levels 0 and 2, so expected values
 * follow from these numbers.
 */
using Glidecube.Engine;
using Hearth.Systems.Progress;

namespace Glidecube.Tests.Framework.Systems;

public class ProgressSystemTests
{
    private const string NoXp = "[ProgressSystem] - В настройках системы прогресса отключено использование XP, но произошел запрос на использование его или связанных с ним настроек! Включите использование XP, либо не используйте его в коде!";

    private static FrameworkWorld World(bool useXp, bool openWithXp, bool clear) => new(new Dictionary<string, string?>
    {
        ["ProgressSettings"] = $$"""
            { "UseXP": {{Bool(useXp)}}, "OpenLevelsWithXP": {{Bool(openWithXp)}}, "ClearXPAfterEachLevel": {{Bool(clear)}},
              "levelSettings": [ { "XpRequired": 10 }, { "XpRequired": 100 } ],
              "featureSettings": [ { "Name": "SkinShop", "ProgressLevelRequired": 0 }, { "Name": "Boss", "ProgressLevelRequired": 2 } ] }
            """,
    });

    /// <summary>
    /// C# would write True and False into the text, which JSON does not accept.
    /// </summary>
    private static string Bool(bool b) => b ? "true" : "false";

    // Gains in turn, and after each the level and XP it must leave.
    public static TheoryData<bool, bool, int[], (int Level, int Xp)[]> Gains => new()
    {
        { true, true, [25, 85, 5], [(1, 15), (2, 0), (2, 5)] },
        { true, false, [25, 74, 1, 500], [(1, 25), (1, 99), (2, 100), (2, 600)] },
        { false, false, [25, 200], [(0, 25), (0, 225)] },
    };

    /// <summary>
    /// In the first row opening a level spends its price: 25 - 10 leaves 15, then 15 + 85 = 100
    /// pays for level 2 and leaves 0. In the second row nothing is spent and the total is held
    /// against each price: 99 is not enough for level 2, 100 is. With both prices used up, 500 more
    /// only adds XP. In the third row XP opens nothing, so the level stays 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Gains))]
    public void Xp_gains_open_the_levels_they_pay_for(bool openWithXp, bool clear, int[] gains, (int Level, int Xp)[] after)
    {
        using var world = World(useXp: true, openWithXp, clear);
        for (int i = 0; i < gains.Length; i++)
        {
            world.Progress.AddXP(gains[i]);
            Assert.Equal(after[i], (world.Progress.CurrentProgressLevel, world.Progress.CurrentXP));
        }
    }

    [Fact]
    public void One_level_opened_by_a_gain_announces_the_gain_the_spending_then_the_level()
    {
        using var world = World(useXp: true, openWithXp: true, clear: true);
        var told = new List<string>();
        world.Progress.OnXPChanged += v => told.Add("xp " + v);
        world.Progress.OnProgressLevelChanged += v => told.Add("level " + v);
        world.Events.SubscribeToAll(t => told.Add(t.ToString()));
        world.Progress.AddXP(25);
        // The gain is told in full before the price of 10 is taken off, and each change reaches
        // the system's own event before the global one. A listener therefore sees 25 while the
        // level is still unannounced.
        Assert.Equal(["xp 25", "XPChanged", "xp 15", "XPChanged", "level 1", "ProgressLevelChanged"], told);
        Assert.Equal((1, 15), (world.Saved.GetInt("Resource_ProgressLevel"), world.Saved.GetInt("Resource_XP")));
    }

    [Fact]
    public void Opening_unlocking_and_resetting_announce_only_real_changes()
    {
        using var world = World(useXp: true, openWithXp: false, clear: false);
        var levels = new List<int>();
        world.Progress.OnProgressLevelChanged += levels.Add;
        // Level and XP are already 0, so this reset has nothing to announce.
        world.Progress.ResetProgress();
        Assert.Empty(levels);
        world.Progress.OpenNextLevel();
        // Level 1 is one short of the 2 that Boss needs.
        Assert.False(world.Progress.FeatureIsUnlocked(GameFeatureTypeOf("Boss")));
        world.Progress.UnlockAllLevels();
        Assert.True(world.Progress.FeatureIsUnlocked(GameFeatureTypeOf("Boss")));
        Assert.True(world.Progress.FeatureIsUnlocked(GameFeatureType.SkinShop));
        world.Progress.AddXP(50);
        world.Progress.ResetProgress();
        // One entry each for the opened level, the unlocking of all levels and the second reset;
        // the 50 XP add none, because XP opens no levels here.
        Assert.Equal([1, 999, 0], levels);
        Assert.Equal(0, world.Progress.CurrentXP);
    }

    [Fact]
    public void Without_xp_every_xp_use_says_so_yet_proceeds_and_a_reset_touches_only_the_level()
    {
        using var world = World(useXp: false, openWithXp: false, clear: false);
        world.Progress.OpenNextLevel();
        using var log = Log.Capture();
        world.Progress.ResetProgress();
        Assert.Empty(log.Lines);
        Assert.Equal(0, world.Progress.CurrentProgressLevel);

        world.Progress.AddXP(5);
        Assert.Equal(5, world.Resources.GetResourceCount<XP>());
        // Assert.All passes on an empty list, so this line is what proves that an error was
        // written.
        Assert.NotEmpty(log.Messages(LogLevel.Error));
        Assert.All(log.Messages(LogLevel.Error), m => Assert.Equal(NoXp, m));
    }

    [Fact]
    public void A_feature_without_a_setting_is_an_error_line_and_a_raised_error()
    {
        using var world = World(useXp: true, openWithXp: false, clear: false);
        using var log = Log.Capture();
        // The number is cast straight to the enumeration, so it reaches the lookup without any
        // setting to match; the log line and the exception carry different texts.
        var error = Assert.Throws<InvalidOperationException>(() => world.Progress.FeatureIsUnlocked((GameFeatureType)12345));
        Assert.Equal("Не найдено фичи типа 12345 в настройках ProgressSettings!", error.Message);
        Assert.Equal(["ProgressSettings - Не найдена фича типа 12345!"], log.Messages(LogLevel.Error));
    }

    // Features the test's own settings name, beyond the shipped enumeration.
    private static GameFeatureType GameFeatureTypeOf(string name) => (GameFeatureType)Hearth.Miscellaneous.NameHash.Of(name);
}
