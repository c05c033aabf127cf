/*
 * Follows the XP for a won level through a headless run of the game. The first test boots through
 * the start-up scene, wins by moving the cube over the level's end, then checks the resource
 * count, the pill's label and the stored preference in turn. The second starts the game scene
 * directly and expects neither pill nor resource system.
 */
using GameCore;
using Glidecube.Engine;
using Glidecube.Tests.Framework;
using Hearth.Interface;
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
            using var log = Log.Capture();
            using var host = new HeadlessHost();
            // Set after the host is made, because the preference store belongs to the host's
            // world.
            Preferences.Current = prefs.Store;
            DataFolder.Override = prefs.Folder;
            GameScenes.Register(host.World.Scenes, startUp: true);
            host.World.Scenes.Load(GameScenes.Boot);
            FrameworkWorld.RunUntil(host, () => host.World.Scenes.ActiveScene.Name == GameScenes.Default, "The boot into the game");
            host.Run(2);
            // The warm-up beside the start-up included.
            Assert.Empty(log.Messages(LogLevel.Error));

            var pill = host.World.FindByName("XP Pill");
            Assert.NotNull(pill);
            var counter = host.World.FindFirst<PrototypeTextCounter>()!;
            var label = counter.Owner.GetComponent<Label>()!;
            Assert.Equal("0 XP", label.Text);

            var cube = LevelLoader.Instance.LoadedLevel.CubePlayer;
            bool won = false;
            cube.OnWin += () => won = true;
            // Starting 0.3 short of the end lets the win arrive within the 300 limit below.
            cube.SetDistance(LevelLoader.Instance.LoadedLevel.Path.LevelEnd - 0.3f);
            cube.Move(true);
            Assert.True(host.RunUntil(() => won, 300));
            // The literal 25s further down hold only while XpPerWin is 25.
            Assert.Equal(XpForWin.XpPerWin, ResourcesSystem.Instance!.GetResourceCount<XP>());
            // Taken while the star still exists, so its destruction can be checked later.
            var star = pill!.Transform.Find("Reward")?.Owner;
            Assert.NotNull(star);

            var shown = new List<string>();
            for (int i = 0; i < 30; i++)
            {
                host.Step();
                shown.Add(label.Text);
            }
            // The label must count up: a jump from 0 straight to 25 leaves no in-between sample
            // and fails.
            Assert.Contains(shown, t => t != "0 XP" && t != "25 XP");
            Assert.Equal("25 XP", label.Text);
            host.RunSeconds(1.5f);
            Assert.True(star!.IsDestroyed);
            // Reads through a second store on the same folder, so a value held only in the running
            // game's store fails.
            Assert.Equal(25, PreferenceStore.Open(prefs.Folder).GetInt("Resource_XP"));
        }
    }

    [Fact]
    public void The_game_scene_started_without_the_start_up_hides_the_pill_and_gives_no_xp()
    {
        using var session = new GameSession();
        Assert.Null(session.Host.World.FindByName("XP Pill"));
        session.Host.Run(3);
        Assert.False(ResourcesSystem.Exists);
    }
}
