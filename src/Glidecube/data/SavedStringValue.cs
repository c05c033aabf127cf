using Glidecube.Engine;

namespace Utility;

/// <summary>A string in the native (non-JSON) string slot; notifies first, then writes, never flushes.</summary>
public class SavedStringValue
{
    private readonly string _name;
    private readonly string _defaultValue;
    private string? _value;

    /// <summary>Invoked with the new value on every assignment, before it is written.</summary>
    public Action<string>? OnValueUpdate;

    /// <summary>Binds the value to the key <paramref name="name"/>.</summary>
    public SavedStringValue(string name, string defaultValue)
    {
        _name = name;
        _defaultValue = defaultValue;
    }

    /// <summary>The cached string, read from the slot (and written back) on first use.</summary>
    public string Value
    {
        get
        {
            if (_value is null)
            {
                _value = Preferences.GetString(_name, _defaultValue);
                Preferences.SetString(_name, _value);
            }
            return _value;
        }
        set
        {
            _value = value;
            OnValueUpdate?.Invoke(value);
            Preferences.SetString(_name, value);
        }
    }
}
