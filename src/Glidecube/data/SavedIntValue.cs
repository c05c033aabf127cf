using Glidecube.Engine;

namespace Utility;

/// <summary>An integer in the preference store's native integer slot; notifies first, then writes, never flushes.</summary>
public class SavedIntValue
{
    private readonly string _name;
    private readonly int _defaultValue;
    private int? _value;

    /// <summary>Invoked with the new value on every assignment, before it is written.</summary>
    public Action<int>? OnValueUpdate;

    /// <summary>Binds the value to the key <paramref name="name"/>.</summary>
    public SavedIntValue(string name, int defaultValue)
    {
        _name = name;
        _defaultValue = defaultValue;
    }

    /// <summary>The cached integer, read from the slot (and written back) on first use.</summary>
    public int Value
    {
        get
        {
            if (_value is null)
            {
                _value = Preferences.GetInt(_name, _defaultValue);
                Preferences.SetInt(_name, _value.Value);
            }
            return _value.Value;
        }
        set
        {
            _value = value;
            OnValueUpdate?.Invoke(value);
            Preferences.SetInt(_name, value);
        }
    }
}
