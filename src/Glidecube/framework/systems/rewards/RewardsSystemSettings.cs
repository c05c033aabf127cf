using Glidecube.Engine;
using Hearth.Miscellaneous;
using Hearth.Systems;
using Hearth.Systems.Debugging;
using Hearth.Systems.Rewards;

/// <summary>The kinds of reward the game gives, each tied to a resource and an icon.</summary>
public sealed class RewardsSystemSettings : HearthSystemSettings<RewardsSystemSettings>
{
    /// <summary>The reward kinds.</summary>
    public RewardElement[] rewards = [];

    /// <summary>The resource class of a reward type, or null with an error line when no entry has it.</summary>
    public TypeReference? GetResourceType(RewardType type) => Find(type)?.resourceType;

    /// <summary>The icon of a reward type, or null (with an error line when no entry has it).</summary>
    public Sprite? GetSprite(RewardType type) => Find(type)?.Sprite;

    /// <inheritdoc />
    protected override bool ValidateAll => valueChanged && ValidateStringsBase(rewards, static r => r.name) && ValidateDuplicateBase(rewards, static r => r.name);

    /// <inheritdoc />
    protected override string? EntryProblem() => NameProblem(rewards, nameof(rewards), static r => r.name);

    private RewardElement? Find(RewardType type)
    {
        int value = (int)type;
        foreach (var reward in rewards)
            if (NameHash.Of(reward.name) == value) return reward;
        DebugSystem.LogError($"[RewardsSystemSettings] - A Reward with the {type} type was not found");
        return null;
    }
}
