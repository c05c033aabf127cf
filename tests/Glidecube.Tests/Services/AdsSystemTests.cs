/*
 * Plays the game scene headlessly with the ad, tracker and social services on temporary settings,
 * and checks what AdsSystem passes between them. The nested Game joins a session, its level
 * content and its services; a test steps it once, triggers a death, a purchase or an ad, and reads
 * the event files back as text. AdsSystem is called statically, so a test has its Game built and
 * stepped before it calls in. The event files are read afresh for each comparison, which therefore
 * covers everything recorded in that test so far.
 */
using System.Numerics;
using AdsAndAnalytics;
using DataCore;
using Glidecube.Engine;
using Glidecube.Platform;
using Glidecube.Scenes;

namespace Glidecube.Tests.Services;

public class AdsSystemTests
{
    /// <summary>
    /// Seconds to run after a request until a video with the default TempServices length is over
    /// and its reward has been paid.
    /// </summary>
    private const float PastTheVideo = 5.5f;

    /// <summary>The game scene on a 60-unit straight track finishing at 20, with the given service settings.</summary>
    private sealed class Game : IDisposable
    {
        /// <summary>
        /// Built by the field initialiser, so its store is ready when the constructor body hands it
        /// to the session. Game owns this content, while the TempServices stays with the caller.
        /// </summary>
        private readonly TempContent _content = new(TempContent.StraightLevel(60, 20));

        public Game(TempServices services)
        {
            Session = new GameSession(content: _content.Store, services: services.Store);
        }

        public GameSession Session { get; }

        public HeadlessHost Host => Session.Host;

        public PlatformServices Services => PlatformServices.Of(Host.World);

        /// <summary>
        /// Reads the file again on each access and gives the events in the order they were written,
        /// as text such as "levelFinished {level=0, result=0}".
        /// </summary>
        public List<string> Tracked => RecordedEvent.ReadAll(Services.Tracker.FilePath).ConvertAll(e => e.ToString());

        public List<string> Social => RecordedEvent.ReadAll(Services.Social.FilePath).ConvertAll(e => e.ToString());

        public void Dispose()
        {
            // The session goes first because it was built on the content's store.
            Session.Dispose();
            _content.Dispose();
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_death_a_revive_and_a_win_send_levelFinished_twice_with_the_same_0_based_index(int index)
    {
        using var services = new TempServices();
        using var game = new Game(services);
        // Index 0 is the level the scene starts with, so only another index has to be loaded.
        if (index != 0) game.Session.Loader.LoadLevel(index);
        game.Host.Step();
        var cube = game.Session.Cube;
        cube.Move(true);
        game.Host.RunSeconds(0.5f);

        // The box is put right on the cube's present position, so that the cube is bound to touch
        // it.
        var hazard = new SceneObject("Hazard");
        hazard.Transform.Position = cube.Transform.Position;
        hazard.AddComponent<BoxCollider>().Size = new Vector3(2);
        // A death shows as the cube's object turning inactive.
        Assert.True(game.Host.RunUntil(() => !cube.Owner.ActiveSelf, 5), "The cube did not die on the hazard.");
        // The revived cube starts again from distance 0 and would pass this spot a second time, so
        // the hazard has to be gone before then.
        EngineObject.Destroy(hazard);
        game.Host.Step();
        Assert.Equal([$"levelFinished {{level={index}, result=0}}"], game.Tracked);

        // Revives the cube by hand, without an ad: it is put back on the track before its object
        // is switched on again.
        cube.SetDistance(0);
        cube.Owner.SetActive(true);
        // CompletedPath reaches 1 at the finish. The win is then reported as result=1 under the
        // same index as the death, which was result=0.
        Assert.True(game.Host.RunUntil(() => cube.CompletedPath >= 1, 1200), "The revived cube did not reach the finish.");
        game.Host.Step();
        Assert.Equal([$"levelFinished {{level={index}, result=0}}", $"levelFinished {{level={index}, result=1}}"], game.Tracked);
    }

    /// <summary>
    /// The skin's menu page decides both the event name and the value: pages 0 and 1 count as a
    /// random purchase worth 1000, page 2 as a plain purchase with value 0. The value appears only
    /// in the social logger's record.
    /// </summary>
    [Theory]
    [InlineData(0, "skinRandomPurchased", 1000)]
    [InlineData(1, "skinRandomPurchased", 1000)]
    [InlineData(2, "skinPurchased", 0)]
    public void A_skin_unlocked_by_a_video_goes_to_the_tracker_and_to_the_social_logger_by_its_page(int page, string expectedEvent, int value)
    {
        using var services = new TempServices();
        using var game = new Game(services);
        game.Host.Step();
        var skins = GameSession.Asset<SkinsCollection>();
        int index = skins.AllSkins().FindLast(i => skins.GetSkin(i).SkinMenuIndex == page);
        string skinName = skins.GetSkin(index).Name;

        // The unlock is the reward callback, so it runs only when the video has been watched to
        // its end. That puts showAdFinished ahead of the purchase in the tracker's list, while the
        // social logger receives the purchase alone.
        AdsSystem.ShowRewarded(() => skins.UnlockSkin(index));
        game.Host.RunSeconds(PastTheVideo);

        Assert.Contains(skinName, skins.GetUnlockedSkins);
        Assert.Equal(["showAdFinished", $"{expectedEvent} {{name={skinName}}}"], game.Tracked);
        Assert.Equal([$"{expectedEvent} {{name={skinName}}} value={value}"], game.Social);
    }

    [Fact]
    public void A_purchase_is_reported_only_once_it_is_on_disk()
    {
        using var services = new TempServices();
        using var game = new Game(services);
        game.Host.Step();
        var skins = GameSession.Asset<SkinsCollection>();
        int index = skins.AllSkins().FindLast(i => skins.GetSkin(i).SkinMenuIndex == 0);
        string skinName = skins.GetSkin(index).Name;
        string saved = Preferences.Current.FilePath;

        // Disposing the batch at the end of this block is what lets the write through, so the
        // checks inside run while the purchase exists only in memory.
        using (Preferences.Batch())
        {
            skins.UnlockSkin(index);
            // The purchase's write is held back by the batch: a crash now would undo it, so nothing tells of it.
            Assert.DoesNotContain(skinName, File.Exists(saved) ? File.ReadAllText(saved) : "");
            Assert.DoesNotContain(game.Tracked, e => e.Contains(skinName, StringComparison.Ordinal));
        }

        // No frame is stepped after the batch ends: the write and the event that depends on it
        // have both happened by the time the block is left.
        Assert.Contains(skinName, File.ReadAllText(saved));
        Assert.Equal([$"skinRandomPurchased {{name={skinName}}}"], game.Tracked);
    }

    [Theory]
    [InlineData("no tracker key")]
    [InlineData("tracker file unwritable")]
    public void A_failing_tracker_still_lets_the_social_logger_receive_the_skin_event(string failure)
    {
        using var services = failure == "no tracker key" ? new TempServices(trackerKey: null) : new TempServices();
        using var game = new Game(services);
        game.Host.Step();
        // A directory standing at the path of the event file makes writing to it fail, while the
        // tracker itself remains initialised. The two cases thus fail at different points and warn
        // with different texts.
        if (failure == "tracker file unwritable") Directory.CreateDirectory(game.Services.Tracker.FilePath);

        // Capturing starts after the setup, so messages from the start of the game do not count
        // towards the single warning expected below.
        using var log = Log.Capture();
        AdsSystem.LogRandomSkinPurchase("neon");

        Assert.Equal(["skinRandomPurchased {name=neon} value=1000"], game.Social);
        var warning = Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Contains(failure == "no tracker key" ? "not initialised" : "analytics-events.jsonl", warning);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_reward_that_arrives_with_no_stored_callback_sends_only_showAdFinished()
    {
        using var services = new TempServices();
        using var game = new Game(services);
        game.Host.Step();
        using var log = Log.Capture();

        // The video is requested from the service itself and not through AdsSystem.ShowRewarded,
        // so no callback is waiting when the reward arrives.
        game.Services.Ads.ShowRewardedVideo();
        game.Host.RunSeconds(PastTheVideo);

        Assert.Equal(["showAdFinished"], game.Tracked);
        Assert.Empty(game.Social);
        Assert.Empty(log.Messages(LogLevel.Warning));
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_the_next_request_replaces_its_callback_which_is_paid_once()
    {
        using var services = new TempServices();
        using var game = new Game(services);
        game.Host.Step();
        var paid = new List<string>();

        AdsSystem.ShowRewarded(() => paid.Add("revive"));
        game.Host.Step();
        // This tap is what gets tracked as showAdClicked; the early close that follows is not
        // tracked.
        game.Host.Tap("Ad Area");
        game.Host.Tap("Ad Close Button");
        // Outlasts the closed video, so a reward that still came through would be caught.
        game.Host.RunSeconds(PastTheVideo);
        Assert.Empty(paid);
        Assert.Equal(["showAdClicked"], game.Tracked);

        // The "revive" callback was never paid. Had it been kept beside the new one, the list
        // would hold two entries after this video.
        AdsSystem.ShowRewarded(() => paid.Add("multiply"));
        game.Host.RunSeconds(PastTheVideo);
        Assert.Equal(["multiply"], paid);

        // The "multiply" callback was used up by its payment, so a further reward adds
        // showAdFinished and pays nobody.
        game.Services.Ads.ShowRewardedVideo();
        game.Host.RunSeconds(PastTheVideo);
        Assert.Equal(["multiply"], paid);
        Assert.Equal(["showAdClicked", "showAdFinished", "showAdFinished"], game.Tracked);
    }

    [Fact]
    public void In_the_editor_the_reward_runs_at_once_without_a_video_and_its_errors_are_logged_not_thrown()
    {
        using var services = new TempServices();
        using var game = new Game(services);
        game.Host.World.IsEditor = true;
        game.Host.Step();
        int paid = 0;

        AdsSystem.ShowRewarded(() => paid++);
        // Checked before any step: in the editor the callback has already run when ShowRewarded
        // returns.
        Assert.Equal(1, paid);
        game.Host.RunSeconds(PastTheVideo);
        Assert.Equal(1, paid);
        Assert.False(game.Services.Ads.IsShowing);
        Assert.Empty(game.Tracked);

        using var log = Log.Capture();
        AdsSystem.ShowRewarded(() => throw new InvalidOperationException("The revive has no safe point."));
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains("The revive has no safe point.", error);
        // The exception's message does not contain this method's name; it comes from the stack
        // trace, so the logged error also has to say where the reward failed.
        Assert.Contains(nameof(In_the_editor_the_reward_runs_at_once_without_a_video_and_its_errors_are_logged_not_thrown), error);
    }

    /// <summary>
    /// Each row holds the complete list of error lines in order. A failed show logs its code and
    /// text separately, then the code again and a line that joins the two; a request with no video
    /// available logs nothing.
    /// </summary>
    public static TheoryData<string, string[]> UnpaidVideos => new()
    {
        { "no video", [] },
        {
            "show fails",
            ["5", "The rewarded video could not be shown: the build settings make every show fail.", "5",
             "AdError 5: The rewarded video could not be shown: the build settings make every show fail."]
        },
    };

    [Theory]
    [MemberData(nameof(UnpaidVideos))]
    public void Without_a_video_the_request_is_dropped_silently_and_a_failed_show_logs_four_error_lines(string variant, string[] errors)
    {
        using var services = variant == "no video" ? new TempServices(videoAvailable: false) : new TempServices(showFails: true);
        using var game = new Game(services);
        game.Host.Step();
        // Settings that make shows fail still report a video as available, because the failure
        // comes only with the show. Missing videos are visible beforehand.
        Assert.Equal(variant != "no video", AdsSystem.IsRewardedAvaliable);
        bool paid = false;

        using var log = Log.Capture();
        AdsSystem.ShowRewarded(() => paid = true);
        game.Host.RunSeconds(PastTheVideo);

        Assert.False(paid);
        Assert.Equal(errors, log.Messages(LogLevel.Error));
        Assert.Empty(log.Messages(LogLevel.Warning));
        Assert.Empty(log.Messages(LogLevel.Info));
        Assert.Empty(game.Tracked);
    }

    [Fact]
    public void Interstitial_requests_from_the_loader_and_the_ad_button_are_only_logged_and_a_closed_interstitial_is_reloaded()
    {
        using var services = new TempServices();
        using var game = new Game(services);
        var button = new SceneObject("Ad Button");
        button.AddComponent<UiRect>();
        button.AddComponent<Button>();
        button.AddComponent<AddButton>();
        game.Host.Step();
        // The test has not asked for a load, so the game requested this interstitial itself when
        // it started.
        Assert.True(AdsSystem.IsIntestitialAvaliable);

        using var log = Log.Capture();
        // The reload and the button click each log one attempt, and no ad opens for either.
        game.Session.Loader.ReloadLevel(true);
        button.GetComponent<Button>()!.OnClick.Invoke();
        game.Host.Step();
        Assert.Equal(["Attempt to show interstitial", "Attempt to show interstitial"], log.Messages(LogLevel.Info));
        Assert.False(game.Services.Ads.IsShowing);

        // Goes straight to the service, since the game's own requests are only logged. The
        // interstitial is unavailable while on screen and available again one step after its
        // close, which shows that closing it starts a new load.
        game.Services.Ads.ShowInterstitial();
        game.Host.Step();
        Assert.False(AdsSystem.IsIntestitialAvaliable);
        game.Host.Tap("Ad Close Button");
        game.Host.Step();
        Assert.True(AdsSystem.IsIntestitialAvaliable);
    }

    [Fact]
    public void A_rebuilt_game_scene_reports_each_reward_and_each_death_once()
    {
        using var services = new TempServices();
        using var game = new Game(services);
        game.Host.Step();
        // Builds the scene a second time in the same world. A handler left subscribed by the first
        // scene would double the events counted at the end.
        game.Host.World.Scenes.Load(GameCoreScene.Name);
        game.Host.Step();
        game.Session.Loader.ReloadLevel(false);
        game.Host.Step();

        game.Services.Ads.ShowRewardedVideo();
        game.Host.RunSeconds(PastTheVideo);
        // Read after the rebuild, so that the hazard is placed on the cube of the present scene.
        var cube = game.Session.Cube;
        var hazard = new SceneObject("Hazard");
        hazard.Transform.Position = cube.Transform.Position;
        hazard.AddComponent<BoxCollider>();
        Assert.True(game.Host.RunUntil(() => !cube.Owner.ActiveSelf, 5), "The cube did not die on the hazard.");

        Assert.Equal(["showAdFinished", "levelFinished {level=0, result=0}"], game.Tracked);
    }

    /// <summary>
    /// The rows give the authored JSON, the expected region and the expected launch timeout. A
    /// region alone is ignored: the second row asks for EU and stays at RU, though its timeout of
    /// 10 is taken. With _changeRegion set, the third row gets EU and keeps the default of 30.
    /// </summary>
    public static TheoryData<string?, TrackerRegion, int> TrackerSettings => new()
    {
        { null, TrackerRegion.RU, 30 },
        { """{ "_region": "EU", "_launchTimeout": 10 }""", TrackerRegion.RU, 10 },
        { """{ "_changeRegion": true, "_region": "EU" }""", TrackerRegion.EU, 30 },
    };

    [Theory]
    [MemberData(nameof(TrackerSettings))]
    public void The_tracker_starts_with_its_authored_settings_and_changes_region_only_when_asked(string? authored, TrackerRegion region, int launchTimeout)
    {
        using var services = new TempServices(trackerSettings: authored);
        using var game = new Game(services);
        var tracker = game.Services.Tracker;
        Assert.True(tracker.IsInitialized);
        Assert.Equal(region, tracker.Configuration.Region);
        Assert.Equal(launchTimeout, tracker.Configuration.LaunchTimeout);
        // No row authors this value, so it stays at 900 in each of them.
        Assert.Equal(900, tracker.Configuration.BufferingPeriod);
    }

    [Fact]
    public void The_services_start_with_the_build_keys_and_neither_key_appears_in_the_log_or_the_event_files()
    {
        using var services = new TempServices();
        // Capturing starts before the game is built, because the messages about the keys are
        // written while the services start.
        using var log = Log.Capture();
        using var game = new Game(services);
        game.Host.Step();
        // A skin purchase is written to both event files, so there is text in each of them to
        // search below.
        AdsSystem.LogSkinPurchase("shadow");
        AdsSystem.LogLevel(0, true);

        Assert.True(game.Services.Ads.IsInitialized);
        Assert.True(game.Services.Tracker.IsInitialized);
        Assert.True(game.Services.Social.IsAppActivated);
        // The fingerprints have to be present. They show that the log does speak of the keys, so
        // the missing plain keys further down are not just the result of an empty log.
        Assert.Contains(log.AllMessages, m => m.Contains(KeyFingerprint.Of(TempServices.AdKey)));
        Assert.Contains(log.AllMessages, m => m.Contains(KeyFingerprint.Of(TempServices.TrackerKey)));
        var everything = string.Join("\n", log.AllMessages) + File.ReadAllText(game.Services.Tracker.FilePath) + File.ReadAllText(game.Services.Social.FilePath);
        Assert.DoesNotContain(TempServices.AdKey, everything);
        Assert.DoesNotContain(TempServices.TrackerKey, everything);
    }
}
