using Glidecube.Engine;

namespace Glidecube.Platform;

/// <summary>
/// How the offline games service behaves, read from the content asset "Settings/games-service": the local
/// player's display name, how long a sign-in takes, whether it fails (as it does offline), and the rival
/// rows a new leaderboard starts with.
/// </summary>
public sealed class GamesServiceSettings
{
    /// <summary>The content asset the settings are read from.</summary>
    public const string AssetPath = "Settings/games-service";

    private const float DefaultSignInSeconds = 0.5f;
    private const float MaxSignInSeconds = 30f;

    // Set from the authored file by name.
#pragma warning disable IDE0044
    private string _playerName = "Player";
    private float _signInSeconds = DefaultSignInSeconds;
    private bool _signInFails = false;
    private List<Rival> _rivals = new();
    private List<Board> _leaderboards = new();
#pragma warning restore IDE0044

    /// <summary>The display name a new local profile gets.</summary>
    public string PlayerName => _playerName;

    /// <summary>Real seconds from a sign-in request to its answer.</summary>
    public float SignInSeconds => _signInSeconds;

    /// <summary>True makes every sign-in fail, as if the service could not be reached.</summary>
    public bool SignInFails => _signInFails;

    /// <summary>Rows a leaderboard starts with when its file is made.</summary>
    public IReadOnlyList<Rival> Rivals => _rivals;

    /// <summary>The leaderboards the service knows, the one its screen shows first.</summary>
    public IReadOnlyList<Board> Leaderboards => _leaderboards;

    /// <summary>A leaderboard configured with the service.</summary>
    public sealed class Board
    {
        /// <summary>The id scores are submitted to.</summary>
        public string id = "";

        /// <summary>The heading of its screen.</summary>
        public string title = "";
    }

    /// <summary>An authored leaderboard row.</summary>
    public sealed class Rival
    {
        /// <summary>Display name.</summary>
        public string name = "";

        /// <summary>Best score.</summary>
        public long score;
    }

    /// <summary>Reads the settings; a missing file gives the defaults quietly, a bad one or bad values are logged and replaced by the defaults.</summary>
    public static GamesServiceSettings Load(ResourceStore store)
    {
        var file = store.FileOf(AssetPath);
        var settings = File.Exists(file) ? store.Load<GamesServiceSettings>(AssetPath) : null;
        if (settings == null)
        {
            if (File.Exists(file)) Log.Error($"Games service settings '{file}' could not be used (the fault is logged above); the defaults are used.");
            settings = new GamesServiceSettings();
        }
        if (!float.IsFinite(settings._signInSeconds) || settings._signInSeconds < 0 || settings._signInSeconds > MaxSignInSeconds)
        {
            Log.Error($"Games service settings '{file}': _signInSeconds must be between 0 and {MaxSignInSeconds} seconds, got {settings._signInSeconds}; {DefaultSignInSeconds} is used.");
            settings._signInSeconds = DefaultSignInSeconds;
        }
        if (string.IsNullOrWhiteSpace(settings._playerName))
        {
            Log.Error($"Games service settings '{file}': _playerName is empty; \"Player\" is used.");
            settings._playerName = "Player";
        }
        settings._rivals ??= new();
        settings._rivals.RemoveAll(r => r == null || string.IsNullOrWhiteSpace(r.name));
        settings._leaderboards ??= new();
        settings._leaderboards.RemoveAll(b => b == null || !ServiceFiles.IsValidName(b.id));
        return settings;
    }
}
