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
    /// <summary>
    /// Boots a world from the start-up's first scene into the game, checking the scenes it passes and the
    /// sign-in on the way: asked for as the boot's first scene is built, before the framework comes up, and
    /// answered after its own delay whatever the start-up is doing meanwhile.
    /// </summary>
    private static void Boot(HeadlessHost host, TempPreferences prefs, bool offline)
    {
        DataFolder.Override = prefs.Folder;
        var games = PlatformServices.Of(host.World).Games;
        games.Offline = offline;
        var seen = new List<string>();
        bool signingInBesideSystems = false;
        host.World.Scenes.SceneLoaded += (scene, _) =>
        {
            seen.Add(scene.Name);
            if (scene.Name == GameScenes.Initialization) signingInBesideSystems = games.IsSigningIn;
        };
        GameScenes.Register(host.World.Scenes, startUp: true);
        host.World.Scenes.Load(GameScenes.Boot);
        var signIn = GamesServiceInitializer.Instance!;
        Assert.True(games.IsSigningIn, "The sign-in is not under way as the boot's first scene is built.");
        Assert.Equal([GameScenes.Boot], seen);
        int ended = -1;
        signIn.OnAuth += _ => ended = host.FramesRun + 1;

        FrameworkWorld.RunUntil(host, () => host.World.Scenes.ActiveScene.Name == GameLoadingScene.Name, "The start-up into the loading screen");
        FrameworkWorld.RunUntil(host, () => host.World.Scenes.ActiveScene.Name == GameCoreScene.Name, "The loading screen into the game");
        Assert.True(signIn.AuthenticationEnded);
        Assert.Same(signIn, GamesServiceInitializer.Instance);
        // The answer came after the sign-in's own delay from the first frame, not after the start-up's wait and systems.
        int delay = (int)MathF.Ceiling(games.Settings.SignInSeconds / host.FrameDelta);
        Assert.InRange(ended, delay, delay + 2);
        Assert.True(signingInBesideSystems, "The sign-in was not under way while the initialisation scene brought the framework up.");
        Assert.Equal(!offline, games.IsAuthenticated);
        Assert.Equal([GameScenes.Boot, GameScenes.Initialization, GameLoadingScene.Name, GameCoreScene.Name], seen);
        host.Run(2);
    }

    [Fact]
    public void A_sign_in_slower_than_the_start_up_holds_the_loading_screen_until_it_fails_and_the_game_then_loads()
    {
        using var host = new HeadlessHost();
        using var prefs = new TempPreferences();
        using var settings = new TempServices(gamesService: """{ "_signInSeconds": 30, "_leaderboards": [ { "id": "glidecube_progress", "title": "Furthest level" } ] }""");
        DataFolder.Override = prefs.Folder;
        var games = PlatformServices.Install(host.World, settings.Store).Games;
        games.Offline = true;
        GameScenes.Register(host.World.Scenes, startUp: true);
        host.World.Scenes.Load(GameScenes.Boot);
        var signIn = GamesServiceInitializer.Instance!;
        int requested = 0;
        signIn.OnAuth += _ => requested++;

        FrameworkWorld.RunUntil(host, () => host.World.Scenes.ActiveScene.Name == GameLoadingScene.Name, "The start-up into the loading screen");
        Assert.False(signIn.AuthenticationEnded, "The sign-in ended before the loading screen: the case of a loading screen that waits is not shown.");
        host.Run(30);
        var loader = host.World.FindFirst<GameCoreLoader>()!;
        Assert.Null(loader.Operation);
        Assert.True(host.RunUntil(() => signIn.AuthenticationEnded, 2000));
        host.Step();
        Assert.NotNull(loader.Operation);
        FrameworkWorld.RunUntil(host, () => host.World.Scenes.ActiveScene.Name == GameCoreScene.Name, "The loading screen into the game");
        // Once per boot: the loading screen built after the start-up asked for no second sign-in.
        Assert.Equal(1, requested);
        Assert.False(games.IsSigningIn);
        Assert.Same(signIn, GamesServiceInitializer.Instance);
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
        level.CubePlayer.SetDistance(level.Path.LevelEnd - 0.3f);
        level.CubePlayer.Move(true);
        Assert.True(host.RunUntil(() => won, 300));
        host.Run(3);
        Assert.Contains("Score addition attempt: " + !offline, log.Messages(LogLevel.Info));

        // The start screen's leaderboard button, once the next level is there.
        LevelLoader.Instance.LoadNextLevel(false);
        host.Run(2);
        UiSystem.Of(host.World).Prepare();
        host.Tap("Leaderboard Button");
        host.RunSeconds(0.6f);
        Assert.Equal(!offline, games.IsShowingLeaderboard);
        if (offline)
        {
            Assert.Contains(LeaderboardButton.FailureMessage, log.Messages(LogLevel.Warning));
            Assert.Contains(LocalGamesService.OfflineMessage, log.Messages(LogLevel.Error));
            Assert.False(File.Exists(games.LeaderboardFileOf(LeaderboardIds.leaderboard_progress)));
            // The player hears of it from the service's own notice.
            Assert.True(games.IsShowingSignInNotice);
            Assert.NotNull(host.World.FindByName(SignInNotice.ObjectName));
            return;
        }
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        var name = host.World.FindAll<Label>().Find(l => l.Owner.Name == "Name" && l.Text == games.Player!.Name)!;
        var row = name.Owner.Transform.Parent!.Owner;
        Assert.Equal("1", row.Transform.Find("Score")!.Owner.GetComponent<Label>()!.Text);
        Assert.Equal(LeaderboardOverlay.OwnRowColor, row.GetComponent<Image>()!.Color);

        // Esc closes the screen and only the screen: the game's quit question stays shut.
        host.World.Input.Keyboard.Press(Key.Escape);
        host.Run(2);
        Assert.False(games.IsShowingLeaderboard);
        Assert.False(host.World.FindFirst<UI.QuitQuestion>()!.IsOpen);
        host.World.Input.Keyboard.Press(Key.Escape);
        host.Run(2);
        Assert.True(host.World.FindFirst<UI.QuitQuestion>()!.IsOpen);
    }

    // The start-up's first wait, 0.25 s at 60 frames a second before the initialisation scene comes in (the
    // frames before it repeat exactly: nothing runs on a worker yet), is kept unless the world skips it, as
    // the window tests' runs do.
    [Theory]
    [InlineData(false, 15, 20)]
    [InlineData(true, 0, 5)]
    public void The_start_ups_first_wait_is_kept_unless_the_world_skips_it(bool skipped, int earliest, int latest)
    {
        using var host = new HeadlessHost();
        using var prefs = new TempPreferences();
        DataFolder.Override = prefs.Folder;
        if (skipped) SkippedWaits.SkipIn(host.World);
        int initialization = -1;
        host.World.Scenes.SceneLoaded += (scene, _) => { if (scene.Name == GameScenes.Initialization) initialization = host.FramesRun; };
        GameScenes.Register(host.World.Scenes, startUp: true);
        host.World.Scenes.Load(GameScenes.Boot);
        FrameworkWorld.RunUntil(host, () => initialization >= 0, "The loading screen into the initialisation");
        Assert.InRange(initialization, earliest, latest);
    }

    public static TheoryData<string, bool> BootStarts => new()
    {
        // the scene the run starts in, whether through the start-up
        { GameScenes.Boot, true },
        { GameLoadingScene.Name, true },
        { GameCoreScene.Name, true },
        { GameLoadingScene.Name, false },
    };

    [Theory]
    [MemberData(nameof(BootStarts))]
    public void Every_way_into_the_game_that_boots_signs_in_exactly_once(string firstScene, bool startUp)
    {
        using var host = new HeadlessHost();
        using var prefs = new TempPreferences();
        using var log = Log.Capture();
        DataFolder.Override = prefs.Folder;
        GameScenes.Register(host.World.Scenes, startUp);
        int gameScenes = 0;
        host.World.Scenes.SceneLoaded += (scene, _) => { if (scene.Name == GameCoreScene.Name) gameScenes++; };
        host.World.Scenes.Load(firstScene);
        // A game scene started directly is built once before its detour and once after it.
        int arrivals = firstScene == GameCoreScene.Name ? 2 : 1;
        FrameworkWorld.RunUntil(host, () => gameScenes == arrivals && GamesServiceInitializer.Instance?.AuthenticationEnded == true, "The boot into the game with its sign-in");
        host.RunSeconds(1f);
        Assert.Single(log.Messages(LogLevel.Info), m => m.StartsWith("Games service: configured", StringComparison.Ordinal));
        Assert.Single(log.Messages(LogLevel.Info), m => m == "Signed in as You.");
        Assert.True(GamesServiceInitializer.Instance!.Authenticated);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    public void A_level_scene_started_directly_runs_the_start_up_and_lands_on_its_level(int number)
    {
        using var host = new HeadlessHost();
        using var prefs = new TempPreferences();
        DataFolder.Override = prefs.Folder;
        int shipped = ShippedContent.Levels().Count;
        GameScenes.Register(host.World.Scenes, startUp: true, shipped);
        Assert.Equal(30, shipped);

        // Loads before the start-up, if any, would find no framework: only those after it count.
        bool loadedAfterStartUp = false;
        LevelLoader.OnLevelLoaded += () => loadedAfterStartUp |= Hearth.Systems.Progress.ProgressSystem.Exists;
        host.World.Scenes.Load("Level" + number);
        FrameworkWorld.RunUntil(host, () => loadedAfterStartUp && LevelLoader.Instance.LoadedLevelIndex == number - 1, "The level scene after the start-up");

        Assert.Equal("Level" + number, host.World.Scenes.ActiveScene.Name);
        Assert.True(Hearth.Systems.Sound.SoundSystem.Exists);
        Assert.True(UI.XpForWin.FrameworkRunning);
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
