using System.Globalization;
using System.Text;
using Glidecube.Engine;
using Glidecube.Platform;

namespace DataCore;

/// <summary>
/// The calls a cloud-saved value makes of the games service's saved games, with their logged outcomes:
/// open (the local cache or else the network, the longest play time winning a conflict), read, commit
/// with an empty metadata update, and keeping the bytes of a damaged value aside in a saved game of their
/// own, so that the save that follows does not destroy them.
/// </summary>
internal static class CloudSaves
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static ISavedGamesClient SavedGames => PlatformServices.Of(World.Current).Games.SavedGames;

    /// <summary>Opens the saved game and hands it on; a failed open is logged and ends there.</summary>
    public static void Open(string name, Action<SavedGameMetadata> opened) =>
        SavedGames.OpenWithAutomaticConflictResolution(name, DataSource.ReadCacheOrNetwork, ConflictResolutionStrategy.UseLongestPlaytime, (status, game) =>
        {
            if (status != SavedGameRequestStatus.Success || game == null)
            {
                Log.Warning("Error opening game: " + status);
                return;
            }
            opened(game);
        });

    /// <summary>Opens and reads the saved game, handing on its bytes; a failed read is logged and ends there.</summary>
    public static void Load(string name, Action<byte[]> read) =>
        Open(name, game => SavedGames.ReadBinaryData(game, (status, data) =>
        {
            if (status != SavedGameRequestStatus.Success)
            {
                Log.Error("Error reading game: " + status);
                return;
            }
            read(data);
        }));

    /// <summary>Opens the saved game and commits the bytes <paramref name="bytes"/> gives when it has opened.</summary>
    public static void Save(string name, Func<byte[]> bytes) =>
        Open(name, game => SavedGames.CommitUpdate(game, SavedGameMetadataUpdate.Empty, bytes(), static (written, metadata) =>
        {
            if (written == SavedGameRequestStatus.Success) Log.Info("Game " + metadata?.Description + " written");
            else Log.Error("Error saving game: " + written);
        }));

    /// <summary>The bytes as UTF-8 text; throws <see cref="DecoderFallbackException"/> on bytes that are not UTF-8.</summary>
    public static string Decode(byte[] data) => StrictUtf8.GetString(data);

    /// <summary>
    /// Logs the damaged value's error and copies its bytes to the saved game "&lt;name&gt; (damaged &lt;UTC time&gt;)",
    /// named in the message, before anything is saved over them.
    /// </summary>
    public static void KeepAside(string name, byte[] data, string problem)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        // The aside name stays within the length the service takes.
        string stem = name.Length > ServiceNameRoom ? name[..ServiceNameRoom] : name;
        string aside = $"{stem} (damaged {stamp})";
        Log.Error($"SaveGameError loading: {problem} Its {data.Length} bytes are kept in the saved game '{aside}'.");
        Open(aside, game => SavedGames.CommitUpdate(game, SavedGameMetadataUpdate.Empty, data, (written, _) =>
        {
            if (written != SavedGameRequestStatus.Success) Log.Error($"The damaged saved game '{name}' could not be kept as '{aside}': {written}");
        }));
    }

    private const int ServiceNameRoom = 100 - 26;
}
