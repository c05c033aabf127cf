/*
 * Opens, reads and commits named saved games, posting each request through the games service so
 * that its callback runs on a later frame. An open loads the stored copies, settles a disagreement
 * between them and hands out a new handle marked open. That handle can be read repeatedly but
 * takes only one commit, which closes it; another commit needs another open. Reads and commits
 * share one check of sign-in and handle, while an open checks sign-in and the name itself. The
 * writing and the parsing of a copy's JSON mirror each other and must change together.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Glidecube.Engine;

namespace Glidecube.Platform;

/// <summary>
/// Saved games in the data folder. Each has two copies, as on a device: the network copy
/// (saved-games/cloud) and the device's cache (saved-games/cache); a commit writes the network copy and then
/// the cache, each atomically. When an open finds the two disagreeing (a commit cut short between them, or
/// another device's play), the conflict rule picks one version and writes it over the other. A copy's file:
/// <code>{ "version": 1, "name": "…", "description": "", "playedTimeMs": 0, "modified": "2026-…Z", "data": "base64" }</code>
/// A damaged copy (a play time outside 0 to <see cref="MaxPlayedTime"/> included) is moved aside with a
/// warning naming it and counts as absent.
/// </summary>
internal sealed class LocalSavedGames : ISavedGamesClient
{
    /// <summary>
    /// Written into each copy and compared exactly on reading, so raising it makes files with the
    /// old number count as damaged unless the parser learns to accept them.
    /// </summary>
    private const int FormatVersion = 1;

    /// <summary>The longest play time a saved game may record: a century, far inside what a time span holds.</summary>
    public static readonly TimeSpan MaxPlayedTime = TimeSpan.FromDays(36525);

    private readonly LocalGamesService _service;
    private readonly string _cloud;
    private readonly string _cache;

    public LocalSavedGames(LocalGamesService service, string folder)
    {
        _service = service;
        _cloud = Path.Combine(folder, "saved-games", "cloud");
        _cache = Path.Combine(folder, "saved-games", "cache");
    }

    /// <summary>The network copy's file of a saved game.</summary>
    public string CloudFileOf(string name) => Path.Combine(_cloud, ServiceFiles.Escape(name) + ".json");

    /// <summary>The cache copy's file of a saved game.</summary>
    public string CacheFileOf(string name) => Path.Combine(_cache, ServiceFiles.Escape(name) + ".json");

    /// <summary>
    /// A null callback throws at once, but sign-in and name are checked only when the posted action
    /// runs, so the player's state at that later moment decides the answer.
    /// </summary>
    public void OpenWithAutomaticConflictResolution(string name, DataSource source, ConflictResolutionStrategy strategy,
        Action<SavedGameRequestStatus, SavedGameMetadata?> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        _service.Later(() =>
        {
            if (!_service.IsAuthenticated) { completed(SavedGameRequestStatus.AuthenticationError, null); return; }
            if (!ServiceFiles.IsValidName(name)) { completed(SavedGameRequestStatus.BadInputError, null); return; }
            SavedGameMetadata opened;
            try
            {
                opened = Open(name, source, strategy);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Games service: the saved game '{name}' could not be opened: {e.Message}");
                completed(SavedGameRequestStatus.InternalError, null);
                return;
            }
            // Called outside the try, so an I/O exception thrown by the caller's own callback is
            // not mistaken for a failed open and answered a second time.
            completed(SavedGameRequestStatus.Success, opened);
        });
    }

    /// <summary>
    /// Answers with an empty array, not null, whenever the status is not Success. The content is
    /// cloned so that a caller editing its array cannot alter what the handle holds.
    /// </summary>
    public void ReadBinaryData(SavedGameMetadata game, Action<SavedGameRequestStatus, byte[]> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        _service.Later(() =>
        {
            var status = Check(game);
            completed(status, status == SavedGameRequestStatus.Success ? (byte[])game.Data.Clone() : []);
        });
    }

    public void CommitUpdate(SavedGameMetadata game, SavedGameMetadataUpdate update, byte[] data,
        Action<SavedGameRequestStatus, SavedGameMetadata?> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        // Cloned before posting: the caller may reuse its array before the action runs. Null data
        // is saved as empty content.
        byte[] copy = (byte[])(data ?? []).Clone();
        _service.Later(() =>
        {
            var status = Check(game);
            // A null PlayedTime passes, because comparisons of a null TimeSpan? with a value are
            // false; it means the old time is kept. A null update is bad input.
            if (status == SavedGameRequestStatus.Success && (update == null || update.PlayedTime < TimeSpan.Zero || update.PlayedTime > MaxPlayedTime))
                status = SavedGameRequestStatus.BadInputError;
            if (status != SavedGameRequestStatus.Success || update == null)
            {
                completed(status, null);
                return;
            }
            // The handle is spent before the files are touched, so a second commit queued on it
            // gets BadInputError, and so does a retry after a failed write.
            game.IsOpen = false;
            var written = new SavedGameMetadata(game.Name, update.Description ?? game.Description, update.PlayedTime ?? game.TotalTimePlayed,
                DateTime.UtcNow, isOpen: false, copy, this);
            try
            {
                var bytes = Serialize(written);
                // Both files get identical bytes, so the next open sees them as the same version.
                // If only the second write fails, the answer is InternalError although the network
                // copy already holds the new version.
                AtomicFile.Write(CloudFileOf(game.Name), bytes);
                AtomicFile.Write(CacheFileOf(game.Name), bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Games service: the saved game '{game.Name}' could not be written: {e.Message}");
                completed(SavedGameRequestStatus.InternalError, null);
                return;
            }
            completed(SavedGameRequestStatus.Success, written);
        });
    }

    /// <summary>
    /// Sign-in is tested first, so a signed-out player gets AuthenticationError even with a null or
    /// closed handle. The owner is compared by reference: a handle from another client instance is
    /// refused.
    /// </summary>
    private SavedGameRequestStatus Check(SavedGameMetadata? game)
    {
        if (!_service.IsAuthenticated) return SavedGameRequestStatus.AuthenticationError;
        if (game == null || !game.IsOpen || !ReferenceEquals(game.Owner, this)) return SavedGameRequestStatus.BadInputError;
        return SavedGameRequestStatus.Success;
    }

    private SavedGameMetadata Open(string name, DataSource source, ConflictResolutionStrategy strategy)
    {
        var cloud = ReadCopy(CloudFileOf(name), name);
        // With ReadNetworkOnly the cache file is neither read nor overwritten, so no conflict can
        // arise.
        var cache = source == DataSource.ReadNetworkOnly ? null : ReadCopy(CacheFileOf(name), name);
        SavedGameMetadata? chosen;
        if (cloud != null && cache != null && !Same(cloud, cache))
        {
            chosen = Prefer(cloud, cache, strategy);
            var bytes = Serialize(chosen);
            AtomicFile.Write(CloudFileOf(name), bytes);
            AtomicFile.Write(CacheFileOf(name), bytes);
            Log.Info($"Games service: the saved game '{name}' had two versions; kept the one {(strategy == ConflictResolutionStrategy.UseLongestPlaytime ? "played longest" : "saved last")} " +
                     $"({chosen.TotalTimePlayed.TotalSeconds:0.#} s played, saved {chosen.LastModifiedTimestamp:O}).");
        }
        else chosen = cloud ?? cache;
        // With neither copy present, the open still succeeds with an empty game of zero play time.
        // It exists only in memory; no file appears until a commit.
        chosen ??= new SavedGameMetadata(name, "", TimeSpan.Zero, DateTime.UtcNow, isOpen: false, [], this);
        return new SavedGameMetadata(name, chosen.Description, chosen.TotalTimePlayed, chosen.LastModifiedTimestamp, isOpen: true, chosen.Data, this);
    }

    /// <summary>
    /// Example: with UseLongestPlaytime, 120 s played beats 90 s even if the 90 s version was saved
    /// later. Equal play times, or another strategy, fall to the later timestamp, and a full tie
    /// goes to the first argument, which Open makes the network copy.
    /// </summary>
    private static SavedGameMetadata Prefer(SavedGameMetadata a, SavedGameMetadata b, ConflictResolutionStrategy strategy)
    {
        if (strategy == ConflictResolutionStrategy.UseLongestPlaytime && a.TotalTimePlayed != b.TotalTimePlayed)
            return a.TotalTimePlayed > b.TotalTimePlayed ? a : b;
        return a.LastModifiedTimestamp >= b.LastModifiedTimestamp ? a : b;
    }

    /// <summary>
    /// Names are not compared because ReadCopy has already required both to match the requested
    /// one.
    /// </summary>
    private static bool Same(SavedGameMetadata a, SavedGameMetadata b) =>
        a.TotalTimePlayed == b.TotalTimePlayed && a.LastModifiedTimestamp == b.LastModifiedTimestamp &&
        a.Description == b.Description && a.Data.AsSpan().SequenceEqual(b.Data);

    /// <summary>
    /// Returns null both for a missing file and for one just set aside. Other I/O and access errors
    /// pass through to the open request, which answers InternalError and leaves the file in place.
    /// </summary>
    private SavedGameMetadata? ReadCopy(string path, string name)
    {
        try
        {
            if (DataFile.ReadUtf8(path) is not ReadOnlyMemory<byte> text) return null;
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            int version = root.GetProperty("version").GetInt32();
            if (version != FormatVersion) throw new FormatException($"its version is {version}, this game reads version {FormatVersion}");
            string stored = root.GetProperty("name").GetString() ?? "";
            // Ties the content to its file: a copy placed under another game's file name is
            // rejected instead of being opened as that game.
            if (stored != name) throw new FormatException($"it holds the saved game '{stored}'");
            long played = root.GetProperty("playedTimeMs").GetInt64();
            // Checked before the conversion below, so a number too large for a TimeSpan never
            // reaches it. The upper limit is 36525 days, or 3,155,760,000,000 ms.
            if (played < 0 || played > MaxPlayedTime.TotalMilliseconds) throw new FormatException($"its play time ({played} ms) is outside 0 to {MaxPlayedTime.TotalMilliseconds:0} ms");
            var modified = DateTime.Parse(root.GetProperty("modified").GetString() ?? "", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
            return new SavedGameMetadata(name, root.GetProperty("description").GetString() ?? "", TimeSpan.FromMilliseconds(played),
                modified.ToUniversalTime(), isOpen: false, root.GetProperty("data").GetBytesFromBase64(), this);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException or ArgumentException or UnfitFileException)
        {
            ServiceFiles.SetAside(path, "saved game file", e.Message);
            return null;
        }
    }

    private static byte[] Serialize(SavedGameMetadata game)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", FormatVersion);
            writer.WriteString("name", game.Name);
            writer.WriteString("description", game.Description);
            // The cast drops fractions of a millisecond: 1500.7 ms is stored as 1500, so a later
            // open can show slightly less than the handle the commit returned.
            writer.WriteNumber("playedTimeMs", (long)game.TotalTimePlayed.TotalMilliseconds);
            // The "O" format keeps every tick, so a timestamp read back equals the one written and
            // can be compared exactly.
            writer.WriteString("modified", game.LastModifiedTimestamp.ToString("O", CultureInfo.InvariantCulture));
            writer.WriteBase64String("data", game.Data);
            writer.WriteEndObject();
        }
        // Read only after the using block, since disposing the writer flushes its last bytes into
        // the buffer.
        return buffer.WrittenSpan.ToArray();
    }
}
