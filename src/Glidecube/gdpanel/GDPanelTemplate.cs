using Glidecube.Engine;

namespace Gameplay.GdPanel;

/// <summary>A named recipe for one kind of the design panel's parts, with the component its root carries.</summary>
public abstract class GDPanelTemplate
{
    private protected GDPanelTemplate(Template template) => Template = template;

    /// <summary>The name the settings file uses for it.</summary>
    public string Name => Template.Name;

    /// <summary>The recipe.</summary>
    public Template Template { get; }

    /// <summary>The class of the component on the built root.</summary>
    public abstract Type ComponentType { get; }

    /// <summary>Builds a new part under <paramref name="parent"/>, keeping the recipe's placement, and returns its component.</summary>
    public abstract Component InstantiateComponent(Transform parent);
}
