/*
 * Drives the ad service in a headless host and checks the ordered list of event strings it leaves
 * behind. A test builds a TempServices, then a ServicesHost on top of it, asks for a video or an
 * interstitial and steps the host before it looks at the result. The two are disposed in reverse
 * order, the host before the settings it was built from. Events keeps growing during a test, so
 * each comparison covers the full history up to that point, not just the latest event.
 */
using Glidecube.Engine;
using Glidecube.Platform;

namespace Glidecube.Tests.Services;

public class AdNetworkTests
{
    private const string Video = "Rewarded Video";

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // a paused game: the countdown runs on real time
    public void A_video_watched_to_its_end_grants_once_then_closes(float timeScale)
    {
        using var settings = new TempServices(seconds: 5);
        using var services = new ServicesHost(settings);
        services.Host.World.Clock.TimeScale = timeScale;
        services.Ads.ShowRewardedVideo();
        services.Host.Step();
        Assert.True(services.Ads.IsShowing);
        Assert.False(services.Ads.IsRewardedVideoAvailable);

        // About 0.1 s of the 5 s video is left here and the label still reads 1, so a started
        // second counts as a whole one.
        services.Host.RunSeconds(4.9f);
        Assert.Empty(services.Events);
        Assert.Equal("Reward in 1 s", services.Host.World.FindByName(AdOverlay.CountdownName)!.GetComponent<Label>()!.Text);

        // 4.9 s and 0.2 s together pass the 5 s mark. The grant and the close both come from that,
        // in this order, without a tap on the close button.
        services.Host.RunSeconds(0.2f);
        Assert.Equal(["granted Default", "closed"], services.Events);
        // Runs for longer than a whole video, so a second grant or a second close would show up in
        // the list.
        services.Host.RunSeconds(6);
        Assert.Equal(["granted Default", "closed"], services.Events);
        Assert.Null(services.Host.World.FindByName(Video));
        Assert.True(services.Ads.IsRewardedVideoAvailable);
    }

    [Fact]
    public void A_world_that_skips_waits_shows_a_video_for_a_few_frames_and_still_grants_it()
    {
        using var settings = new TempServices(seconds: 5);
        using var services = new ServicesHost(settings);
        SkippedWaits.SkipIn(services.Host.World);
        services.Ads.ShowRewardedVideo();
        // Even with waits skipped, the video is up for at least this frame, so code that polls
        // IsShowing can still see it.
        services.Host.Step();
        Assert.True(services.Ads.IsShowing);
        services.Host.RunSeconds(0.1f);
        Assert.Equal(["granted Default", "closed"], services.Events);
    }

    [Fact]
    public void Closing_a_video_early_grants_nothing_and_a_tap_on_it_is_a_click()
    {
        using var settings = new TempServices(seconds: 5);
        using var services = new ServicesHost(settings);
        // The placement name given here comes back in the click event; a show without an argument
        // reports Default instead.
        services.Ads.ShowRewardedVideo("Revive");
        services.Host.Step();

        // A tap on the video's area only reports a click. The video stays open, which is why the
        // close button can still be tapped a second later.
        services.Tap(AdOverlay.AreaName);
        Assert.Equal(["clicked Revive"], services.Events);
        services.Host.RunSeconds(1);
        services.Tap(AdOverlay.CloseButtonName);
        Assert.Equal(["clicked Revive", "closed"], services.Events);

        // Passes the 5 s the video would have lasted, so a countdown that outlived the close would
        // be caught granting late.
        services.Host.RunSeconds(6);
        Assert.Equal(["clicked Revive", "closed"], services.Events);
        Assert.Null(services.Host.World.FindByName(Video));
        Assert.True(services.Ads.IsRewardedVideoAvailable);
    }

    [Fact]
    public void The_video_window_is_a_full_window_canvas_above_every_other()
    {
        using var settings = new TempServices();
        using var services = new ServicesHost(settings);
        var game = new SceneObject("Game UI");
        game.AddComponent<Canvas>().SortOrder = 100;
        services.Ads.ShowRewardedVideo();
        services.Host.Step();

        var ui = UiSystem.Of(services.Host.World);
        ui.Prepare();
        // The last canvas in the list is the topmost, so the video window has to sort after the
        // game canvas with its order of 100.
        Assert.Equal(Video, ui.Canvases[^1].Name);
        var area = services.Host.World.FindByName(AdOverlay.AreaName)!.GetComponent<UiRect>()!.ScreenRect;
        Assert.Equal(new Rect(0, 0, Screen.Width, Screen.Height), area);
    }

    /// <summary>
    /// The last column holds the whole event list, including what Init sent: "no video" therefore
    /// repeats its load failure ahead of the show failure. Without a key Init stays silent, and
    /// only the show reports the problem, with code 1.
    /// </summary>
    public static TheoryData<string, bool, bool, string[], string[]> RefusedVideos => new()
    {
        // settings, initialised, available before the show, events after Init, events after a show
        { "no video", true, false, ["load failed 0 2"], ["load failed 0 2", "show failed 2"] },
        { "show fails", true, true, [], ["show failed 5"] },
        { "no key", false, false, [], ["show failed 1"] },
    };

    [Theory]
    [MemberData(nameof(RefusedVideos))]
    public void Settings_without_videos_or_with_failing_shows_fire_their_events(string variant, bool initialized, bool available, string[] afterInit, string[] afterShow)
    {
        // A name without an arm of its own falls through to the settings with no key, so a new row
        // in RefusedVideos needs a new arm here.
        using var settings = variant switch
        {
            "no video" => new TempServices(videoAvailable: false),
            "show fails" => new TempServices(showFails: true),
            _ => new TempServices(adKey: null),
        };
        using var services = new ServicesHost(settings);
        services.Host.Step();
        Assert.Equal(initialized, services.Ads.IsInitialized);
        Assert.Equal(available, services.Ads.IsRewardedVideoAvailable);
        Assert.Equal(afterInit, services.Events);

        services.Ads.ShowRewardedVideo();
        // Long enough for a video that did open to end and add its grant and close to the list.
        services.Host.RunSeconds(6);
        Assert.Equal(afterShow, services.Events);
        Assert.Null(services.Host.World.FindByName(Video));
    }

    [Fact]
    public void A_second_video_asked_for_while_one_is_on_screen_fails_and_leaves_the_first_running()
    {
        using var settings = new TempServices(seconds: 1);
        using var services = new ServicesHost(settings);
        services.Ads.ShowRewardedVideo();
        services.Host.Step();
        // The second request fails with code 3 while the first video still has time to run, so its
        // failure comes first in the list and the first video's grant and close follow untouched.
        services.Ads.ShowRewardedVideo();
        services.Host.RunSeconds(2);
        Assert.Equal(["show failed 3", "granted Default", "closed"], services.Events);
    }

    [Fact]
    public void Every_event_arrives_on_the_main_thread_even_for_requests_made_elsewhere()
    {
        using var settings = new TempServices(seconds: 1, interstitialAvailable: false);
        using var services = new ServicesHost(settings);
        OnWorkerThread(() =>
        {
            services.Ads.LoadInterstitial();
            services.Ads.ShowInterstitial();
            services.Ads.ShowRewardedVideo();
        });
        // The worker has been joined, so the three requests are already made. The empty list shows
        // that their events wait for the host's next step and are not raised on the calling
        // thread.
        Assert.Empty(services.Events);

        services.Host.Step();
        services.Tap(AdOverlay.AreaName);
        // 1.5 s outlasts the 1 s video, which is granted and closed. The video after it is closed
        // by hand at once and adds only the second "closed".
        services.Host.RunSeconds(1.5f);
        OnWorkerThread(() => services.Ads.ShowRewardedVideo());
        services.Host.Step();
        services.Tap(AdOverlay.CloseButtonName);

        Assert.Equal(["interstitial load failed 2", "interstitial show failed 4", "clicked Default", "granted Default", "closed", "closed"], services.Events);
        Assert.All(services.EventThreads, id => Assert.Equal(services.MainThreadId, id));
    }

    [Fact]
    public void An_interstitial_loads_on_a_later_frame_shows_without_reward_and_is_used_up_by_closing()
    {
        using var settings = new TempServices();
        using var services = new ServicesHost(settings);
        services.Ads.LoadInterstitial();
        Assert.False(services.Ads.IsInterstitialReady);
        services.Host.Step();
        Assert.True(services.Ads.IsInterstitialReady);

        services.Ads.ShowInterstitial();
        services.Host.Step();
        Assert.NotNull(services.Host.World.FindByName("Interstitial"));
        // An interstitial has no reward to wait for, so it shows no countdown.
        Assert.Null(services.Host.World.FindByName(AdOverlay.CountdownName));
        // Unlike on a video, this tap leaves no event; the list below holds only the close.
        services.Tap(AdOverlay.AreaName);
        services.Tap(AdOverlay.CloseButtonName);
        Assert.Equal(["interstitial closed"], services.Events);
        Assert.False(services.Ads.IsInterstitialReady);

        // Closing used the interstitial up and nothing has loaded another, so this show fails with
        // code 4, the same as a show after a failed load.
        services.Ads.ShowInterstitial();
        services.Host.Step();
        Assert.Equal(["interstitial closed", "interstitial show failed 4"], services.Events);
    }

    /// <summary>
    /// Runs the work on a new thread and blocks until it ends. The host is not stepped in the
    /// meantime, so whatever the work asks for is still pending when this returns.
    /// </summary>
    private static void OnWorkerThread(Action work)
    {
        var worker = new Thread(() => work());
        worker.Start();
        worker.Join();
    }
}
