using System.Text.Json;
using Glidecube.Engine;

namespace DataCore;

/// <summary>
/// A value persisted under one preference key as the compact JSON text {"value":...}. The first read
/// loads it (an absent key yields the default and writes it); every assignment writes and flushes the
/// store, then notifies <see cref="OnValueUpdate"/>.
/// </summary>
public class SavedValue<T>
{
    private readonly string _name;
    private readonly T _defaultValue;
    private readonly Func<T, T>? _bound;
    private T _value = default!;
    private bool _isDataLoaded;

    /// <summary>Invoked with the new value after every assignment.</summary>
    public Action<T>? OnValueUpdate;

    /// <summary>
    /// Binds the value to the key <paramref name="name"/>, used verbatim; reads nothing yet. A stored value
    /// that <paramref name="bound"/> changes (out of the value's range) is read as the bounded one, with a
    /// warning; the stored text stays until the next assignment.
    /// </summary>
    public SavedValue(string name, T defaultValue, Func<T, T>? bound = null)
    {
        _name = name;
        _defaultValue = defaultValue;
        _bound = bound;
    }

    /// <summary>The current value; loaded on the first read.</summary>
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
            Persist();
            OnValueUpdate?.Invoke(_value);
        }
    }

    /// <summary>Writes the cached value, for callers that changed a reference value in place.</summary>
    public void Save() => Persist();

    private void Load()
    {
        if (Preferences.HasKey(_name))
        {
            string text;
            if (Preferences.TryGetInt(_name, out int number))
            {
                // An integer slot where the JSON text belongs: for an integer value it is the value itself.
                if (typeof(T) == typeof(int))
                {
                    _value = (T)(object)number;
                    Bound();
                    return;
                }
                text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            else text = Preferences.GetString(_name, "");
            if (TryParse(text, out _value, out string? problem))
            {
                Bound();
                return;
            }
            KeepAside(text, problem);
        }
        _value = _defaultValue;
        if (_value is null && !typeof(T).IsValueType) _value = Activator.CreateInstance<T>();
        Persist();
    }

    private void Bound()
    {
        if (_bound == null) return;
        var bounded = _bound(_value);
        if (EqualityComparer<T>.Default.Equals(bounded, _value)) return;
        Log.Warning($"The stored value under the key '{_name}' is {JsonFields.ToJson(new PrefsContainer { value = _value })}, out of its range; {bounded} is used.");
        _value = bounded;
    }

    private static bool TryParse(string text, out T value, out string? problem)
    {
        value = default!;
        try
        {
            var container = JsonFields.FromJson<PrefsContainer>(text);
            if (container.value is not null || typeof(T).IsValueType)
            {
                value = container.value;
                problem = null;
                return true;
            }
            problem = "its \"value\" is missing or null";
        }
        catch (JsonException e)
        {
            problem = e.Message;
        }
        return false;
    }

    // A damaged value must not stop the game, nor vanish under the default: the text moves to a key of
    // its own in the same store, the error says where, and play goes on from the default.
    private void KeepAside(string text, string? problem)
    {
        string aside = $"{_name} (damaged {DateTime.UtcNow:yyyyMMdd-HHmmss})";
        Preferences.SetString(aside, text);
        Log.Error($"The stored value under the key '{_name}' is not the JSON {{\"value\":...}} of a {Describe()} ({problem}). " +
                  $"Its text '{text}' is kept under the key '{aside}' and the default is used.");
    }

    private static string Describe() => typeof(T) == typeof(int) ? "32-bit integer"
        : typeof(T) == typeof(bool) ? "boolean"
        : typeof(T) == typeof(List<string>) ? "list of strings"
        : typeof(T).Name;

    private void Persist()
    {
        var container = new PrefsContainer { value = _value };
        Preferences.SetString(_name, JsonFields.ToJson(container));
        Preferences.Flush();
    }

    /// <summary>The stored form: an object with the single member "value".</summary>
    public sealed class PrefsContainer
    {
        /// <summary>The stored value.</summary>
        public T value = default!;
    }
}
