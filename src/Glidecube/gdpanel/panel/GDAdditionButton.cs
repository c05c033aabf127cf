using Gameplay.GdPanel.Static;
using Glidecube.Engine;

namespace DataCore;

/// <summary>
/// The button that opens the design panel with every registered data asset examined besides the scene, so
/// that assets no live component holds can be tuned too.
/// </summary>
public sealed class GDAdditionButton : Component
{
    private Scriptables? _scriptables;
    private GameDesignPanel? _gdPanel;

    /// <summary>Sets the registry and the panel; part of building the scene.</summary>
    public void Author(Scriptables? scriptables, GameDesignPanel gdPanel)
    {
        _scriptables = scriptables;
        _gdPanel = gdPanel;
    }

    /// <summary>Opens the panel with the registry's data assets.</summary>
    public void Open() => _gdPanel?.ShowPanel(_scriptables?.ScriptablesList);

    /// <inheritdoc />
    protected override void OnStart()
    {
        var button = Owner.GetComponent<Button>() ?? throw new InvalidOperationException($"GDAdditionButton on '{Name}' needs a Button on its object.");
        button.OnClick.AddListener(Open);
    }
}
