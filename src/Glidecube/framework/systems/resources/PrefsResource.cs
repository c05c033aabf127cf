/*
 * Keeps an amount in memory and mirrors it to the preferences under the subclass's key. Loading,
 * Add, Take and Set all go through one private setter, so loading also announces the amount and
 * writes it back. Reads come from memory alone, so the stored amount shows only after
 * GetSavedValue has run.
 */
using Glidecube.Engine;
using Hearth.Systems.Debugging;
using Hearth.Systems.Resources;

namespace Utilities;

/// <summary>A resource kept in one integer slot of the stored preferences; every accepted write announces and persists.</summary>
public abstract class PrefsResource : Resource
{
    private int _currentValue;

    /// <summary>The preference key.</summary>
    protected abstract string PrefsKey { get; }

    /// <summary>The amount when the key is absent.</summary>
    protected abstract int DefaultValue { get; }

    private int CurrentValue
    {
        get => _currentValue;
        set
        {
            // A negative is dropped silently: the old amount stays, with no callback and no save.
            if (value < 0) return;
            _currentValue = value;
            // Handlers run before the save but already read the new amount; an unchanged amount is
            // announced too.
            OnResourceCountChanged?.Invoke(value);
            Preferences.SetInt(PrefsKey, _currentValue);
            Preferences.Flush();
        }
    }

    /// <inheritdoc />
    public override void GetSavedValue() => CurrentValue = Preferences.HasKey(PrefsKey) ? Preferences.GetInt(PrefsKey, DefaultValue) : DefaultValue;

    /// <inheritdoc />
    public override int GetCurrentValue() => CurrentValue;

    /// <inheritdoc />
    public override void Add(int count)
    {
        if (count < 0)
        {
            DebugSystem.LogError("[ResourceSystem] [" + PrefsKey + "] - Была попытка передать в метод Add отрицательное значение, используйте метод Take для уменьшения ресурса.");
            return;
        }
        CurrentValue = CurrentValue + count;
    }

    /// <inheritdoc />
    public override void Take(int count)
    {
        if (count < 0)
        {
            DebugSystem.LogError("[ResourceSystem] [" + PrefsKey + "] - Была попытка передать в метод Take отрицательное значение, используйте метод Add для добавления ресурса.");
            return;
        }
        // Clamped because the setter ignores negatives: taking 5 from 3 gives 0, where -2 would
        // leave 3.
        CurrentValue = Math.Max(CurrentValue - count, 0);
    }

    /// <inheritdoc />
    public override void Set(int count) => CurrentValue = Math.Max(count, 0);
}
