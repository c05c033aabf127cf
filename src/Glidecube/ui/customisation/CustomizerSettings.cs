using Glidecube.Engine;

namespace СustomizationPanel;

/// <summary>The customisation screen's state: the item last previewed and the active shop window (0 before a window toggle was used). One per world.</summary>
public sealed class CustomizerSettings : Component
{
    private static WorldLocal<CustomizerSettings> _data;

    private int _selectedSkinId;
    private int _activeShopPanel;

    /// <summary>The one live instance.</summary>
    public static CustomizerSettings? Data => _data.Value;

    /// <summary>Id of the item last previewed.</summary>
    public int SelectedSkinId
    {
        get => _selectedSkinId;
        set => _selectedSkinId = value;
    }

    /// <summary>The active window: 1 or 2 once a toggle was switched on, 0 before.</summary>
    public int ActiveShopPanel
    {
        get => _activeShopPanel;
        set => _activeShopPanel = value;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        var existing = _data.Value;
        if (EngineObject.IsAlive(existing) && existing != this) Destroy(Owner);
        else _data.Value = this;
    }
}
