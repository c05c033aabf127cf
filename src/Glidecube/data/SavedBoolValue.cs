using Glidecube.Engine;

namespace Utility;

/// <summary>A boolean stored as 1 or 0 in the native integer slot; any other stored integer reads as false.</summary>
public class SavedBoolValue
{
    private readonly string _name;
    private readonly bool _defaultValue;
    private int? _value;

    /// <summary>Invoked with the new value on every assignment, before it is written.</summary>
    public Action<bool>? OnValueUpdate;

    /// <summary>Binds the value to the key <paramref name="name"/>.</summary>
    public SavedBoolValue(string name, bool defaultValue)
    {
        _name = name;
        _defaultValue = defaultValue;
    }

    /// <summary>True exactly when the cached integer is 1.</summary>
    public bool Value
    {
        get
        {
            if (_value is null)
            {
                _value = Preferences.GetInt(_name, _defaultValue ? 1 : 0);
                Preferences.SetInt(_name, _value.Value);
            }
            return _value.Value == 1;
        }
        set
        {
            _value = value ? 1 : 0;
            OnValueUpdate?.Invoke(value);
            Preferences.SetInt(_name, _value.Value);
        }
    }
}
