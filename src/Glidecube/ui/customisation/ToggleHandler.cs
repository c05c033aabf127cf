using DataCore;
using Glidecube.Engine;

namespace СustomizationPanel;

/// <summary>Switches the active shop window when one of its toggles ("Toggle1", "Toggle2") is switched on, and names the window in a label.</summary>
public sealed class ToggleHandler : Component
{
    private readonly Label _currentPanelName;

    /// <summary>A switcher naming the window in <paramref name="currentPanelName"/>.</summary>
    public ToggleHandler(Label currentPanelName) => _currentPanelName = Given(currentPanelName);

    /// <inheritdoc />
    protected override void OnCreate()
    {
        var toggles = new List<Toggle>();
        // Inactive objects are looked through too: creation may run while the screen's objects are still
        // being switched on, before the children count as active. A toggle switched off itself is left out.
        Owner.GetComponentsInChildren(toggles, includeInactive: true);
        foreach (var toggle in toggles)
        {
            if (!toggle.Owner.ActiveSelf) continue;
            var t = toggle;
            t.OnValueChanged.AddListener(on =>
            {
                if (on) SwitchingPanels(t);
            });
        }
    }

    /// <summary>Makes the toggle's window the active one.</summary>
    public void SwitchingPanels(Toggle toggle)
    {
        Log.Info(toggle.Name);
        var settings = CustomizerSettings.Data;
        if (toggle.Name == "Toggle1")
        {
            if (settings != null) settings.ActiveShopPanel = 1;
            _currentPanelName.Text = GameTexts.Of(TextId.UnlockForCoins);
        }
        else if (toggle.Name == "Toggle2")
        {
            if (settings != null) settings.ActiveShopPanel = 2;
            _currentPanelName.Text = GameTexts.Of(TextId.RareItems);
        }
    }
}
