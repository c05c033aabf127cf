namespace Glidecube.Engine;

/// <summary>Settings for an object and everything under it: an alpha that multiplies their drawing, and switches for interaction and hits.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Multiplies the alpha of every graphic in the subtree (nested groups multiply), 0..1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value)
            ? throw new ArgumentException("CanvasGroup.Alpha cannot be NaN.", nameof(value))
            : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, no selectable in the subtree reacts to input.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, pointer hits pass through the subtree's graphics to what lies below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>True when this group and every enabled group above <paramref name="o"/> allow interaction.</summary>
    internal static bool AllowsInteraction(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            var components = t.Owner.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is CanvasGroup { Interactable: false } g && g.IsActiveAndEnabled) return false;
        }
        return true;
    }
}
