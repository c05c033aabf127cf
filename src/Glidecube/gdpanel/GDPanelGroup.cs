using Glidecube.Engine;

namespace Gameplay.GdPanel.UiGdPanel;

/// <summary>The titled box that holds the design panel's elements of one object.</summary>
public sealed class GDPanelGroup : Component
{
    private readonly Label _instanceNameText;

    /// <summary>The title: the object's name and its class.</summary>
    public string Title => _instanceNameText.Text;

    /// <summary>A group titled in <paramref name="instanceNameText"/>.</summary>
    internal GDPanelGroup(Label instanceNameText) => _instanceNameText = Given(instanceNameText);

    /// <summary>Sets the title.</summary>
    internal void Init(string instanceNameText)
    {
        _instanceNameText.Text = instanceNameText;
    }
}
