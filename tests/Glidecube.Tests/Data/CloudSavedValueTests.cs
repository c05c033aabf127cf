/*
 * Checks how cloud-saved values load, save and recover, against an offline games service that
 * keeps its saved games as files. The nested Cloud helper owns the service and its temporary
 * folder, plants raw bytes in a saved game and reads back what was stored. Loads and saves finish
 * over later frames, so tests call Settle between an action and the check of its result. Building
 * a second value or group under the same name plays the part of the next start. The last test runs
 * in development mode, where the preferences replace the service.
 */
using System.Text;
using DataCore;
using Glidecube.Engine;
using Glidecube.Platform;
using Glidecube.Tests.Services;

namespace Glidecube.Tests.Data;

/// <summary>Values mirrored to saved games of the offline games service, and kept in the preferences in development mode.</summary>
public class CloudSavedValueTests
{
    /// <summary>A signed-in service on a fresh data folder.</summary>
    private sealed class Cloud : IDisposable
    {
        private readonly TempServices _settings = new();

        /// <summary>
        /// Signing in finishes through a callback, so simulated time is run before the constructor
        /// returns. With signIn false it stops early: the host is usable, but opening a saved game
        /// fails.
        /// </summary>
        public Cloud(bool signIn = true)
        {
            Host = new ServicesHost(_settings);
            if (!signIn) return;
            Games.Authenticate((_, _) => { });
            Host.Host.RunSeconds(0.6f);
        }

        public ServicesHost Host { get; }

        public LocalGamesService Games => Host.Services.Games;

        /// <summary>Puts raw bytes in a saved game, as another version of the game might have.</summary>
        public void Store(string name, byte[] bytes)
        {
            // Needs a signed-in service, because the commit uses the game handed over by the open.
            // The commit is started inside the open's callback, and Settle then runs the frames
            // that both need.
            Games.SavedGames.OpenWithAutomaticConflictResolution(name, DataSource.ReadCacheOrNetwork, ConflictResolutionStrategy.UseLongestPlaytime,
                (_, game) => Games.SavedGames.CommitUpdate(game!, SavedGameMetadataUpdate.Empty, bytes, (_, _) => { }));
            Settle();
        }

        public string Stored(string name) => Encoding.UTF8.GetString(StoredBytes(Games.SavedGameFileOf(name)));

        /// <summary>
        /// The saved game's file is JSON with the content in base64 under "data", so the bytes come
        /// back exactly, even when they are not valid text.
        /// </summary>
        public static byte[] StoredBytes(string file) => Convert.FromBase64String(
            System.Text.Json.JsonDocument.Parse(File.ReadAllText(file)).RootElement.GetProperty("data").GetString()!);

        /// <summary>The cloud copies of the saved games kept aside for <paramref name="name"/>.</summary>
        public string[] KeptAside(string name) =>
            Directory.GetFiles(Path.GetDirectoryName(Games.SavedGameFileOf(name))!, Path.GetFileNameWithoutExtension(Games.SavedGameFileOf(name)) + "%20%28damaged*");

        /// <summary>
        /// Four frames cover an open and the read or commit that follows it. A check made without
        /// this can still see the state from before the load.
        /// </summary>
        public void Settle() => Host.Host.Run(4);

        public void Dispose()
        {
            // The host goes first, as its service works on the folder that the settings object
            // owns.
            Host.Dispose();
            _settings.Dispose();
        }
    }

    [Fact]
    public void A_value_written_to_the_cloud_is_read_back_by_the_next_start()
    {
        using var cloud = new Cloud();
        var level = new CloudSavedValue<int>("Last Level", 0);
        cloud.Settle();
        // Capturing starts once the first load has settled, so the log holds just the lines of the
        // save.
        using var log = Log.Capture();
        level.Value = 7;
        cloud.Settle();
        Assert.Equal("{\"value\":7}", cloud.Stored("Last Level"));
        Assert.Equal(["Game  written"], log.Messages(LogLevel.Info));

        var next = new CloudSavedValue<int>("Last Level", 0);
        // The load is still under way, so the value reads 0 here and 7 only after the frames have
        // run.
        Assert.Equal(0, next.Value);
        cloud.Settle();
        Assert.Equal(7, next.Value);
        Assert.Contains("SaveGameLoaded, success=Success", log.Messages(LogLevel.Info));
    }

    [Fact]
    public void An_empty_saved_game_gives_the_default_without_a_word()
    {
        using var cloud = new Cloud();
        cloud.Store("Skins", []);
        using var log = Log.Capture();
        var skins = new CloudSavedValue<List<string>>("Skins", null!);
        _ = skins.Value;
        cloud.Settle();
        // The default passed in is null, yet the value must be an empty list: Assert.Empty fails
        // on null.
        Assert.Empty(skins.Value);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Three ways to be unreadable: text that is not JSON, JSON of the right shape with a string
    /// where a number belongs, and bytes that are not valid UTF-8.
    /// </summary>
    public static TheoryData<byte[]> NotContainers => new()
    {
        Encoding.UTF8.GetBytes("not json at all"),
        Encoding.UTF8.GetBytes("{\"value\":\"three\"}"),
        new byte[] { 0xC3, 0x28, 0x7B },
    };

    [Theory]
    [MemberData(nameof(NotContainers))]
    public void Text_that_is_not_the_containers_json_gives_the_default_and_one_error(byte[] stored)
    {
        using var cloud = new Cloud();
        cloud.Store("Money", stored);
        using var log = Log.Capture();
        var money = new CloudSavedValue<int>("Money", 50);
        cloud.Settle();
        Assert.Equal(50, money.Value);
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.StartsWith("SaveGameError loading: ", error);

        // The bytes are kept, under a name the error gives, before a save replaces them.
        money.Value = 51;
        cloud.Settle();
        Assert.Equal("{\"value\":51}", cloud.Stored("Money"));
        var aside = Assert.Single(cloud.KeptAside("Money"));
        // Compared as bytes, not text, since decoding the invalid UTF-8 case would already lose
        // what was stored.
        Assert.Equal(stored, Cloud.StoredBytes(aside));
        // The first read's load found the same bytes: they are not kept, nor reported, a second time.
        Assert.Single(log.Messages(LogLevel.Error));
        Assert.Matches(@"kept in the saved game 'Money \(damaged \d{8}-\d{6}\)'", error);
    }

    /// <summary>
    /// A TimeSpan holds about 922,337,203,685,477 ms, so the first case still fits in one and the
    /// second would overflow it. Both must be refused the same way.
    /// </summary>
    [Theory]
    [InlineData(920_000_000_000_000)]
    [InlineData(930_000_000_000_000)] // beyond what a time span holds
    public void A_copy_recording_a_play_time_beyond_the_bound_is_moved_aside_and_the_value_saves_again(long playedMs)
    {
        using var cloud = new Cloud();
        cloud.Store("Money", "{\"value\":40}"u8.ToArray());
        string file = cloud.Games.SavedGameFileOf("Money");
        // The edit relies on the exact spelling of the field in the file. If the format changed,
        // Replace would alter nothing and the warning expected below would be missing.
        File.WriteAllText(file, File.ReadAllText(file).Replace("\"playedTimeMs\": 0", $"\"playedTimeMs\": {playedMs}", StringComparison.Ordinal));
        using var log = Log.Capture();

        var money = new CloudSavedValue<int>("Money", 0);
        cloud.Settle();
        // The cache's copy, written with the same commit, is still good.
        Assert.Equal(40, money.Value);
        // The damaged file has been moved away, so this save must be able to create the cloud copy
        // anew.
        money.Value = 41;
        cloud.Settle();

        Assert.Equal("{\"value\":41}", cloud.Stored("Money"));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains($"{playedMs} ms", StringComparison.Ordinal) && m.Contains("moved it to", StringComparison.Ordinal));
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_group_writes_its_values_in_one_commit_and_the_next_start_reads_them_all_back()
    {
        using var cloud = new Cloud();
        var group = new CloudSavedGroup("Progress");
        var coins = group.Add("coins", 0);
        var level = group.Add("level", 1);
        Assert.Equal(0, coins.Value);
        cloud.Settle();
        using var log = Log.Capture();

        // Both assignments are held until the batch is disposed and then go out together, which is
        // why a single "written" line is expected for two changes.
        using (group.Batch())
        {
            coins.Value = 150;
            level.Value = 3;
        }
        cloud.Settle();

        Assert.Equal("{\"coins\":{\"value\":150},\"level\":{\"value\":3}}", cloud.Stored("Progress"));
        Assert.Equal(["Game  written"], log.Messages(LogLevel.Info));
        var next = new CloudSavedGroup("Progress");
        var (nextCoins, nextLevel) = (next.Add("coins", 0), next.Add("level", 1));
        // Both values are added before this read, and reading one is enough: the level comes back
        // as 3, not its default of 1, without being read first.
        _ = nextCoins.Value;
        cloud.Settle();
        Assert.Equal((150, 3), (nextCoins.Value, nextLevel.Value));
    }

    [Fact]
    public void Signed_out_the_open_fails_with_its_status_and_the_value_keeps_what_it_had()
    {
        using var cloud = new Cloud(signIn: false);
        using var log = Log.Capture();
        var money = new CloudSavedValue<int>("Money", 50);
        cloud.Settle();
        // The default of 50 is not applied when the open fails: the value reads 0, as an int
        // starts out.
        Assert.Equal(0, money.Value);
        money.Value = 9;
        cloud.Settle();
        Assert.Equal(9, money.Value);
        Assert.Equal(["Error opening game: AuthenticationError", "Error opening game: AuthenticationError", "Error opening game: AuthenticationError"],
            log.Messages(LogLevel.Warning));
        Assert.False(File.Exists(cloud.Games.SavedGameFileOf("Money")));
    }

    [Fact]
    public void A_value_assigned_before_the_first_load_completes_is_overwritten_by_it()
    {
        using var cloud = new Cloud();
        cloud.Store("Money", "{\"value\":40}"u8.ToArray());
        var money = new CloudSavedValue<int>("Money", 0);
        // An assignment does not cancel the load already started, so the 5 is lost and the stored
        // 40 wins.
        money.Value = 5;
        cloud.Settle();
        Assert.Equal(40, money.Value);
    }

    [Fact]
    public void In_development_mode_the_value_lives_in_the_preferences_without_a_flush()
    {
        // The editor flag is what selects development mode here; no games service is set up.
        using var host = new HeadlessHost(editor: true);
        using var preferences = new TempPreferences();
        var seen = new List<int>();
        var money = new CloudSavedValue<int>("Cloud Money", 25);
        money.OnValueUpdate += seen.Add;
        Assert.Equal(25, money.Value);
        // The first read has also written the default to the preferences.
        Assert.Equal("{\"value\":25}", Preferences.GetString("Cloud Money"));
        money.Value = 30;
        Assert.Equal("{\"value\":30}", Preferences.GetString("Cloud Money"));
        // Still dirty means the new text is set in the store but has not been flushed to disk.
        Assert.True(preferences.Store.IsDirty);
        // The listener was added before the first read, so storing the default of 25 raised no
        // update; only the assignment did.
        Assert.Equal([30], seen);
        Assert.Equal(30, new CloudSavedValue<int>("Cloud Money", 25).Value);
    }
}
