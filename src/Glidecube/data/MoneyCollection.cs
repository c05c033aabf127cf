namespace DataCore;

/// <summary>The player's coin balance.</summary>
public sealed class MoneyCollection : DataAsset
{
    /// <summary>Coins, stored under "Money".</summary>
    public SavedValue<int> Money { get; } = new("Money", 0);
}
