namespace Hearth.Systems.Rewards;

/// <summary>One reward: a reward type and an amount.</summary>
public struct RewardStruct
{
    /// <summary>What is rewarded.</summary>
    public RewardType type;

    /// <summary>How much; never negative when made with the constructor.</summary>
    public int value;

    /// <summary>A reward of <paramref name="value"/> (a negative amount becomes 0) of <paramref name="type"/>.</summary>
    public RewardStruct(RewardType type, int value)
    {
        this.type = type;
        this.value = Math.Max(value, 0);
    }
}
