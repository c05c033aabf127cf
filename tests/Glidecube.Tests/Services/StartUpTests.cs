/*
 * Runs the real scene sequence in a HeadlessHost, with TempPreferences supplying the folder for
 * stored data. Boot registers the scenes, loads the first and waits for the loading screen and
 * then the game, checking that the sign-in ends between the two. The tests continue from the
 * running game: one wins a level and opens the leaderboard, the other flips the sound settings and
 * reads them back from disk. Services are reached through PlatformServices.Of for the host's
 * world, so the offline switch has to be set before the scenes load.
 */
using GameCore;
using Glidecube.Engine;
using Glidecube.Platform;
using Glidecube.Scenes;
using Glidecube.Tests.Framework;
using Miscellaneous;

namespace Glidecube.Tests.Services;

/// <summary>
/// The whole boot, headless: the framework's start-up, then the game's loading screen with the sign-in,
/// then the game; a won level's score reaches the leaderboard screen, and offline the game plays just the
/// same while the leaderboard button only reports the failed sign-in.
/// </summary>
public class StartUpTests
{
    /// <summary>Boots a world from the start-up's first scene into the game, checking the scenes it passes and the sign-in on the way.</summary>
    private static void Boot(HeadlessHost host, TempPreferences prefs, bool offline)
    {
        DataFolder.Override = prefs.Folder;
        PlatformServices.Of(host.World).Games.Offline = offline;
        var seen = new List<string>();
        // Subscribed before the first Load, so that the boot scene is recorded too.
        host.World.Scenes.SceneLoaded += (scene, _) => seen.Add(scene.Name);
        GameScenes.Register(host.World.Scenes, startUp: true);
        host.World.Scenes.Load(GameScenes.Boot);

        FrameworkWorld.RunUntil(host, () => host.World.Scenes.ActiveScene.Name == GameLoadingScene.Name, "The start-up into the loading screen");
        // The reference is taken while the loading screen is active and kept, so the same
        // initializer can be examined after the game scene has taken over.
        var signIn = GamesServiceInitializer.Instance!;
        Assert.False(signIn.AuthenticationEnded);
        FrameworkWorld.RunUntil(host, () => host.World.Scenes.ActiveScene.Name == GameCoreScene.Name, "The loading screen into the game");
        // Holds online and offline alike: the game scene is reached once the attempt has ended,
        // and a failed sign-in does not stop the boot.
        Assert.True(signIn.AuthenticationEnded);
        Assert.Equal(!offline, PlatformServices.Of(host.World).Games.IsAuthenticated);
        // Compares the whole list, so a skipped, repeated or reordered scene fails.
        Assert.Equal([GameScenes.Boot, GameScenes.Initialization, GameLoadingScene.Name, GameCoreScene.Name], seen);
        host.Run(2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_game_boots_through_its_loading_screen_signs_in_and_a_won_level_reaches_the_leaderboard(bool offline)
    {
        using var host = new HeadlessHost();
        using var prefs = new TempPreferences();
        using var log = Log.Capture();
        Boot(host, prefs, offline);
        var games = PlatformServices.Of(host.World).Games;

        var level = LevelLoader.Instance.LoadedLevel;
        bool won = false;
        level.CubePlayer.OnWin += () => won = true;
        // Starting 0.3 short of the level's end lets a short move win without playing the level.
        // The OnWin handler is attached first so the win cannot be missed.
        level.CubePlayer.SetDistance(level.Path.LevelEnd - 0.3f);
        level.CubePlayer.Move(true);
        // The limit makes a level that is never won fail the test instead of running on for ever.
        Assert.True(host.RunUntil(() => won, 300));
        host.Run(3);
        Assert.Contains("Score addition attempt: " + !offline, log.Messages(LogLevel.Info));

        // The start screen's leaderboard button, once the next level is there.
        LevelLoader.Instance.LoadNextLevel(false);
        host.Run(2);
        // Tap aims at the centre of the object's ScreenRect, so the UI is prepared first for the
        // rectangle to be up to date.
        UiSystem.Of(host.World).Prepare();
        host.Tap("Leaderboard Button");
        // Leaves time for the new sign-in attempt that the tap starts when offline.
        host.RunSeconds(0.6f);
        Assert.Equal(!offline, games.IsShowingLeaderboard);
        if (offline)
        {
            Assert.Contains(LeaderboardButton.FailureMessage, log.Messages(LogLevel.Warning));
            Assert.Contains(LocalGamesService.OfflineMessage, log.Messages(LogLevel.Error));
            // A score refused offline must leave no leaderboard file behind.
            Assert.False(File.Exists(games.LeaderboardFileOf(LeaderboardIds.leaderboard_progress)));
            return;
        }
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        // The object name picks out name labels and the text picks the player's own. Its parent is
        // the row, from which the Score label and the background colour are reached.
        var name = host.World.FindAll<Label>().Find(l => l.Owner.Name == "Name" && l.Text == games.Player!.Name)!;
        var row = name.Owner.Transform.Parent!.Owner;
        Assert.Equal("1", row.Transform.Find("Score")!.Owner.GetComponent<Label>()!.Text);
        Assert.Equal(LeaderboardOverlay.OwnRowColor, row.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void With_the_sound_system_running_the_settings_switches_are_its_switches_and_are_stored_at_once()
    {
        using var host = new HeadlessHost();
        using var prefs = new TempPreferences();
        Boot(host, prefs, offline: false);
        var sound = Hearth.Systems.Sound.SoundSystem.Instance!;
        Assert.True(sound.SoundOn && sound.MusicOn);
        UiSystem.Of(host.World).Prepare();
        host.Tap("Settings Button");
        host.RunSeconds(0.4f);
        // Prepared again because the toggles belong to the settings view that the previous tap
        // opened.
        UiSystem.Of(host.World).Prepare();
        host.Tap("Sound Toggle");
        host.Tap("Music Toggle");
        Assert.False(sound.SoundOn);
        Assert.False(sound.MusicOn);
        // Opens the store afresh from the folder, so the values must already be on disk. The
        // fallback of 1 differs from the expected 0, so a key that was never written fails the
        // test.
        var stored = PreferenceStore.Open(prefs.Folder);
        Assert.Equal((0, 0), (stored.GetInt(UI.SoundSwitches.SoundKey, 1), stored.GetInt(UI.SoundSwitches.MusicKey, 1)));
    }
}
