using System.Text;
using System.Text.Json;
using Glidecube.Engine;

namespace DataCore;

/// <summary>
/// The cloud-backed twin of <see cref="SavedValue{T}"/>: the same {"value":...} text, kept as the UTF-8 bytes
/// of a saved game named after the key. Loads and saves go through the games service and complete later, so
/// the first reads may give T's zero value; a write made before the first load completes can be overwritten
/// by it. In development mode, without the service, the value lives under the preference key instead (written
/// without a flush). Failures are logged and leave the cached value as it was; bytes that are not the value's
/// text are kept aside (in a saved game, or under a preference key, named in the error) before anything is
/// saved over them. Values that belong together are made by a <see cref="CloudSavedGroup"/> instead, which
/// writes them in one saved game at once.
/// </summary>
public class CloudSavedValue<T> : ICloudSavedMember
{
    private readonly string _name;
    private readonly T _defaultValue;
    private readonly CloudSavedGroup? _group;
    private T _value = default!;
    private bool _isDataLoaded;
    // The damaged bytes last kept aside: the value loads twice (the constructor and the first read), and the
    // same bytes read again need no second copy and no second error.
    private byte[]? _keptAside;

    /// <summary>Invoked with the new value after every assignment (not when a load completes).</summary>
    public Action<T>? OnValueUpdate;

    /// <summary>Binds the value to the saved game (or, in development mode, the preference key) <paramref name="name"/> and starts loading it.</summary>
    public CloudSavedValue(string name, T defaultValue)
    {
        _name = name;
        _defaultValue = defaultValue;
        Load();
    }

    // A member of a group: the group loads it, and every save of it is a save of the group.
    internal CloudSavedValue(CloudSavedGroup group, string name, T defaultValue)
    {
        _group = group;
        _name = name;
        _defaultValue = defaultValue;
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
        if (_group != null) _group.Save();
        else if (World.Current.IsEditor) SaveToPreferences();
        else CloudSaves.Save(_name, () => Encoding.UTF8.GetBytes(Serialize()));
    }

    string ICloudSavedMember.Name => _name;

    string ICloudSavedMember.Serialize() => Serialize();

    // The member's text inside its group's saved game; null when the group holds none for it.
    string? ICloudSavedMember.Apply(string? text)
    {
        if (text == null)
        {
            _value = DefaultOrNew();
            return null;
        }
        try
        {
            _value = Parse(text);
            return null;
        }
        catch (JsonException e)
        {
            _value = _defaultValue;
            return e.Message;
        }
    }

    private void Load()
    {
        if (_group != null) _group.Load();
        else if (World.Current.IsEditor) LoadFromPreferences();
        else CloudSaves.Load(_name, Read);
    }

    private void LoadFromPreferences()
    {
        if (Preferences.HasKey(_name))
        {
            string text = Preferences.GetString(_name, "");
            try
            {
                _value = Parse(text);
                return;
            }
            catch (JsonException e)
            {
                // The text the default is about to replace moves to a key of its own first.
                string aside = $"{_name} (damaged {DateTime.UtcNow:yyyyMMdd-HHmmss})";
                Preferences.SetString(aside, text);
                Log.Error($"The stored value under the key '{_name}' is not the JSON {{\"value\":...}} of a {typeof(T).Name} ({e.Message}); the default is used, and the text is kept under the key '{aside}'.");
            }
        }
        _value = DefaultOrNew();
        SaveToPreferences();
    }

    private void SaveToPreferences() => Preferences.SetString(_name, Serialize());

    private void Read(byte[] data)
    {
        if (data.Length == 0)
        {
            _value = DefaultOrNew();
            return;
        }
        try
        {
            _value = Parse(CloudSaves.Decode(data));
            Log.Info("SaveGameLoaded, success=Success");
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException)
        {
            _value = _defaultValue;
            if (_keptAside != null && _keptAside.AsSpan().SequenceEqual(data)) return;
            _keptAside = data;
            CloudSaves.KeepAside(_name, data, e.Message);
        }
    }

    private static T Parse(string text) => JsonFields.FromJson<PrefsContainer>(text).value;

    private string Serialize() => JsonFields.ToJson(new PrefsContainer { value = _value });

    private T DefaultOrNew() => _defaultValue is null && !typeof(T).IsValueType ? Activator.CreateInstance<T>() : _defaultValue;

    /// <summary>The stored form: an object with the single member "value".</summary>
    public sealed class PrefsContainer
    {
        /// <summary>The stored value.</summary>
        public T value = default!;
    }
}
