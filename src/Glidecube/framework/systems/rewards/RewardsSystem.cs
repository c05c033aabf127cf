using System.Collections;
using Hearth.Systems.Debugging;
using Hearth.Systems.Resources;

namespace Hearth.Systems.Rewards;

/// <summary>
/// Grants rewards: each reward adds its amount to the resource its type stands for, then an optional
/// visualisation plays, then the caller is called back. All resources are added before anything shows,
/// so counters bound to them move as the visualisation starts.
/// </summary>
public sealed class RewardsSystem : HearthSystem<RewardsSystem>
{
#pragma warning disable IDE1006 // named as the framework's design names it
    private static RewardsSystemSettings? settings => RewardsSystemSettings.Instance;
#pragma warning restore IDE1006

    /// <summary>Grants <paramref name="rewards"/>; the first step runs before this returns.</summary>
    public void GiveReward(List<RewardStruct> rewards, Action? onComplete = null, IRewardVisualization? visualization = null) =>
        StartRoutine(Sequence(rewards, onComplete, visualization));

    /// <summary>Grants one reward.</summary>
    public void GiveReward(RewardStruct rewardStruct, Action? onComplete = null, IRewardVisualization? visualization = null) =>
        GiveReward(new List<RewardStruct> { rewardStruct }, onComplete, visualization);

    /// <summary>Grants a ready-made reward list.</summary>
    public void GiveReward(RewardConfiguration rewardConfiguration, Action? onComplete = null, IRewardVisualization? visualization = null) =>
        GiveReward(rewardConfiguration.rewardStructures, onComplete, visualization);

    private IEnumerator Sequence(List<RewardStruct> rewards, Action? onComplete, IRewardVisualization? visualization)
    {
        if (rewards.Count == 0)
        {
            DebugSystem.LogError("[RewardsSystem] - The reward structure does not contain any elements.");
            yield return null;
            yield break;
        }
        // A reward the settings do not know ends the sequence there; the error is told by the lookups.
        if (!AddAll(rewards)) yield break;
        if (visualization != null) yield return StartRoutine(visualization.Invoke());
        onComplete?.Invoke();
        if (DebugSystem.EnableHearthMessages) DebugSystem.Log("[RewardsSystem] - The reward was successfully awarded.", false);
        yield return null;
    }

    private static bool AddAll(List<RewardStruct> rewards)
    {
        var resources = ResourcesSystem.Instance ?? throw new InvalidOperationException("RewardsSystem - the resources system is not running.");
        foreach (var reward in rewards)
        {
            var type = settings?.GetResourceType(reward.type);
            try
            {
                resources.AddResource(new ResourceValue { resourceType = type!, value = reward.value });
            }
            catch (InvalidOperationException)
            {
                return false;
            }
        }
        return true;
    }
}
