namespace Hearth.Systems.Rewards;

/// <summary>A ready-made list of rewards, given together.</summary>
public sealed class RewardConfiguration
{
    /// <summary>The rewards, in the order they are given.</summary>
    public List<RewardStruct> rewardStructures = new();
}
