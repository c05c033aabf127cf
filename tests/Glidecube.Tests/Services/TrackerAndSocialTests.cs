/*
 * Checks how the analytics tracker and the social SDK accept, refuse and store events, and how
 * faulty service settings are reported. Event tests leave the ad network uninitialised, send
 * events through the services and read the files back with RecordedEvent, whose text form allows
 * whole sequences to be compared. Settings tests feed missing or malformed keys through
 * TempServices, or load from an empty folder, and look for a single logged error naming the
 * settings file. Both services must be initialised before they take events.
 */
using Glidecube.Engine;
using Glidecube.Platform;

namespace Glidecube.Tests.Services;

public class TrackerAndSocialTests
{
    [Fact]
    public void Events_go_to_their_files_as_one_json_line_each_readable_at_once()
    {
        using var settings = new TempServices();
        using var services = new ServicesHost(settings, initialize: false);
        var tracker = services.Services.Tracker;
        var social = services.Services.Social;
        tracker.Initialize(services.Services.Settings.TrackerSdkKey);
        // Nullable, so a callback that never runs leaves null and fails the thread comparison
        // below.
        int? callbackThread = null;
        social.Initialize(() => callbackThread = Environment.CurrentManagedThreadId);
        // The social SDK finishes initialising on a later frame, so the state is checked on both
        // sides of one step. The tracker is used without such a check.
        Assert.False(social.IsInitialized);
        services.Host.Step();
        Assert.True(social.IsInitialized);
        Assert.Equal(services.MainThreadId, callbackThread);

        tracker.ReportEvent("levelFinished", new Dictionary<string, string> { ["level"] = "0", ["result"] = "1" });
        tracker.ReportEvent("showAdClicked");
        // The quotes and the non-ASCII letters test escaping: an unescaped quote would make the
        // line unreadable to RecordedEvent.ReadAll. The number 2 comes back as the text "2".
        social.LogAppEvent("skinRandomPurchased", 1000, new Dictionary<string, object> { ["name"] = "Ёж \"1\"", ["count"] = 2 });
        // Null value and parameters must be left out of the line. A value written as JSON null
        // would make GetDouble throw in ReadAll.
        social.LogAppEvent("opened", null, null);

        Assert.Equal(Path.Combine(services.DataFolderPath, AnalyticsTracker.FileName), tracker.FilePath);
        // Read while the services are still alive, so events must reach the file without waiting
        // for a shutdown.
        Assert.Equal(["levelFinished {level=0, result=1}", "showAdClicked"], RecordedEvent.ReadAll(tracker.FilePath).ConvertAll(e => e.ToString()));
        Assert.Equal(["skinRandomPurchased {name=Ёж \"1\", count=2} value=1000", "opened"], RecordedEvent.ReadAll(social.FilePath).ConvertAll(e => e.ToString()));
    }

    [Fact]
    public void Before_initialisation_both_refuse_events_with_a_clear_error()
    {
        using var settings = new TempServices();
        using var services = new ServicesHost(settings, initialize: false);
        var tracker = Assert.Throws<InvalidOperationException>(() => services.Services.Tracker.ReportEvent("showAdClicked"));
        Assert.Equal("Analytics tracker: event 'showAdClicked' is refused, the tracker is not initialised.", tracker.Message);
        var social = Assert.Throws<InvalidOperationException>(() => services.Services.Social.LogAppEvent("skinPurchased", 0, null));
        Assert.Equal("Social SDK: app event 'skinPurchased' is refused, the SDK is not initialised.", social.Message);
        // A refused event must not even create the file.
        Assert.False(File.Exists(services.Services.Tracker.FilePath));
    }

    /// <summary>
    /// The messages stop at an opening quote because the test appends the settings path and the
    /// closing quote. The second row has the right length but upper-case letters; the last has 19
    /// digits instead of 20.
    /// </summary>
    public static TheoryData<string?, string?, string, string> KeyFaults => new()
    {
        // ad key, tracker key, the service left off, what its error says
        { null, TempServices.TrackerKey, "ads", "Ad network: no application key; set _adNetworkAppKey (9 lowercase hexadecimal characters) in '" },
        { "4E1B9C07A", TempServices.TrackerKey, "ads", "is not 9 lowercase hexadecimal characters (it has 9 characters); fix _adNetworkAppKey in '" },
        { TempServices.AdKey, "", "tracker", "Analytics tracker: no SDK key; set _trackerSdkKey (20 decimal digits) in '" },
        { TempServices.AdKey, "2074831659024187336", "tracker", "is not 20 decimal digits (it has 19 characters); fix _trackerSdkKey in '" },
    };

    [Theory]
    [MemberData(nameof(KeyFaults))]
    public void A_missing_or_malformed_key_is_reported_with_the_settings_file_and_leaves_its_service_off(string? adKey, string? trackerKey, string off, string message)
    {
        using var settings = new TempServices(adKey: adKey, trackerKey: trackerKey);
        // Capture starts before the host is built, because the ServicesHost constructor
        // initialises the ad network and may log the error there.
        using var log = Log.Capture();
        using var services = new ServicesHost(settings);
        services.Services.Tracker.Initialize(services.Services.Settings.TrackerSdkKey);

        // With off equal to "ads", the ad network must be down and the tracker up; with "tracker",
        // the reverse. One bad key must not disable the other service.
        Assert.Equal(off != "ads", services.Ads.IsInitialized);
        Assert.Equal(off != "tracker", services.Services.Tracker.IsInitialized);
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains(message + settings.SettingsFile + "'", error);
        // An error may give a key's length but never its text. Null and empty keys are skipped,
        // since an empty string is contained in any text.
        foreach (var key in new[] { adKey, trackerKey })
            if (!string.IsNullOrEmpty(key)) Assert.DoesNotContain(key, string.Join("\n", log.AllMessages));
    }

    [Fact]
    public void Missing_settings_are_reported_with_their_file_and_leave_every_key_empty()
    {
        // Made by hand because TempServices always writes services.json, and here the file must be
        // absent.
        var root = Directory.CreateTempSubdirectory("glidecube-services-").FullName;
        try
        {
            using var log = Log.Capture();
            var settings = ServiceSettings.Load(new ResourceStore(root));
            var error = Assert.Single(log.Messages(LogLevel.Error));
            Assert.Equal($"Service settings '{Path.Combine(root, "Settings", "services.json")}' are missing: the ad network and the analytics tracker get no keys and stay uninitialised.", error);
            Assert.Equal("", settings.AdNetworkAppKey);
            Assert.Equal("", settings.TrackerSdkKey);
            // With no file to read, the video length falls back to 5 seconds.
            Assert.Equal(5f, settings.RewardedVideoSeconds);
        }
        finally
        {
            // Runs even when an assertion fails, so the temporary folder is not left behind.
            Directory.Delete(root, recursive: true);
        }
    }
}
