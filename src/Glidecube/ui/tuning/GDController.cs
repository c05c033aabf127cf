using DataCore;
using Gameplay.GdPanel.Attributes;
using Glidecube.Engine;

namespace GameCore.GD;

/// <summary>
/// Testers' actions in the design panel, each in the category a designer looks in: under Levels, load the
/// level whose 0-based index <see cref="level"/> holds (it follows every level load until someone edits it);
/// under Economy, add the economy's tuning coins (1000 unless the file says otherwise); under Sound, turn the sound and the music switches, as the settings panel does.
/// </summary>
public sealed class GDController : Component
{
    /// <summary>The 0-based index of the level to load; the loaded level's until edited.</summary>
    [GDPanelExpose("Levels")]
    public int level;

    private Action? _follow;

    /// <summary>Loads the level at <see cref="level"/>, with no interstitial.</summary>
    [GDPanelExpose("Levels")]
    public void LoadLevel() => LevelLoader.Instance.LoadLevel(level);

    /// <summary>Adds the economy's tuning coins to the saved balance, which every balance subscriber sees at once.</summary>
    [GDPanelExpose("Economy")]
    public void AddCoins()
    {
        var money = Scriptables.GetScriptable<MoneyCollection>();
        var economy = Scriptables.GetScriptable<EconomySettings>();
        if (money != null && economy != null) money.Money.Value = MoneyCollection.Plus(money.Money.Value, economy.TuningCoins);
    }

    /// <summary>Turns the sound effects on or off, stored at once.</summary>
    [GDPanelExpose("Sound")]
    public void SwitchSound() => UI.SoundSwitches.SoundOn = !UI.SoundSwitches.SoundOn;

    /// <summary>Turns the music on or off, stored at once.</summary>
    [GDPanelExpose("Sound")]
    public void SwitchMusic() => UI.SoundSwitches.MusicOn = !UI.SoundSwitches.MusicOn;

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
