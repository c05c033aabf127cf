using Gameplay.GdPanel.Attributes;
using Glidecube.Engine;

namespace DataCore;

/// <summary>
/// The game's prices and rewards, authored in data/economy.json so a designer can change them without code:
/// the level reward and its multipliers, the shop's random skin and free-coins video, the customisation
/// panel's price check, the "Coins" amount every start grants and the tuning panel's coin gift. A field left
/// out of the file keeps the value below.
/// </summary>
public sealed class EconomySettings : DataAsset
{
    /// <summary>The most coins any one amount may be.</summary>
    public const int MaxCoins = 1_000_000;

    /// <summary>The largest multiplier of the level reward.</summary>
    public const int MaxMultiplier = 100;

#pragma warning disable IDE0044 // filled by name from the authored file and edited by the design panel
    [GDPanelExpose("Economy")]
    private int _levelReward = 150;
    [GDPanelExpose("Economy")]
    private int _claimMultiplier = 1;
    [GDPanelExpose("Economy")]
    private int _videoMultiplier = 5;
    [GDPanelExpose("Economy")]
    private int _randomSkinPrice = 1000;
    [GDPanelExpose("Economy")]
    private int _videoCoins = 1000;
    [GDPanelExpose("Economy")]
    private int _customisationPrice = 1000;
    [GDPanelExpose("Economy")]
    private int _startCoins = 1000;
    [GDPanelExpose("Economy")]
    private int _tuningCoins = 1000;
#pragma warning restore IDE0044

    /// <summary>Coins per reward unit of a won level.</summary>
    public int LevelReward => _levelReward;

    /// <summary>Reward units a plain claim of the win panel pays.</summary>
    public int ClaimMultiplier => _claimMultiplier;

    /// <summary>Reward units the win panel pays after a rewarded video.</summary>
    public int VideoMultiplier => _videoMultiplier;

    /// <summary>What a random locked skin of a shop page costs.</summary>
    public int RandomSkinPrice => _randomSkinPrice;

    /// <summary>What the shop's free-coins video pays.</summary>
    public int VideoCoins => _videoCoins;

    /// <summary>The "Coins" the customisation panel's buy button asks for (it takes none).</summary>
    public int CustomisationPrice => _customisationPrice;

    /// <summary>What every start of the game scene writes into the "Coins" preference.</summary>
    public int StartCoins => _startCoins;

    /// <summary>What the tuning panel's coin button adds to the balance.</summary>
    public int TuningCoins => _tuningCoins;

    /// <inheritdoc />
    protected override bool Prepare(ResourceStore store, string file)
    {
        var problems = new List<string>();
        Check(problems, "_levelReward", _levelReward, 0, MaxCoins);
        Check(problems, "_claimMultiplier", _claimMultiplier, 1, MaxMultiplier);
        Check(problems, "_videoMultiplier", _videoMultiplier, 1, MaxMultiplier);
        Check(problems, "_randomSkinPrice", _randomSkinPrice, 0, MaxCoins);
        Check(problems, "_videoCoins", _videoCoins, 0, MaxCoins);
        Check(problems, "_customisationPrice", _customisationPrice, 0, MaxCoins);
        Check(problems, "_startCoins", _startCoins, 0, MaxCoins);
        Check(problems, "_tuningCoins", _tuningCoins, 0, MaxCoins);
        if (problems.Count == 0) return true;
        Log.Error($"Economy file '{file}' is refused: {string.Join("; ", problems)}.");
        return false;
    }

    private static void Check(List<string> problems, string field, int value, int min, int max)
    {
        if (value < min || value > max)
            problems.Add(FormattableString.Invariant($"{field}: expected a whole number from {min} to {max}, got {value}"));
    }
}
