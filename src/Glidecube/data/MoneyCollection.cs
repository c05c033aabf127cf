namespace DataCore;

/// <summary>The player's coin balance.</summary>
public sealed class MoneyCollection : DataAsset
{
    /// <summary>Coins, stored under "Money"; a stored balance below 0 reads as 0.</summary>
    public SavedValue<int> Money { get; } = new("Money", 0, v => Math.Max(v, 0));

    /// <summary>The balance plus <paramref name="coins"/>, stopping at 0 and at the largest 32-bit number.</summary>
    public static int Plus(int balance, int coins) => SavedNumbers.Add(balance, coins, 0, int.MaxValue, "The coin balance");
}
