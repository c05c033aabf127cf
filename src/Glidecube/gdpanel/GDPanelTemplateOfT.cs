using System.Text.Json.Serialization;
using Glidecube.Engine;

namespace Gameplay.GdPanel;

/// <summary>A recipe whose built root carries a <typeparamref name="T"/>.</summary>
[JsonConverter(typeof(GDPanelTemplateJsonConverter))]
public sealed class GDPanelTemplate<T> : GDPanelTemplate where T : Component
{
    /// <summary>Wraps a recipe that puts a <typeparamref name="T"/> on its root.</summary>
    public GDPanelTemplate(Template template) : base(template) { }

    /// <inheritdoc />
    public override Type ComponentType => typeof(T);

    /// <summary>Builds a new part under <paramref name="parent"/> and returns its component.</summary>
    public T Instantiate(Transform parent)
    {
        var root = Template.Instantiate(parent);
        return root.GetComponent<T>() ?? throw new InvalidOperationException($"The design panel's template '{Name}' builds no {typeof(T).Name} on its root.");
    }

    /// <inheritdoc />
    public override Component InstantiateComponent(Transform parent) => Instantiate(parent);
}
