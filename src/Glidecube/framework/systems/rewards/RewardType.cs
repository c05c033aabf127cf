// Written by `dotnet run --project src/Glidecube -- --write-settings-enums` from content/Settings/RewardsSystemSettings.json.
namespace Hearth.Systems.Rewards;

/// <summary>The reward kinds of the settings; each value is the name hash of its entry.</summary>
public enum RewardType
{
    /// <summary>No reward.</summary>
    None = 0,

    /// <summary>The entry "XP".</summary>
    XP = 119047846,
}
