/*
 * Runs a file-backed games service in a headless host and checks its answers, the files it leaves
 * and the leaderboard overlay. Requests are answered through callbacks in a later step of the
 * host, so the private helpers send a request, advance the host and hand back the answer as a
 * plain value. Scores and saved games are refused until a sign-in has succeeded, hence the SignIn
 * at the start of most tests. A saved game is opened first, and the metadata from that call is
 * then used to read or commit. Some tests rewrite the service's files between two calls to imitate
 * damage or a second device.
 */
using Glidecube.Engine;
using Glidecube.Platform;

namespace Glidecube.Tests.Services;

/// <summary>The offline games service: sign-in, the local profile, leaderboards and their screen, and saved games with their statuses and conflicts.</summary>
public class GamesServiceTests
{
    private const string Board = "glidecube_progress";

    /// <summary>
    /// Gives null when no answer came within 0.6 s. That is just past the sign-in delay, which lies
    /// between 0.4 s and 0.6 s with the default settings.
    /// </summary>
    private static (bool Success, string Message)? SignIn(ServicesHost host)
    {
        (bool, string)? outcome = null;
        host.Services.Games.Authenticate((ok, message) => outcome = (ok, message));
        host.Host.RunSeconds(0.6f);
        return outcome;
    }

    /// <summary>
    /// Sends a request and returns the answer from the next frame. T is a class so that null can
    /// mean "not answered yet"; callers with a bool answer box it as object and test it with "is
    /// true" or "is false". Throws when the step brings no answer.
    /// </summary>
    private static T Await<T>(ServicesHost host, Action<Action<T>> request) where T : class
    {
        T? result = null;
        request(r => result = r);
        // An answer given inside the call itself would break the rule that callbacks run in a
        // later frame.
        Assert.Null(result);
        host.Host.Step();
        return result ?? throw new InvalidOperationException("The request was not answered on the next frame.");
    }

    [Fact]
    public void A_sign_in_answers_after_its_delay_and_keeps_one_profile_across_starts()
    {
        using var settings = new TempServices();
        string id;
        using (var host = new ServicesHost(settings))
        {
            (bool, string)? outcome = null;
            host.Services.Games.Authenticate((ok, message) => outcome = (ok, message));
            // 0.4 s and then another 0.2 s bracket the delay: no answer before it has passed, one
            // soon after.
            host.Host.RunSeconds(0.4f);
            Assert.Null(outcome);
            Assert.True(host.Services.Games.IsSigningIn);
            host.Host.RunSeconds(0.2f);
            Assert.Equal((true, "Signed in as You."), outcome);
            Assert.True(host.Services.Games.IsAuthenticated);
            id = host.Services.Games.Player!.Id;
            Assert.True(File.Exists(host.Services.Games.ProfilePath));

            // The next start of the game, on the same data folder.
            var again = PlatformServices.Install(host.Host.World, settings.Store);
            again.Games.Authenticate((_, _) => { });
            host.Host.RunSeconds(0.6f);
            // The second set of services made no profile of its own. It can know this id only from
            // the file the first sign-in wrote.
            Assert.Equal(id, again.Games.Player!.Id);
        }
    }

    /// <summary>
    /// The first row fails through its settings, the second through the offline flag on settings
    /// that would otherwise sign in. The last column is only a part of the expected message.
    /// </summary>
    public static TheoryData<string?, bool, string> FailingSignIns => new()
    {
        { TempServices.FailingGamesService, false, "the service settings make every sign-in fail" },
        { TempServices.GamesService, true, "the game runs offline" },
    };

    [Theory]
    [MemberData(nameof(FailingSignIns))]
    public void A_sign_in_fails_offline_or_when_the_settings_say_so(string? gamesService, bool offline, string reason)
    {
        using var settings = new TempServices(gamesService: gamesService);
        using var host = new ServicesHost(settings);
        host.Services.Games.Offline = offline;
        var outcome = SignIn(host);
        Assert.NotNull(outcome);
        Assert.False(outcome.Value.Success);
        Assert.Contains(reason, outcome.Value.Message);
        Assert.False(host.Services.Games.IsAuthenticated);
        // A profile is written only by a sign-in that succeeds.
        Assert.False(File.Exists(host.Services.Games.ProfilePath));
    }

    [Fact]
    public void A_damaged_profile_is_moved_aside_with_a_message_naming_it_and_a_new_one_made()
    {
        using var settings = new TempServices();
        using var host = new ServicesHost(settings);
        var games = host.Services.Games;
        // No sign-in has run yet, so the folder is made here before the broken profile is written
        // into it.
        Directory.CreateDirectory(games.Folder);
        File.WriteAllText(games.ProfilePath, "{ not json");
        using var log = Log.Capture();
        Assert.True(SignIn(host)!.Value.Success);
        var warning = Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Contains($"'{games.ProfilePath}' is damaged", warning);
        // The broken file is kept under a new name. The wildcard stands for the part of that name
        // which the test cannot know in advance.
        Assert.Single(Directory.GetFiles(games.Folder, "player.json.damaged-*"));
        Assert.Equal("You", games.Player!.Name);
    }

    [Fact]
    public void Scores_keep_each_players_best_ranked_among_the_rivals()
    {
        using var settings = new TempServices();
        using var host = new ServicesHost(settings);
        var games = host.Services.Games;
        SignIn(host);
        // The order matters: 1 comes after 3 and 4 comes after 5, so both lower scores must leave
        // the best one alone. Reporting a lower score is still answered with true.
        foreach (long score in new long[] { 3, 1, 5, 4 })
            Assert.True(Await<object>(host, done => games.ReportScore(score, Board, ok => done(ok))) is true);
        var rows = games.LoadScores(Board);
        Assert.Equal(["You 5", "Mira 4", "Tomas 2"], rows.ConvertAll(r => $"{r.Name} {r.Score}"));

        // Reaching a score a rival holds ranks below the rival.
        using var other = new TempServices();
        // These settings bring their own data, so the 5 reported above does not count on this
        // board.
        using var second = new ServicesHost(other);
        SignIn(second);
        Await<object>(second, done => second.Services.Games.ReportScore(4, Board, ok => done(ok)));
        Assert.Equal(["Mira 4", "You 4", "Tomas 2"], second.Services.Games.LoadScores(Board).ConvertAll(r => $"{r.Name} {r.Score}"));
    }

    [Fact]
    public void A_score_is_refused_signed_out_or_for_an_unknown_leaderboard()
    {
        using var settings = new TempServices();
        using var host = new ServicesHost(settings);
        var games = host.Services.Games;
        // Even a refusal is not given inside the call; it arrives with the next step like any
        // other answer.
        Assert.True(Await<object>(host, done => games.ReportScore(3, Board, ok => done(ok))) is false);
        SignIn(host);
        // Capturing starts after the signed-out attempt and the sign-in, so the single error
        // belongs to the unknown leaderboard.
        using var log = Log.Capture();
        Assert.True(Await<object>(host, done => games.ReportScore(3, "no_such_board", ok => done(ok))) is false);
        Assert.Contains("no leaderboard has the id 'no_such_board'", Assert.Single(log.Messages(LogLevel.Error)));
        // Neither refused report has created a file for the real board.
        Assert.False(File.Exists(games.LeaderboardFileOf(Board)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_damaged_leaderboard_is_moved_aside_and_the_board_goes_on_from_its_backup_or_afresh(bool withBackup)
    {
        using var settings = new TempServices();
        using var host = new ServicesHost(settings);
        var games = host.Services.Games;
        SignIn(host);
        string file = games.LeaderboardFileOf(Board);
        if (withBackup)
        {
            // Two reports are needed: the first creates the board, and the second, overwriting it,
            // leaves the earlier state behind as the backup.
            Await<object>(host, done => games.ReportScore(3, Board, ok => done(ok)));
            Await<object>(host, done => games.ReportScore(5, Board, ok => done(ok)));
        }
        // Without the two reports nothing has been written for this board yet, so its folder may
        // not exist.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // The text parses as JSON, but its entry has a player and no score. Damage is therefore
        // judged by content as well as by syntax.
        File.WriteAllText(file, """{ "version": 1, "entries": [ { "player": "x" } ] }""");
        using var log = Log.Capture();
        // This report makes the service read the damaged file. With the backup, 1 does not beat
        // the restored 3; without it, 1 is the player's only score and ranks last.
        Await<object>(host, done => games.ReportScore(1, Board, ok => done(ok)));
        Assert.Contains($"'{file}' is damaged", Assert.Single(log.Messages(LogLevel.Warning)));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(file)!, "*.damaged-*"));
        // The backup is the board as it was before the last good write: the score of 3.
        Assert.Equal(withBackup ? ["Mira 4", "You 3", "Tomas 2"] : ["Mira 4", "Tomas 2", "You 1"],
            games.LoadScores(Board).ConvertAll(r => $"{r.Name} {r.Score}"));
    }

    /// <summary>
    /// Key.None stands for the case without a key, in which the X is tapped instead.
    /// </summary>
    [Theory]
    [InlineData(Key.None)]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    public void The_leaderboard_screen_lists_rank_name_and_best_level_with_the_players_row_in_gold_and_closes_with_its_x_esc_or_enter_on_its_focused_x(Key closeKey)
    {
        using var settings = new TempServices();
        using var host = new ServicesHost(settings);
        var games = host.Services.Games;
        // Asked for while signed out, the screen does not open.
        games.ShowLeaderboardUI();
        Assert.False(games.IsShowingLeaderboard);
        SignIn(host);
        Await<object>(host, done => games.ReportScore(3, Board, ok => done(ok)));
        games.ShowLeaderboardUI();
        Assert.True(games.IsShowingLeaderboard);
        host.Host.Step();
        var world = host.Host.World;
        // Rows are found by a common name with their number appended, and each cell is a child
        // named after its column.
        string Cell(int rank, string column) => world.FindByName(LeaderboardOverlay.RowName + rank)!.Transform.Find(column)!.Owner.GetComponent<Label>()!.Text;
        Assert.Equal(["1 Mira 4", "2 You 3", "3 Tomas 2"], new[] { 1, 2, 3 }.Select(r => $"{Cell(r, "Rank")} {Cell(r, "Name")} {Cell(r, "Score")}").ToList());
        Color RowColour(int rank) => world.FindByName(LeaderboardOverlay.RowName + rank)!.GetComponent<Image>()!.Color;
        // A score of 3 lies between Mira's 4 and Tomas's 2, so row 2 is the player's and row 1
        // must keep the ordinary colour.
        Assert.Equal(LeaderboardOverlay.OwnRowColor, RowColour(2));
        Assert.Equal(LeaderboardOverlay.RowColor, RowColour(1));
        Assert.Equal("FURTHEST LEVEL", world.FindByName("Board Title")!.GetComponent<Label>()!.Text);

        // The keys' focus starts on the X; other keys leave it open.
        Assert.Equal(LeaderboardOverlay.CloseButtonName, UiSystem.Of(World.Current).EventSystem?.Focused?.Name);
        world.Input.Keyboard.Press(Key.Up);
        host.Host.Step();
        Assert.True(games.IsShowingLeaderboard);
        if (closeKey != Key.None)
        {
            world.Input.Keyboard.Press(closeKey);
            host.Host.Step();
        }
        else host.Tap(LeaderboardOverlay.CloseButtonName);
        Assert.False(games.IsShowingLeaderboard);
        // Closing removes the screen from the world; it is not merely hidden.
        Assert.Null(world.FindByName(LeaderboardOverlay.ScreenName));
    }

    // A board whose twelve rivals all score above the player's 7, so the player's row is the thirteenth.
    private static TempServices TwelveRivalsAbove()
    {
        // Gives the rivals scores from 101 to 112. In these raw strings a doubled brace opens an
        // inserted value and a single one is part of the JSON.
        var rivals = string.Join(",", Enumerable.Range(1, 12).Select(i => $$"""{ "name": "R{{i}}", "score": {{100 + i}} }"""));
        return new TempServices(gamesService: $$"""{ "_signInSeconds": 0.5, "_leaderboards": [ { "id": "{{Board}}", "title": "T" } ], "_rivals": [ {{rivals}} ] }""");
    }

    [Fact]
    public void The_players_row_is_shown_under_the_top_rows_when_it_ranks_below_them()
    {
        using var settings = TwelveRivalsAbove();
        using var host = new ServicesHost(settings);
        var games = host.Services.Games;
        SignIn(host);
        Await<object>(host, done => games.ReportScore(7, Board, ok => done(ok)));
        games.ShowLeaderboardUI();
        var world = host.Host.World;
        // Ten top rows are built, and rows 11 and 12 are left out. The player's row keeps the
        // number of its true place, 13, though it is drawn as the eleventh.
        Assert.NotNull(world.FindByName(LeaderboardOverlay.RowName + 10));
        Assert.Null(world.FindByName(LeaderboardOverlay.RowName + 11));
        var own = world.FindByName(LeaderboardOverlay.RowName + 13)!;
        Assert.Equal(LeaderboardOverlay.OwnRowColor, own.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void In_a_landscape_window_the_rows_stand_in_two_columns_within_the_window_and_in_one_again_when_it_turns()
    {
        using var settings = TwelveRivalsAbove();
        using var host = new ServicesHost(settings);
        var games = host.Services.Games;
        SignIn(host);
        Await<object>(host, done => games.ReportScore(7, Board, ok => done(ok)));
        // The window is turned before the screen opens, so the rows are first laid out for
        // landscape.
        Screen.SetSize(1280, 720);
        games.ShowLeaderboardUI();
        host.Host.Step();
        var world = host.Host.World;
        Rect RowAt(int place)
        {
            // Lays the interface out again before measuring, so the rectangle belongs to the
            // present window size.
            UiSystem.Of(world).Prepare();
            return world.FindByName(LeaderboardOverlay.RowName + place)!.GetComponent<UiRect>()!.ScreenRect;
        }

        // Row 6 is level with row 1 and to its right, so it heads the second column: the ten rows
        // are split into two columns of five. The last argument is a tolerance of one unit.
        Assert.Equal(RowAt(1).Y, RowAt(6).Y, 1f);
        Assert.True(RowAt(6).X > RowAt(1).X + RowAt(1).Width, $"Row 6 at {RowAt(6)} is not right of row 1 at {RowAt(1)}.");
        var own = RowAt(13);
        // Y grows downwards, so the player's row must start below the bottom edge of row 5 and end
        // above the bottom of the window.
        Assert.True(own.Y > RowAt(5).Y + RowAt(5).Height && own.Y + own.Height <= Screen.Height, $"The player's row at {own} is not under the columns within the window.");

        // The screen stays open while the window turns, so rows that already exist have to be
        // moved into one column.
        Screen.SetSize(540, 960);
        host.Host.Step();
        host.Host.Step();
        Assert.Equal(RowAt(1).X, RowAt(6).X, 1f);
        Assert.True(RowAt(6).Y > RowAt(5).Y + RowAt(5).Height, $"Row 6 at {RowAt(6)} is not under row 5 at {RowAt(5)} in a portrait window.");
    }

    [Fact]
    public void Equal_scores_share_a_rank_and_the_next_score_ranks_after_every_row_above_it()
    {
        // The player's 3 ties with Ben and Cai, leaving one rival above the tie and one below it.
        // These settings give no player name, and the row shows "Player".
        using var settings = new TempServices(gamesService: $$"""{ "_signInSeconds": 0.5, "_leaderboards": [ { "id": "{{Board}}", "title": "T" } ], "_rivals": [ { "name": "Ana", "score": 5 }, { "name": "Ben", "score": 3 }, { "name": "Cai", "score": 3 }, { "name": "Dee", "score": 1 } ] }""");
        using var host = new ServicesHost(settings);
        var games = host.Services.Games;
        SignIn(host);
        Await<object>(host, done => games.ReportScore(3, Board, ok => done(ok)));
        games.ShowLeaderboardUI();
        host.Host.Step();
        var world = host.Host.World;
        // Rows are named by place, which is unique, while the Rank cell holds the rank, which tied
        // rows share. Looking rows up by rank would not find each of them.
        string Cell(int place, string column) => world.FindByName(LeaderboardOverlay.RowName + place)!.Transform.Find(column)!.Owner.GetComponent<Label>()!.Text;

        // Ana is first, and the three scores of 3 share rank 2 with the player listed after the
        // rivals. Dee has four rows above and so gets rank 5, not 3.
        Assert.Equal(["1 Ana", "2 Ben", "2 Cai", "2 Player", "5 Dee"], Enumerable.Range(1, 5).Select(p => $"{Cell(p, "Rank")} {Cell(p, "Name")}").ToList());
    }

    /// <summary>
    /// Opens a saved game by name and waits one step for the answer. A flag of its own records that
    /// the callback ran, because neither a default status nor a null game would prove it. Tests
    /// that expect a refusal use only the status.
    /// </summary>
    private static SavedGameMetadata Open(ServicesHost host, string name, out SavedGameRequestStatus status)
    {
        SavedGameRequestStatus s = default;
        SavedGameMetadata? game = null;
        bool answered = false;
        // When the two stored copies differ, this strategy keeps the one with the longer playing
        // time.
        host.Services.Games.SavedGames.OpenWithAutomaticConflictResolution(name, DataSource.ReadCacheOrNetwork, ConflictResolutionStrategy.UseLongestPlaytime,
            (st, g) => (s, game, answered) = (st, g, true));
        host.Host.Step();
        Assert.True(answered);
        status = s;
        return game!;
    }

    /// <summary>
    /// Reads the bytes behind metadata obtained from Open. If the step brings no answer, taking
    /// Value from the empty result throws and the test fails.
    /// </summary>
    private static (SavedGameRequestStatus, byte[]) ReadData(ServicesHost host, SavedGameMetadata game)
    {
        (SavedGameRequestStatus, byte[])? result = null;
        host.Services.Games.SavedGames.ReadBinaryData(game, (s, d) => result = (s, d));
        host.Host.Step();
        return result!.Value;
    }

    /// <summary>
    /// Writes data through opened metadata and returns only the status. Leaving out the update
    /// passes Empty, and the metadata handed to the callback is dropped, so a caller has to open
    /// the game again before another commit.
    /// </summary>
    private static SavedGameRequestStatus Commit(ServicesHost host, SavedGameMetadata game, byte[] data, SavedGameMetadataUpdate? update = null)
    {
        SavedGameRequestStatus? result = null;
        host.Services.Games.SavedGames.CommitUpdate(game, update ?? SavedGameMetadataUpdate.Empty, data, (s, _) => result = s);
        host.Host.Step();
        return result!.Value;
    }

    [Fact]
    public void A_saved_game_opens_empty_then_reads_back_what_was_committed()
    {
        using var settings = new TempServices();
        using var host = new ServicesHost(settings);
        SignIn(host);
        var game = Open(host, "Last Level", out var status);
        Assert.Equal(SavedGameRequestStatus.Success, status);
        // A name that was never saved opens with success and holds zero bytes; it is not reported
        // as missing.
        var (first, empty) = ReadData(host, game);
        Assert.Equal(SavedGameRequestStatus.Success, first);
        Assert.Empty(empty);
        Assert.Equal(SavedGameRequestStatus.Success, Commit(host, game, "{\"value\":3}"u8.ToArray()));
        // The metadata was used up by the commit above. A second commit through it is refused, and
        // its single byte does not replace the saved text, as the reading below confirms.
        Assert.Equal(SavedGameRequestStatus.BadInputError, Commit(host, game, [1]));

        var again = Open(host, "Last Level", out _);
        var (read, data) = ReadData(host, again);
        Assert.Equal(SavedGameRequestStatus.Success, read);
        Assert.Equal("{\"value\":3}", System.Text.Encoding.UTF8.GetString(data));
        // One commit writes two files, the cloud copy and the local cache copy.
        Assert.True(File.Exists(host.Services.Games.SavedGameFileOf("Last Level")));
        Assert.True(File.Exists(host.Services.Games.SavedGameCacheFileOf("Last Level")));
    }

    /// <summary>
    /// An empty name is refused, and so is one that contains a control character, here a tab.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("tab\there")]
    public void A_bad_name_is_bad_input(string name)
    {
        using var settings = new TempServices();
        using var host = new ServicesHost(settings);
        SignIn(host);
        Open(host, name, out var status);
        Assert.Equal(SavedGameRequestStatus.BadInputError, status);
        Assert.Equal("BadInputError", status.ToString());
    }

    [Fact]
    public void Signed_out_every_saved_game_request_is_an_authentication_error()
    {
        using var settings = new TempServices();
        using var host = new ServicesHost(settings);
        // There is no sign-in before this call. The request is still answered on the next step,
        // with an error status and no exception.
        Open(host, "Money", out var status);
        Assert.Equal("AuthenticationError", status.ToString());
    }

    [Theory]
    [InlineData("../../escape")]
    [InlineData("a/b\\c")]
    [InlineData("..")]
    public void A_name_with_path_characters_stays_a_file_inside_the_saved_games_folder(string name)
    {
        using var settings = new TempServices();
        using var host = new ServicesHost(settings);
        SignIn(host);
        var game = Open(host, name, out _);
        // Such names are accepted, unlike those with control characters; the commit makes sure
        // there is a file whose place can be checked.
        Assert.Equal(SavedGameRequestStatus.Success, Commit(host, game, [7]));
        string file = host.Services.Games.SavedGameFileOf(name);
        // GetFullPath resolves any ".." before the comparison, so a name that climbed out of the
        // folder would give a different directory here.
        Assert.Equal(Path.Combine(host.Services.Games.Folder, "saved-games", "cloud"), Path.GetDirectoryName(Path.GetFullPath(file)));
        Assert.True(File.Exists(file));
    }

    [Fact]
    public void When_the_copies_disagree_the_one_played_longest_is_kept_and_written_over_the_other()
    {
        using var settings = new TempServices();
        using var host = new ServicesHost(settings);
        SignIn(host);
        var games = host.Services.Games;
        var game = Open(host, "Money", out _);
        // Thirty minutes are stored as 1800000 ms and the single byte 1 as "AQ==", the two texts
        // replaced below.
        Commit(host, game, [1], new SavedGameMetadataUpdate { PlayedTime = TimeSpan.FromMinutes(30) });
        string cloud = games.SavedGameFileOf("Money"), cache = games.SavedGameCacheFileOf("Money");
        var cloudText = File.ReadAllText(cloud);
        // Another device played the same save for longer, but its copy reached only the network.
        File.WriteAllText(cloud, cloudText.Replace("\"playedTimeMs\": 1800000", "\"playedTimeMs\": 3600000").Replace("\"data\": \"AQ==\"", "\"data\": \"Ag==\""));
        // Replace returns the text unchanged when it finds nothing. This guards against a change
        // in the file's format that would leave both copies equal and the test without a conflict.
        Assert.NotEqual(cloudText, File.ReadAllText(cloud));

        // Opening is what settles the conflict: the cloud copy with 60 minutes beats the cache
        // copy with 30, so byte 2 is read back.
        var opened = Open(host, "Money", out _);
        Assert.Equal(TimeSpan.FromHours(1), opened.TotalTimePlayed);
        Assert.Equal(new byte[] { 2 }, ReadData(host, opened).Item2);
        // The losing cache copy has been overwritten, so the same conflict will not come up at the
        // next opening.
        Assert.Equal(File.ReadAllText(cloud), File.ReadAllText(cache));
    }

    [Fact]
    public void A_damaged_saved_game_copy_is_moved_aside_and_the_good_copy_used()
    {
        using var settings = new TempServices();
        using var host = new ServicesHost(settings);
        SignIn(host);
        var games = host.Services.Games;
        // The commit leaves two good copies, of which only the cache copy is spoiled below.
        Commit(host, Open(host, "Money", out _), [9]);
        string cache = games.SavedGameCacheFileOf("Money");
        // The JSON breaks off before its closing brace, as after a write that was cut short.
        File.WriteAllText(cache, "{\"version\": 1, \"name\": \"Money\"");
        using var log = Log.Capture();
        // The damage costs the caller nothing: the status is Success and the data comes from the
        // cloud copy. The log and the file set aside are the only traces of it.
        var opened = Open(host, "Money", out var status);
        Assert.Equal(SavedGameRequestStatus.Success, status);
        Assert.Equal(new byte[] { 9 }, ReadData(host, opened).Item2);
        Assert.Contains($"'{cache}' is damaged", Assert.Single(log.Messages(LogLevel.Warning)));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(cache)!, "*.damaged-*"));
    }
}
