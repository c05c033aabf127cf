using System.Buffers;
using System.Text.Json;
using Glidecube.Engine;

namespace Glidecube.Platform;

/// <summary>
/// Offline stand-in for the games service, kept in the data folder's "games-service" folder: a local player
/// profile (player.json), a sign-in that answers after <see cref="GamesServiceSettings.SignInSeconds"/> of
/// real time and fails when the settings or <see cref="Offline"/> say so, leaderboards in leaderboards/ with a
/// leaderboard screen drawn in the window, and saved games in saved-games/. Every answer comes on a later
/// frame, on the main thread, as a real round trip would.
/// </summary>
public sealed class LocalGamesService : IGamesServiceClient
{
    /// <summary>The message of a sign-in refused because the game runs offline.</summary>
    public const string OfflineMessage = "Sign-in failed: the games service cannot be reached (the game runs offline).";

    private readonly World _world;
    private readonly GamesServiceSettings _settings;
    private readonly LocalSavedGames _savedGames;
    private ServiceClock? _clock;
    private LeaderboardOverlay? _overlay;
    private SignInNotice? _notice;

    internal LocalGamesService(World world, GamesServiceSettings settings, string dataFolder)
    {
        _world = world;
        _settings = settings;
        Folder = Path.Combine(dataFolder, ServiceFiles.FolderName);
        _savedGames = new LocalSavedGames(this, Folder);
    }

    /// <summary>The folder of the service's files.</summary>
    public string Folder { get; }

    /// <summary>The local profile's file.</summary>
    public string ProfilePath => Path.Combine(Folder, "player.json");

    /// <summary>The settings it was made from.</summary>
    public GamesServiceSettings Settings => _settings;

    /// <summary>True makes every sign-in fail, as without a network (the game's --offline).</summary>
    public bool Offline { get; set; }

    /// <summary>True while a sign-in request waits for its answer.</summary>
    public bool IsSigningIn { get; private set; }

    /// <inheritdoc />
    public bool IsAuthenticated => Player != null;

    /// <inheritdoc />
    public LocalPlayer? Player { get; private set; }

    /// <inheritdoc />
    public ISavedGamesClient SavedGames => _savedGames;

    /// <inheritdoc />
    public bool IsShowingLeaderboard => _overlay != null;

    /// <summary>True while the notice of a failed sign-in the player asked for is on screen.</summary>
    public bool IsShowingSignInNotice => EngineObject.IsAlive(_notice);

    /// <summary>The file of a leaderboard.</summary>
    public string LeaderboardFileOf(string id) => Board(id).FilePath;

    /// <summary>The network copy's file of a saved game.</summary>
    public string SavedGameFileOf(string name) => _savedGames.CloudFileOf(name);

    /// <summary>The device cache's file of a saved game.</summary>
    public string SavedGameCacheFileOf(string name) => _savedGames.CacheFileOf(name);

    /// <inheritdoc />
    public void Authenticate(Action<bool, string> completed) => SignIn(completed, interactive: false);

    /// <inheritdoc />
    public void AuthenticateInteractively(Action<bool, string> completed) => SignIn(completed, interactive: true);

    private void SignIn(Action<bool, string> completed, bool interactive)
    {
        ArgumentNullException.ThrowIfNull(completed);
        IsSigningIn = true;
        Clock().At(_world.Clock.RealTime + _settings.SignInSeconds, () =>
        {
            IsSigningIn = false;
            var (player, message) = Answer();
            if (player != null) Player = player;
            else if (interactive) _notice = SignInNotice.Show(_world, _notice);
            completed(player != null, message);
        });
    }

    // The sign-in's answer: the player signed in, or null and why not.
    private (LocalPlayer? Player, string Message) Answer()
    {
        if (Offline || _settings.SignInFails)
            return (null, Offline ? OfflineMessage : "Sign-in failed: the service settings make every sign-in fail.");
        try
        {
            var player = LoadOrCreateProfile();
            return (player, $"Signed in as {player.Name}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"Sign-in failed: the local profile '{ProfilePath}' could not be read or written: {e.Message}");
        }
    }

    /// <inheritdoc />
    public void ReportScore(long score, string leaderboard, Action<bool> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        Later(() =>
        {
            if (Player == null)
            {
                Log.Warning($"Games service: the score {score} for '{leaderboard}' is refused: nobody is signed in.");
                completed(false);
                return;
            }
            if (!Knows(leaderboard))
            {
                Log.Error($"Games service: no leaderboard has the id '{leaderboard}'; the score {score} is refused. Leaderboards are configured in Settings/games-service.");
                completed(false);
                return;
            }
            try
            {
                Board(leaderboard).Submit(Player, score);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Games service: the score {score} could not be saved to '{LeaderboardFileOf(leaderboard)}': {e.Message}");
                completed(false);
                return;
            }
            completed(true);
        });
    }

    /// <summary>The rows of a leaderboard, best first.</summary>
    public List<LeaderboardEntry> LoadScores(string leaderboard) => Board(leaderboard).Read();

    /// <inheritdoc />
    public void ShowLeaderboardUI()
    {
        if (Player == null)
        {
            Log.Warning("Games service: the leaderboard screen needs a signed-in player; nothing is shown.");
            return;
        }
        if (_settings.Leaderboards.Count == 0)
        {
            Log.Error("Games service: no leaderboard is configured in Settings/games-service; nothing is shown.");
            return;
        }
        if (_overlay != null) return;
        var board = _settings.Leaderboards[0];
        _overlay = LeaderboardOverlay.Open(this, board.title, LoadScores(board.id), Player.Id);
    }

    internal void OverlayClosed() => _overlay = null;

    internal World World => _world;

    /// <summary>Runs an answer on a later frame, on the main thread.</summary>
    internal void Later(Action action) => _world.MainThread.Post(static state => ((Action)state!)(), action);

    private bool Knows(string id)
    {
        foreach (var board in _settings.Leaderboards)
            if (board.id == id) return true;
        return false;
    }

    private LocalLeaderboard Board(string id) => new(Folder, id, _settings.Rivals);

    private ServiceClock Clock()
    {
        if (EngineObject.IsAlive(_clock)) return _clock;
        var o = new SceneObject("Games Service");
        o.MarkPersistent();
        return _clock = o.AddComponent<ServiceClock>();
    }

    private LocalPlayer LoadOrCreateProfile()
    {
        ReadOnlyMemory<byte>? profile = null;
        try
        {
            profile = DataFile.ReadUtf8(ProfilePath);
        }
        catch (UnfitFileException e)
        {
            ServiceFiles.SetAside(ProfilePath, "player profile", e.Message);
        }
        if (profile is ReadOnlyMemory<byte> text)
        {
            try
            {
                using var document = JsonDocument.Parse(text);
                var root = document.RootElement;
                string id = root.GetProperty("id").GetString() ?? "";
                string name = root.GetProperty("name").GetString() ?? "";
                if (id.Length > 0 && name.Length > 0) return new LocalPlayer(id, name);
                ServiceFiles.SetAside(ProfilePath, "player profile", "its id or name is empty");
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException)
            {
                ServiceFiles.SetAside(ProfilePath, "player profile", e.Message);
            }
        }
        var player = new LocalPlayer("local-" + Guid.NewGuid().ToString("N"), _settings.PlayerName);
        AtomicFile.Write(ProfilePath, ProfileJson(player));
        return player;
    }

    private static byte[] ProfileJson(LocalPlayer player)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", 1);
            writer.WriteString("id", player.Id);
            writer.WriteString("name", player.Name);
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }
}
