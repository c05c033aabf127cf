using System.Diagnostics.CodeAnalysis;

namespace Glidecube.Engine;

/// <summary>
/// Static access to the current world's <see cref="PreferenceStore"/>, for game code; hosts open it at start.
/// Each world has its own, so two worlds in one process never write each other's saves.
/// </summary>
public static class Preferences
{
    private static WorldLocal<PreferenceStore> _current;

    /// <summary>The store the static calls use; hosts and tests may replace it, or clear it with null.</summary>
    [AllowNull]
    public static PreferenceStore Current
    {
        get => _current.Value ?? throw new InvalidOperationException("No preference store is open; the host opens one with Preferences.Open(folder).");
        set => _current.Value = value;
    }

    /// <summary>The current store, or null when none is open.</summary>
    public static PreferenceStore? CurrentOrNull => _current.Value;

    /// <summary>Opens the store in the folder and makes it the current world's.</summary>
    public static PreferenceStore Open(string folder)
    {
        var store = PreferenceStore.Open(folder);
        _current.Value = store;
        return store;
    }

    /// <summary>Flushes the current store, if one is open; hosts call it when the game quits normally.</summary>
    public static void FlushOnExit() => _current.Value?.Flush();

    /// <inheritdoc cref="PreferenceStore.HasKey"/>
    public static bool HasKey(string key) => Current.HasKey(key);

    /// <inheritdoc cref="PreferenceStore.GetInt"/>
    public static int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);

    /// <inheritdoc cref="PreferenceStore.TryGetInt"/>
    public static bool TryGetInt(string key, out int value) => Current.TryGetInt(key, out value);

    /// <inheritdoc cref="PreferenceStore.SetInt"/>
    public static void SetInt(string key, int value) => Current.SetInt(key, value);

    /// <inheritdoc cref="PreferenceStore.GetString"/>
    public static string GetString(string key, string defaultValue = "") => Current.GetString(key, defaultValue);

    /// <inheritdoc cref="PreferenceStore.SetString"/>
    public static void SetString(string key, string value) => Current.SetString(key, value);

    /// <inheritdoc cref="PreferenceStore.DeleteKey"/>
    public static void DeleteKey(string key) => Current.DeleteKey(key);

    /// <inheritdoc cref="PreferenceStore.DeleteAll"/>
    public static void DeleteAll() => Current.DeleteAll();

    /// <inheritdoc cref="PreferenceStore.BeginBatch"/>
    public static PreferenceBatch Batch() => Current.BeginBatch();

    /// <inheritdoc cref="PreferenceStore.WhenSaved"/>
    public static void WhenSaved(Action action) => Current.WhenSaved(action);

    /// <inheritdoc cref="PreferenceStore.Flush"/>
    public static void Flush() => Current.Flush();
}
