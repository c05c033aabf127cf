using DataCore;
using Gameplay.GdPanel.Static;
using Glidecube.Engine;

namespace Gameplay.GdPanel;

/// <summary>F1 opens the design panel (with the registry's data assets, as the addition button does) and closes it again.</summary>
public sealed class GDPanelHotkey : Component, IKeyHandler
{
    private readonly GameDesignPanel _panel;
    private readonly GDAdditionButton _opener;

    /// <summary>A key for <paramref name="panel"/>, opening it as <paramref name="opener"/> does.</summary>
    public GDPanelHotkey(GameDesignPanel panel, GDAdditionButton opener)
    {
        _panel = Given(panel);
        _opener = Given(opener);
    }

    /// <inheritdoc />
    public void HandleKey(in KeyEvent keyEvent)
    {
        if (keyEvent.Key != Key.F1 || !EngineObject.IsAlive(_panel)) return;
        if (_panel.IsOpen) _panel.HidePanel();
        else _opener.Open();
    }

    /// <inheritdoc />
    protected override void OnEnable() => World.Current.Input.Keyboard.AddHandler(this);

    /// <inheritdoc />
    protected override void OnDisable() => World.Current.Input.Keyboard.RemoveHandler(this);
}
