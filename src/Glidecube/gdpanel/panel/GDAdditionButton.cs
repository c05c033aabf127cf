using Gameplay.GdPanel.Static;
using Glidecube.Engine;

namespace DataCore;

/// <summary>
/// The button that opens the design panel with every registered data asset examined besides the scene, so
/// that assets no live component holds can be tuned too.
/// </summary>
public sealed class GDAdditionButton : Component
{
    private readonly Scriptables? _scriptables;
    private readonly GameDesignPanel _gdPanel;

    /// <summary>An opener of <paramref name="gdPanel"/> with the data assets of <paramref name="scriptables"/>, when the scene has a registry.</summary>
    public GDAdditionButton(Scriptables? scriptables, GameDesignPanel gdPanel)
    {
        _scriptables = scriptables;
        _gdPanel = Given(gdPanel);
    }

    /// <summary>Opens the panel with the registry's data assets.</summary>
    public void Open() => _gdPanel.ShowPanel(_scriptables?.ScriptablesList);

    /// <inheritdoc />
    protected override void OnStart()
    {
        var button = Owner.GetComponent<Button>() ?? throw new InvalidOperationException($"GDAdditionButton on '{Name}' needs a Button on its object.");
        button.OnClick.AddListener(Open);
    }
}
