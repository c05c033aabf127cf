using DataCore;
using Gameplay.GdPanel.Attributes;
using Glidecube.Engine;

namespace GameCore.GD;

/// <summary>
/// Two testers' actions in the design panel's root category: load the level whose 0-based index <see cref="level"/>
/// holds (it follows every level load until someone edits it) and add 1000 coins.
/// </summary>
public sealed class GDController : Component
{
    /// <summary>Coins one press of <see cref="AddCoins"/> adds.</summary>
    public const int CoinsAdded = 1000;

    /// <summary>The 0-based index of the level to load; the loaded level's until edited.</summary>
    [GDPanelExpose]
    public int level;

    private Action? _follow;

    /// <summary>Loads the level at <see cref="level"/>, with no interstitial.</summary>
    [GDPanelExpose]
    public void LoadLevel() => LevelLoader.Instance.LoadLevel(level);

    /// <summary>Adds 1000 coins to the saved balance (stopping at the largest balance), which every balance subscriber sees at once.</summary>
    [GDPanelExpose]
    public void AddCoins()
    {
        var money = Scriptables.GetScriptable<MoneyCollection>();
        if (money != null) money.Money.Value = MoneyCollection.Plus(money.Money.Value, CoinsAdded);
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        _follow = Follow;
        LevelLoader.OnLevelLoaded += _follow;
        Follow();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_follow != null) LevelLoader.OnLevelLoaded -= _follow;
    }

    private void Follow() => level = LevelLoader.Instance.LoadedLevelIndex;
}
