namespace Hearth.Systems.Resources;

/// <summary>
/// A counted amount the player owns, such as experience points. Every concrete subclass with a public
/// parameterless constructor is found by the resources system at start-up; nothing registers it.
/// </summary>
public abstract class Resource
{
    /// <summary>Called with the new amount after every accepted change.</summary>
    public Action<int>? OnResourceCountChanged;

    /// <summary>Loads the persisted amount.</summary>
    public abstract void GetSavedValue();

    /// <summary>The amount now.</summary>
    public abstract int GetCurrentValue();

    /// <summary>Adds a non-negative count.</summary>
    public abstract void Add(int count);

    /// <summary>Takes a non-negative count, stopping at 0.</summary>
    public abstract void Take(int count);

    /// <summary>Sets the amount; a negative count sets 0.</summary>
    public abstract void Set(int count);

    /// <summary>Sets the amount to 0.</summary>
    public void Clear() => Set(0);
}
