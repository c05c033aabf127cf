using System.Numerics;
using Glidecube.Engine;

namespace Gameplay.GdPanel;

/// <summary>
/// Makes a vertical layout as tall as its shown children, padding and spacing, so that columns nest: a group
/// grows with its elements and the panel's content with its groups, and the scroll view knows how far to go.
/// </summary>
public sealed class GDPanelColumn : Component
{
    /// <summary>Sets the height from the shown children's heights and lays them out at once; the height it set.</summary>
    public float Fit()
    {
        var rect = Owner.GetComponent<UiRect>();
        var layout = Owner.GetComponent<VerticalLayout>();
        if (rect == null || layout == null) return 0f;
        var padding = layout.Padding;
        float height = padding.Top + padding.Bottom;
        int shown = 0;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Owner;
            if (!child.ActiveSelf) continue;
            var childRect = child.GetComponent<UiRect>();
            if (childRect == null) continue;
            height += childRect.SizeDelta.Y;
            shown++;
        }
        if (shown > 1) height += layout.Spacing * (shown - 1);
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);
        layout.RebuildNow();
        return height;
    }
}
