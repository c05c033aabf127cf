/*
 * Follows the XP of won levels in a headless game through the resource count, the pill, the
 * progress level, the banner, the shop pages and the stored preferences. Boot runs the start-up on
 * a test's own temporary store and returns in the game scene; WinTheLevel then wins a level by
 * placing the cube just short of its end. The systems are reached through static instances, so
 * they are read after Boot has returned. The last test skips the start-up and finds neither pill
 * nor resource system.
 */
using GameCore;
using Glidecube.Engine;
using Glidecube.Tests.Framework;
using Hearth.Interface;
using Hearth.Systems.GlobalEvents;
using Hearth.Systems.Progress;
using Hearth.Systems.Resources;
using UI;

namespace Glidecube.Tests.Ui;

public class XpRewardTests
{
    [Fact]
    public void The_game_booted_through_the_start_up_counts_the_xp_of_a_won_level_on_its_pill_and_keeps_it()
    {
        using var prefs = new TempPreferences();
        {
            // Usings end in reverse order: the host goes first, then the log, and the preferences
            // the host runs on go last.
            using var log = Log.Capture();
            using var host = Boot(prefs);
            // The warm-up beside the start-up included.
            Assert.Empty(log.Messages(LogLevel.Error));

            var pill = host.World.FindByName("XP Pill");
            Assert.NotNull(pill);
            var counter = host.World.FindFirst<PrototypeTextCounter>()!;
            var label = counter.Owner.GetComponent<Label>()!;
            Assert.Equal("0/100", label.Text);

            var cube = LevelLoader.Instance.LoadedLevel.CubePlayer;
            bool won = false;
            cube.OnWin += () => won = true;
            // Starting 0.3 before the end keeps the run short. OnWin is subscribed before the cube
            // moves, so the win cannot be missed.
            cube.SetDistance(LevelLoader.Instance.LoadedLevel.Path.LevelEnd - 0.3f);
            cube.Move(true);
            Assert.True(host.RunUntil(() => won, 300));
            // The resource holds the full reward as soon as the win is seen, while the label is
            // still to count up to it.
            Assert.Equal(XpForWin.XpPerWin, ResourcesSystem.Instance!.GetResourceCount<XP>());
            var star = pill!.Transform.Find("Reward")?.Owner;
            Assert.NotNull(star);

            var shown = new List<string>();
            for (int i = 0; i < 30; i++)
            {
                host.Step();
                shown.Add(label.Text);
            }
            // At least one frame must show a text between the two ends, so a label that jumps
            // straight to 25 fails.
            Assert.Contains(shown, t => t != "0/100" && t != "25/100");
            Assert.Equal("25/100", label.Text);
            host.RunSeconds(1.5f);
            Assert.True(star!.IsDestroyed);
            // A second store opened on the folder reads what reached the disk, not what the
            // running store holds in memory.
            Assert.Equal(25, PreferenceStore.Open(prefs.Folder).GetInt("Resource_XP"));
        }
    }

    [Fact]
    public void Won_levels_open_the_first_two_progress_levels_announcing_each_and_opening_its_shop_page()
    {
        using var prefs = new TempPreferences();
        using var host = Boot(prefs);
        var events = new List<GlobalEventType>();
        // Subscribed after Boot, so events of the start-up stay out of the list compared at the
        // end.
        GlobalEventsSystem.Instance!.SubscribeToAll(events.Add);
        var banner = host.World.FindFirst<LevelUpBanner>()!;
        var videoPage = SkinShopBuilder.Pages[1];
        var freePage = SkinShopBuilder.Pages[2];
        Assert.False(videoPage.IsOpen);
        Assert.Equal("OPENS AT PLAYER LEVEL 1", videoPage.ClosedHeaderText);
        var amount = host.World.FindFirst<PrototypeTextCounter>()!;

        // 100 XP open level 1 and 250 level 2, at 25 a win.
        var levelUps = new List<(int Win, string Title, string Opens)>();
        for (int win = 1; win <= 10; win++)
        {
            int level = ProgressSystem.Instance!.CurrentProgressLevel;
            WinTheLevel(host);
            // Wins that leave the level as it was have no banner to check. Only win 4 (4 x 25 =
            // 100) and win 10 (10 x 25 = 250) get past this line.
            if (ProgressSystem.Instance.CurrentProgressLevel == level) continue;
            var shown = host.World.FindByName("Level Up")!;
            Assert.True(shown.ActiveInHierarchy);
            levelUps.Add((win, shown.Transform.Find("Level Up Title")!.Owner.GetComponent<Label>()!.Text, shown.Transform.Find("Level Up Opens")!.Owner.GetComponent<Label>()!.Text));
            if (win == 4)
            {
                Assert.True(videoPage.IsOpen);
                Assert.False(freePage.IsOpen);
            }
            // Waits out the banner, so the next win starts with it down.
            host.RunSeconds(LevelUpBanner.ShowSeconds + 0.2f);
            Assert.False(banner.IsShowing);
        }

        Assert.Equal([(4, "PLAYER LEVEL 1!", "New: video skins in the shop"), (10, "PLAYER LEVEL 2!", "New: free skins in the shop")], levelUps);
        var expected = new List<GlobalEventType>();
        for (int win = 1; win <= 10; win++)
        {
            expected.Add(GlobalEventType.XPChanged);
            // The level event must come right after the XP event of the same win, which makes
            // twelve events for ten wins.
            if (win is 4 or 10) expected.Add(GlobalEventType.ProgressLevelChanged);
        }
        Assert.Equal(expected, events);
        Assert.True(ProgressSystem.Instance!.FeatureIsUnlocked(GameFeatureType.VideoSkins));
        Assert.True(freePage.IsOpen);
        Assert.Equal(2, banner.ShownLevel);
        host.RunSeconds(0.5f);
        // The second number is the next threshold, 500, now that 250 is reached.
        Assert.Equal("250/500", amount.Owner.GetComponent<Label>()!.Text);
        var disk = PreferenceStore.Open(prefs.Folder);
        Assert.Equal((250, 2), (disk.GetInt("Resource_XP"), disk.GetInt("Resource_ProgressLevel")));
    }

    [Fact]
    public void A_save_whose_xp_passed_a_threshold_its_level_did_not_is_mended_at_start_with_one_line()
    {
        using var prefs = new TempPreferences();
        // The stored pair disagrees: 300 XP is past 100 and 250 but short of 500, which means
        // level 2, not 0.
        prefs.Store.SetInt("Resource_XP", 300);
        prefs.Store.SetInt("Resource_ProgressLevel", 0);
        prefs.Store.Flush();
        using var log = Log.Capture();
        using var host = Boot(prefs);

        Assert.Equal(2, ProgressSystem.Instance!.CurrentProgressLevel);
        // The log is captured before Boot because the mending happens there. Two thresholds are
        // crossed, yet one line is expected, naming the first of them.
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("ProgressSystem - the saved XP 300 had passed the threshold 100 of progress level 0: the level is mended to 2.", StringComparison.Ordinal));
        Assert.Equal(2, PreferenceStore.Open(prefs.Folder).GetInt("Resource_ProgressLevel"));
        // A mended level is no moment: the banner stays down, and the next threshold is the third's.
        Assert.False(host.World.FindFirst<LevelUpBanner>()!.IsShowing);
        Assert.Equal(500, ProgressSystem.Instance.XPForNextLevel);
    }

    /// <summary>
    /// The store and data folder are set after the host is made and before the boot scene loads, so
    /// the start-up already runs on them. The caller owns the host and must dispose it.
    /// </summary>
    private static HeadlessHost Boot(TempPreferences prefs)
    {
        var host = new HeadlessHost();
        Preferences.Current = prefs.Store;
        DataFolder.Override = prefs.Folder;
        GameScenes.Register(host.World.Scenes, startUp: true);
        host.World.Scenes.Load(GameScenes.Boot);
        FrameworkWorld.RunUntil(host, () => host.World.Scenes.ActiveScene.Name == GameScenes.Default, "The boot into the game");
        host.Run(2);
        return host;
    }

    private static void WinTheLevel(HeadlessHost host)
    {
        // Loading level 0 again lets the same level be won repeatedly; the cube is read after the
        // load, since it belongs to the loaded level.
        LevelLoader.Instance.LoadLevel(0);
        host.Run(2);
        var cube = LevelLoader.Instance.LoadedLevel.CubePlayer;
        bool won = false;
        cube.OnWin += () => won = true;
        cube.SetDistance(LevelLoader.Instance.LoadedLevel.Path.LevelEnd - 0.3f);
        cube.Move(true);
        Assert.True(host.RunUntil(() => won, 300));
    }

    [Fact]
    public void The_game_scene_started_without_the_start_up_hides_the_pill_and_gives_no_xp()
    {
        using var session = new GameSession();
        Assert.Null(session.Host.World.FindByName("XP Pill"));
        session.Host.Run(3);
        // No level is won here: that no XP is given rests on there being no resource system to
        // hold it.
        Assert.False(ResourcesSystem.Exists);
    }
}
