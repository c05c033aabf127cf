using DataCore;
using Glidecube.Engine;

namespace GameCore;

/// <summary>
/// Pays the coin reward for a won level. The win keeps the default reward pending (<see cref="Owe"/>), so
/// that quitting or a crash before the panel's choice loses nothing: the choice pays and clears it in one
/// write, and a start finding it still pending pays it (<see cref="PayPending"/>).
/// </summary>
public static class RewardController
{
    /// <summary>Coins per reward unit, as the economy file sets them.</summary>
    public static int GetDefaultReward => Scriptables.Require<EconomySettings>().LevelReward;

    /// <summary>Adds <paramref name="multiplier"/> reward units to the saved money, in place of the pending reward.</summary>
    public static void SetReward(int multiplier) =>
        Pay((int)Math.Clamp((long)multiplier * GetDefaultReward, int.MinValue, int.MaxValue));

    /// <summary>Keeps one reward unit pending; called inside the write that records the win.</summary>
    public static void Owe() => Scriptables.Require<MoneyCollection>().PendingReward.Value = GetDefaultReward;

    /// <summary>Pays a reward left pending by a game that ended before its panel's choice; nothing if none is.</summary>
    public static void PayPending()
    {
        int pending = Scriptables.Require<MoneyCollection>().PendingReward.Value;
        if (pending == 0) return;
        Pay(pending);
        Log.Info($"Paid the {pending} coins of a won level whose reward was never claimed.");
    }

    private static void Pay(int coins)
    {
        var wallet = Scriptables.Require<MoneyCollection>();
        // The coins, the cleared pending reward and whatever the payment's handlers save reach the disk in one write.
        using var batch = Preferences.Batch();
        wallet.PendingReward.Value = 0;
        wallet.Money.Value = MoneyCollection.Plus(wallet.Money.Value, coins);
    }

    /// <summary>Adds one reward unit.</summary>
    public static void SetReward() => SetReward(1);
}
