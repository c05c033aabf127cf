namespace DataCore;

/// <summary>The player's coin balance.</summary>
public sealed class MoneyCollection : DataAsset
{
    /// <summary>Coins, stored under "Money"; a stored balance below 0 reads as 0.</summary>
    public SavedValue<int> Money { get; } = new("Money", 0, v => Math.Max(v, 0));

    /// <summary>
    /// Coins of a won level not yet claimed, stored under "Pending Reward" with the level's advance; paid at
    /// the next start if the game ended before its reward panel was answered. Below 0 reads as 0.
    /// </summary>
    public SavedValue<int> PendingReward { get; } = new("Pending Reward", 0, v => Math.Max(v, 0));

    /// <summary>The balance plus <paramref name="coins"/>, stopping at 0 and at the largest 32-bit number.</summary>
    public static int Plus(int balance, int coins) => SavedNumbers.Add(balance, coins, 0, int.MaxValue, "The coin balance");
}
