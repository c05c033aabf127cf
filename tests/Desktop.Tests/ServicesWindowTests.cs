using Glidecube.Desktop.Tests.Support;
using Glidecube.Engine;
using Glidecube.Platform;
using Glidecube.Scenes;
using Miscellaneous;

namespace Glidecube.Desktop.Tests;

/// <summary>
/// The game from its boot: the loading screen after the sign-in, and the whole boot (the framework's start-up,
/// the sign-in beside it, the loading screen) into a level won and its score on the leaderboard screen, and
/// the same offline, where the game plays and the leaderboard button opens no screen while the games service
/// says the sign-in failed. Headless runs check the flow; window captures are checked against the UI model
/// of the same frame, and the window's own log against the road it took.
/// </summary>
[Collection(BootCaptureCollection.Name)]
public class ServicesWindowTests : IClassFixture<OnlineCaptureRun>, IClassFixture<OfflineCaptureRun>
{
    private readonly WindowDisplay _display;
    private readonly OnlineCaptureRun _online;
    private readonly OfflineCaptureRun _offline;

    public ServicesWindowTests(WindowDisplay display, OnlineCaptureRun online, OfflineCaptureRun offline)
    {
        _display = display;
        _online = online;
        _offline = offline;
    }

    /// <summary>
    /// Each name becomes a test case; the offline one is added by hand because it belongs to the
    /// other run.
    /// </summary>
    public static TheoryData<string> Captures => new([.. ServicesCaptureRun.OnlineNames, "offline"]);

    /// <summary>
    /// Both runs are class fixtures, so xUnit makes one of each and shares it among the tests here.
    /// </summary>
    private ServicesCaptureRun RunOf(string capture) => ServicesCaptureRun.IsOffline(capture) ? _offline : _online;

    [Fact]
    public void Headless_the_game_signs_in_loads_behind_its_screen_wins_level_1_and_shows_its_score_on_the_leaderboard()
    {
        using var replica = _online.Replay("leaderboard");
        var games = PlatformServices.Of(replica.World).Games;
        Assert.True(games.IsAuthenticated);
        Assert.Equal(Boot, replica.ScenesSeen);
        Assert.True(replica.EndFrame > 0);
        Assert.Equal(GameCoreScene.Name, replica.World.Scenes.ActiveScene.Name);
        var own = games.LoadScores(LeaderboardIds.leaderboard_progress).Find(e => e.PlayerId == games.Player!.Id)!;
        Assert.Equal(1, own.Score);
        Assert.True(games.IsShowingLeaderboard);
        var row = replica.World.FindAll<Label>().Find(l => l.Text == own.Name && l.Owner.Name == "Name")!.Owner.Transform.Parent!.Owner;
        Assert.Equal(new Color(1f, 0.78f, 0.18f), row.GetComponent<Image>()!.Color);
        Assert.Equal("1", row.Transform.Find("Score")!.Owner.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Headless_offline_the_game_still_plays_and_the_leaderboard_button_reports_the_failed_sign_in()
    {
        var (args, frame) = _offline.Plan("offline");
        using var log = Log.Capture();
        using var replica = new MenuReplica(args);
        replica.RunTo(frame);
        var games = PlatformServices.Of(replica.World).Games;
        Assert.False(games.IsAuthenticated);
        Assert.Contains(LocalGamesService.OfflineMessage, log.Messages(LogLevel.Error));
        Assert.Equal(Boot, replica.ScenesSeen);
        Assert.True(replica.EndFrame > 0);
        Assert.Equal("{\"value\":1}", Glidecube.Engine.Preferences.GetString("Last Level"));
        Assert.Contains(LeaderboardButton.FailureMessage, log.Messages(LogLevel.Warning));
        Assert.False(games.IsShowingLeaderboard);
        Assert.True(games.IsShowingSignInNotice);
        Assert.Equal("Sign-in failed", replica.Find(SignInNotice.ObjectName + "/Toast/Title").GetComponent<Label>()!.Text);
        Assert.False(File.Exists(games.LeaderboardFileOf(LeaderboardIds.leaderboard_progress)));
        Assert.True(replica.Find("Leaderboard Button").ActiveInHierarchy);
    }

    // The scenes of the whole boot, in order.
    private static readonly List<string> Boot = [GameScenes.Boot, GameScenes.Initialization, GameLoadingScene.Name, GameCoreScene.Name];

    private static MenuProbes ProbesOf(string capture, MenuReplica replica)
    {
        var probes = new MenuProbes(replica);
        Image ImageAt(string path) => replica.Find(path).GetComponent<Image>()!;
        switch (capture)
        {
            case "loading":
                return probes.Fill("backdrop", ImageAt("Loading Screen/Backdrop"), 0.5f, 0.05f)
                    .Fill("band", ImageAt("Loading Screen/Band"), 0.05f, 0.1f)
                    .Label("title", replica.Find("Loading Screen/Title"))
                    .Picture("cube", ImageAt("Loading Screen/Emblem"))
                    .Fill("bar's filled part", ImageAt("Loading Bar/Fill"), 0.05f, 0.5f)
                    .Fill("bar's empty part", ImageAt("Loading Bar"), 0.97f, 0.5f)
                    .Label("Loading Label");
            case "leaderboard":
                {
                    var screen = replica.Find(LeaderboardOverlay.ScreenName);
                    var own = replica.World.FindAll<Label>().Find(l => l.Owner.Name == "Name" && l.Text == "You")!.Owner.Transform.Parent!.Owner;
                    probes.Fill("backdrop", ImageAt("Leaderboard Screen/Backdrop"), 0.02f, 0.97f)
                        .Fill("band", ImageAt("Leaderboard Screen/Backdrop/Band"), 0.02f, 0.5f)
                        .Label("title", replica.Find("Leaderboard Screen/Backdrop/Title"))
                        .Label("board title", replica.Find("Board Title"))
                        .Fill("own row", own.GetComponent<Image>()!, 0.1f, 0.15f)
                        .Label("own rank", own.Transform.Find("Rank")!.Owner)
                        .Label("own name", own.Transform.Find("Name")!.Owner)
                        .Fill("first row", ImageAt(LeaderboardOverlay.RowName + "1"), 0.1f, 0.15f)
                        .Label("first name", replica.Find(LeaderboardOverlay.RowName + "1/Name"));
                    return probes;
                }
            default:
                // The XP pill is the framework's: it shows only after the start-up, with the won level's XP.
                return probes.Label("level", replica.Find("Level Progress/Label Row/Label"))
                    .Label("xp", replica.Find("XP Pill/Amount"))
                    .Picture("leaderboard icon", ImageAt("Leaderboard Button/Face/Icon"))
                    .Fill("leaderboard face", ImageAt("Leaderboard Button/Face"), 0.5f, 0.1f)
                    .Fill("sign-in notice", ImageAt(SignInNotice.ObjectName + "/Toast"), 0.04f, 0.5f)
                    .Label("sign-in notice title", replica.Find(SignInNotice.ObjectName + "/Toast/Title"))
                    .Label("sign-in notice detail", replica.Find(SignInNotice.ObjectName + "/Toast/Detail"));
        }
    }

    private static bool ShortWordInWideColumn(string what) => what.StartsWith("own ", StringComparison.Ordinal) || what == "first name";

    /// <summary>The window's log: the sign-in asked for as the boot began, answered, and then the won level's score offered.</summary>
    private static void TookTheWholeBoot(string log, string capture)
    {
        int asked = log.IndexOf("Games service: configured", StringComparison.Ordinal);
        int answered = log.IndexOf(ServicesCaptureRun.IsOffline(capture) ? LocalGamesService.OfflineMessage : "Signed in as You.", StringComparison.Ordinal);
        int scored = log.IndexOf("Score addition attempt: " + !ServicesCaptureRun.IsOffline(capture), StringComparison.Ordinal);
        Assert.True(asked >= 0 && answered > asked && scored > answered, $"The {capture} run's log does not show the sign-in, its answer and then the score, in that order:\n{log}");
    }

    [SkippableTheory]
    [MemberData(nameof(Captures))]
    public void Each_capture_shows_the_colours_and_letters_the_ui_model_puts_in_its_rectangles(string capture)
    {
        var run = RunOf(capture);
        var result = run.Capture(_display, capture);
        Screenshot shot;
        if (ServicesCaptureRun.IsOffline(capture))
        {
            // The failed sign-in is an error line here by design.
            Assert.True(result.ExitCode == 0, $"The {capture} capture exited with {result.ExitCode}: {result.Errors}");
            Assert.Contains(LeaderboardButton.FailureMessage, result.Output + result.Errors);
            Assert.Contains(LocalGamesService.OfflineMessage, result.Output + result.Errors);
            shot = new Screenshot(run.ScreenshotPath(capture));
        }
        else shot = CaptureChecks.Shot(result, run.ScreenshotPath(capture), capture, ServicesCaptureRun.Width, ServicesCaptureRun.Height);
        if (capture != "loading") TookTheWholeBoot(run.LogOf(capture), capture);
        using (shot)
        {
            Assert.Equal((ServicesCaptureRun.Width, ServicesCaptureRun.Height), (shot.Width, shot.Height));
            using var replica = run.Replay(capture);
            var probes = ProbesOf(capture, replica);
            CaptureChecks.Spots(shot, probes.Spots, capture);
            // The leaderboard's rows hold short words (ranks, names) in wide columns, and a rank may be one digit:
            // a fixed floor of letters for them (the row's fill under them has none of their ink).
            CaptureChecks.Inks(shot, probes.Inks, capture, CaptureChecks.Tolerance, static (ink, area) => ShortWordInWideColumn(ink.What) ? 8 : area / 150 + 1);
        }
    }
}
