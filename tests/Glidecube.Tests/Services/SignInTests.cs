/*
 * Drives the start-up sign-in and the leaderboard button in headless worlds advanced by hand, so
 * state can be read both before and after a sign-in is answered. Each test builds a ServicesHost
 * from TempServices settings, adds the component to a scene object, advances the host, then checks
 * state and captured log lines. The button tests first point Social.Active at a counting platform
 * or at the offline games service, because the button reaches its platform through that static
 * property.
 */
using Glidecube.Engine;
using Glidecube.Platform;
using Miscellaneous;

namespace Glidecube.Tests.Services;

/// <summary>The start-up sign-in and the leaderboard button, on the offline games service.</summary>
public class SignInTests
{
    /// <summary>A social platform that counts what it is asked and answers sign-ins as told, on the next frame.</summary>
    private sealed class CountingPlatform(bool signedIn, bool signInSucceeds) : ISocialPlatform
    {
        public int SignIns, Screens;

        public bool IsAuthenticated { get; private set; } = signedIn;

        public void Authenticate(Action<bool, string> callback) => Authenticate(ok => callback(ok, ""));

        public void Authenticate(Action<bool> callback)
        {
            SignIns++;
            // Posting keeps the answer out of the caller's own stack: the callback runs only once
            // the world is stepped. IsAuthenticated is set before the callback, so code reacting
            // to the answer already sees the new state.
            World.Current.MainThread.Post(_ =>
            {
                IsAuthenticated = signInSucceeds;
                callback(signInSucceeds);
            }, null);
        }

        public void ShowLeaderboardUI() => Screens++;

        public void ReportScore(long score, string leaderboard, Action<bool> callback) => callback(IsAuthenticated);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_start_up_sign_in_ends_the_attempt_whatever_its_outcome(bool offline)
    {
        using var settings = new TempServices();
        using var host = new ServicesHost(settings);
        // Set before the initializer is added, so its attempt meets the chosen state whenever it
        // starts.
        host.Services.Games.Offline = offline;
        using var log = Log.Capture();
        var initializer = new SceneObject("Games Service Initializer").AddComponent<GamesServiceInitializer>();
        Assert.Same(initializer, GamesServiceInitializer.Instance);
        var outcomes = new List<bool>();
        initializer.OnAuth += outcomes.Add;
        // The two runs bracket the sign-in's delay: still pending at 0.4 s, ended by 0.6 s.
        host.Host.RunSeconds(0.4f);
        Assert.False(initializer.AuthenticationEnded);

        host.Host.RunSeconds(0.2f);
        Assert.True(initializer.AuthenticationEnded);
        // Comparing the whole list checks the count too: one outcome, true online and false
        // offline.
        Assert.Equal([!offline], outcomes);
        Assert.Equal(!offline, initializer.Authenticated);
        // The sign-in at start is silent: nothing shows when it fails.
        Assert.False(host.Services.Games.IsShowingSignInNotice);
        if (offline) Assert.Equal([Glidecube.Platform.LocalGamesService.OfflineMessage], log.Messages(LogLevel.Error));
        else Assert.Contains("Signed in as You.", log.Messages(LogLevel.Info));

        // Subscribing after the end is too late: the event is raised only once.
        bool late = false;
        initializer.OnAuth += _ => late = true;
        host.Host.RunSeconds(1f);
        Assert.False(late);
        Assert.Equal([!offline], outcomes);
    }

    [Fact]
    public void The_initializer_of_another_world_is_not_seen()
    {
        using var settings = new TempServices();
        // The using statement disposes the first world before the second is made, so its
        // initializer is the one Instance must no longer return.
        using (var first = new ServicesHost(settings)) new SceneObject("I").AddComponent<GamesServiceInitializer>();
        using var second = new ServicesHost(settings);
        Assert.Null(GamesServiceInitializer.Instance);
        Assert.False(Social.Active.IsAuthenticated);
    }

    private static (LeaderboardButton Button, Button Widget) MakeButton()
    {
        var o = new SceneObject("Leaderboard Button");
        // The Button goes on first, so it is already there when LeaderboardButton is added; a
        // click on the widget has to reach that component.
        var widget = o.AddComponent<Button>();
        return (o.AddComponent<LeaderboardButton>(), widget);
    }

    public static TheoryData<bool, bool, int, int, string?> ButtonCases => new()
    {
        // signed in, sign-in succeeds, sign-in requests, screens shown, line logged
        { true, true, 0, 1, null },
        { false, true, 1, 1, LeaderboardButton.SuccessMessage },
        { false, false, 1, 0, LeaderboardButton.FailureMessage },
    };

    [Theory]
    [MemberData(nameof(ButtonCases))]
    public void The_leaderboard_button_signs_in_first_when_needed_and_shows_nothing_when_that_fails(
        bool signedIn, bool signInSucceeds, int signIns, int screens, string? line)
    {
        using var settings = new TempServices();
        using var host = new ServicesHost(settings);
        var platform = new CountingPlatform(signedIn, signInSucceeds);
        Social.Active = platform;
        var (_, widget) = MakeButton();
        using var log = Log.Capture();
        widget.OnClick.Invoke();
        // Runs the posted answer. Without this step the second row would count one sign-in but no
        // screen, since the screen waits for a successful answer.
        host.Host.Step();
        Assert.Equal((signIns, screens), (platform.SignIns, platform.Screens));
        if (line != null) Assert.Contains(line, log.AllMessages);
        else Assert.DoesNotContain(LeaderboardButton.SuccessMessage, log.AllMessages);
    }

    [Fact]
    public void Offline_each_tap_on_the_leaderboard_button_tries_again_opens_no_screen_and_the_service_says_the_sign_in_failed()
    {
        using var settings = new TempServices();
        using var host = new ServicesHost(settings);
        var games = host.Services.Games;
        games.Offline = true;
        Social.Active = new GamesServicePlatform(games);
        var (button, _) = MakeButton();
        using var log = Log.Capture();
        var world = host.Host.World;
        // Looks the notice up afresh on each call and throws when there is none, so call it only
        // while one is expected.
        float Opacity() => world.FindByName(SignInNotice.ObjectName)!.GetComponent<SignInNotice>()!.Opacity;
        for (int tap = 1; tap <= 2; tap++)
        {
            button.OnShowLeaderBoard();
            Assert.True(host.Host.RunUntil(() => !games.IsSigningIn, 100));
            // The log is kept across the loop, so the count must be 1 after the first tap and 2
            // after the second.
            Assert.Equal(tap, log.Messages(LogLevel.Warning).Count(m => m == LeaderboardButton.FailureMessage));
            Assert.False(games.IsShowingLeaderboard);
            // The service's own notice, one however many taps failed, fully shown again after each.
            Assert.True(games.IsShowingSignInNotice);
            Assert.Single(world.FindAll<SignInNotice>());
            Assert.Equal(1f, Opacity());
            Assert.Equal("Sign-in failed", world.FindByName(SignInNotice.ObjectName)!.Transform.Find("Toast/Title")!.Owner.GetComponent<Label>()!.Text);
        }

        // It stays two seconds from the last failure, then fades out and is gone.
        host.Host.RunSeconds(SignInNotice.ShowSeconds - 0.1f);
        Assert.Equal(1f, Opacity());
        // Half a fade, begun 0.1 s before fading starts, ends a little short of the middle, hence
        // the wide range. The last run brings the total to ShowSeconds + FadeSeconds, when the
        // notice must be gone.
        host.Host.RunSeconds(SignInNotice.FadeSeconds / 2);
        Assert.InRange(Opacity(), 0.2f, 0.8f);
        host.Host.RunSeconds(SignInNotice.FadeSeconds / 2 + 0.1f);
        Assert.False(games.IsShowingSignInNotice);
        Assert.Null(world.FindByName(SignInNotice.ObjectName));

        // Back online, the next tap signs in and opens the screen, with no notice.
        games.Offline = false;
        button.OnShowLeaderBoard();
        host.Host.RunSeconds(0.6f);
        Assert.True(games.IsShowingLeaderboard);
        Assert.False(games.IsShowingSignInNotice);
        Assert.Contains(LeaderboardButton.SuccessMessage, log.Messages(LogLevel.Info));
    }
}
