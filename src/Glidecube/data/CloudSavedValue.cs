using System.Text;
using System.Text.Json;
using Glidecube.Engine;
using Glidecube.Platform;

namespace DataCore;

/// <summary>
/// The cloud-backed twin of <see cref="SavedValue{T}"/>: the same {"value":...} text, kept as the UTF-8 bytes
/// of a saved game named after the key. Loads and saves go through the games service and complete later, so
/// the first reads may give T's zero value; a write made before the first load completes can be overwritten
/// by it. In development mode, without the service, the value lives under the preference key instead (written
/// without a flush). Failures are logged and leave the cached value as it was.
/// </summary>
public class CloudSavedValue<T>
{
    private readonly string _name;
    private readonly T _defaultValue;
    private T _value = default!;
    private bool _isDataLoaded;

    /// <summary>Invoked with the new value after every assignment (not when a load completes).</summary>
    public Action<T>? OnValueUpdate;

    /// <summary>Binds the value to the saved game (or, in development mode, the preference key) <paramref name="name"/> and starts loading it.</summary>
    public CloudSavedValue(string name, T defaultValue)
    {
        _name = name;
        _defaultValue = defaultValue;
        Load();
    }

    /// <summary>The cached value; the first read starts another load.</summary>
    public T Value
    {
        get
        {
            if (!_isDataLoaded)
            {
                Load();
                _isDataLoaded = true;
            }
            return _value;
        }
        set
        {
            _value = value;
            Save();
            OnValueUpdate?.Invoke(_value);
        }
    }

    /// <summary>Starts a save of the cached value (the value cached when the saved game has opened).</summary>
    public void Save()
    {
        if (World.Current.IsEditor) SaveToPreferences();
        else SaveToCloud();
    }

    private static ISavedGamesClient SavedGames => PlatformServices.Current.Games.SavedGames;

    private void Load()
    {
        if (World.Current.IsEditor) LoadFromPreferences();
        else LoadFromCloud();
    }

    private void LoadFromPreferences()
    {
        if (Preferences.HasKey(_name))
        {
            string text = Preferences.GetString(_name, "");
            try
            {
                _value = JsonFields.FromJson<PrefsContainer>(text).value;
                return;
            }
            catch (JsonException e)
            {
                Log.Error($"The stored value under the key '{_name}' is not the JSON {{\"value\":...}} of a {typeof(T).Name} ({e.Message}); the default is used.");
            }
        }
        _value = DefaultOrNew();
        SaveToPreferences();
    }

    private void SaveToPreferences() => Preferences.SetString(_name, Serialize());

    private void LoadFromCloud() =>
        SavedGames.OpenWithAutomaticConflictResolution(_name, DataSource.ReadCacheOrNetwork, ConflictResolutionStrategy.UseLongestPlaytime, (status, game) =>
        {
            if (status != SavedGameRequestStatus.Success || game == null)
            {
                Log.Warning("Error opening game: " + status);
                return;
            }
            SavedGames.ReadBinaryData(game, Read);
        });

    private void Read(SavedGameRequestStatus status, byte[] data)
    {
        if (status != SavedGameRequestStatus.Success)
        {
            Log.Error("Error reading game: " + status);
            return;
        }
        if (data.Length == 0)
        {
            _value = DefaultOrNew();
            return;
        }
        try
        {
            string text = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true).GetString(data);
            _value = JsonFields.FromJson<PrefsContainer>(text).value;
            Log.Info("SaveGameLoaded, success=" + status);
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException)
        {
            _value = _defaultValue;
            Log.Error("SaveGameError loading: " + e.Message);
        }
    }

    private void SaveToCloud() =>
        SavedGames.OpenWithAutomaticConflictResolution(_name, DataSource.ReadCacheOrNetwork, ConflictResolutionStrategy.UseLongestPlaytime, (status, game) =>
        {
            if (status != SavedGameRequestStatus.Success || game == null)
            {
                Log.Warning("Error opening game: " + status);
                return;
            }
            SavedGames.CommitUpdate(game, SavedGameMetadataUpdate.Empty, Encoding.UTF8.GetBytes(Serialize()), static (written, metadata) =>
            {
                if (written == SavedGameRequestStatus.Success) Log.Info("Game " + metadata?.Description + " written");
                else Log.Error("Error saving game: " + written);
            });
        });

    private string Serialize() => JsonFields.ToJson(new PrefsContainer { value = _value });

    private T DefaultOrNew() => _defaultValue is null && !typeof(T).IsValueType ? Activator.CreateInstance<T>() : _defaultValue;

    /// <summary>The stored form: an object with the single member "value".</summary>
    public sealed class PrefsContainer
    {
        /// <summary>The stored value.</summary>
        public T value = default!;
    }
}
