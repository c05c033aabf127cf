using Glidecube.Engine;

namespace Gameplay.GdPanel.UiGdPanel.Elements;

/// <summary>One entry of the design panel: the name of a marked member of one object, and what edits or invokes it.</summary>
public abstract class GDPanelElement : Component
{
    private protected readonly Label _descriptionLabel;
    private protected object? _originObj;
    private protected string _attributeSource = "";

    /// <summary>The object whose member the element shows: a component or a data asset.</summary>
    public object? Origin => _originObj;

    /// <summary>The member's name.</summary>
    public string Source => _attributeSource;

    /// <summary>The text the element shows for its member.</summary>
    public string Description => _descriptionLabel.Text;

    /// <summary>Ties the element to the member <paramref name="fieldName"/> of <paramref name="obj"/>, showing <paramref name="description"/>.</summary>
    internal virtual void Initialization(string description, object obj, string fieldName)
    {
        SetDescription(description);
        _originObj = obj;
        _attributeSource = fieldName;
    }

    /// <summary>An element showing its member's name in <paramref name="description"/>.</summary>
    private protected GDPanelElement(Label description) => _descriptionLabel = Given(description);

    private void SetDescription(string newText)
    {
        _descriptionLabel.Text = newText;
    }
}
