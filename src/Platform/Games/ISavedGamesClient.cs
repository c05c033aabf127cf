namespace Glidecube.Platform;

/// <summary>Saved games kept by the games service for the signed-in player. Every completion comes later, on the main thread.</summary>
public interface ISavedGamesClient
{
    /// <summary>Opens (creating if absent) the saved game <paramref name="name"/>, resolving a conflict between its copies as <paramref name="strategy"/> says.</summary>
    void OpenWithAutomaticConflictResolution(string name, DataSource source, ConflictResolutionStrategy strategy,
        Action<SavedGameRequestStatus, SavedGameMetadata?> completed);

    /// <summary>Reads the binary content of an opened saved game (empty for a new one).</summary>
    void ReadBinaryData(SavedGameMetadata game, Action<SavedGameRequestStatus, byte[]> completed);

    /// <summary>Replaces the content of an opened saved game and applies the metadata update; the handle is closed by it.</summary>
    void CommitUpdate(SavedGameMetadata game, SavedGameMetadataUpdate update, byte[] data,
        Action<SavedGameRequestStatus, SavedGameMetadata?> completed);
}
