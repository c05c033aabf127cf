using Glidecube.Engine;

namespace Gameplay.GdPanel.UiGdPanel;

/// <summary>The titled box that holds the design panel's elements of one object.</summary>
public sealed class GDPanelGroup : Component
{
    private Label? _instanceNameText;

    /// <summary>The title: the object's name and its class.</summary>
    public string Title => _instanceNameText?.Text ?? "";

    /// <summary>Sets the title label; part of building the group's template.</summary>
    internal void Author(Label instanceNameText) => _instanceNameText = instanceNameText;

    /// <summary>Sets the title.</summary>
    internal void Init(string instanceNameText)
    {
        if (_instanceNameText != null) _instanceNameText.Text = instanceNameText;
    }
}
