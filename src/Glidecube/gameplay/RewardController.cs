using DataCore;
using Glidecube.Engine;

namespace GameCore;

/// <summary>Pays the coin reward for a won level.</summary>
public static class RewardController
{
    /// <summary>Coins per reward unit, as the economy file sets them.</summary>
    public static int GetDefaultReward => Scriptables.Require<EconomySettings>().LevelReward;

    /// <summary>Adds <paramref name="multiplier"/> reward units to the saved money.</summary>
    public static void SetReward(int multiplier)
    {
        var money = Scriptables.Require<MoneyCollection>().Money;
        // Whatever the payment's handlers save goes to the disk in the same write as the coins.
        using var batch = Preferences.Batch();
        int coins = (int)Math.Clamp((long)multiplier * GetDefaultReward, int.MinValue, int.MaxValue);
        money.Value = MoneyCollection.Plus(money.Value, coins);
    }

    /// <summary>Adds one reward unit.</summary>
    public static void SetReward() => SetReward(1);
}
