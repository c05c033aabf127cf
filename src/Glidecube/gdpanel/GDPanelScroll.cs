using System.Numerics;
using Glidecube.Engine;

namespace Gameplay.GdPanel;

/// <summary>
/// Scrolls the design panel's content inside this clipped viewport by dragging (a held mouse button or a
/// finger) when the content is taller than the viewport. Taps on the content's buttons still land: a press
/// becomes a drag only after it moves a few pixels.
/// </summary>
public sealed class GDPanelScroll : Component, IDragHandler
{
    private readonly UiRect _content;
    private readonly GDPanelColumn _column;

    /// <summary>How far the content is scrolled up, in canvas units (0 shows its top).</summary>
    public float Offset { get; private set; }

    private float _contentHeight;

    /// <summary>The furthest the content can scroll, against the viewport's height as last laid out.</summary>
    public float MaxOffset => MathF.Max(0f, _contentHeight - (Owner.GetComponent<UiRect>()?.CanvasRect.Height ?? 0f));

    /// <summary>A scroll of <paramref name="content"/>, a column anchored at the viewport's top.</summary>
    public GDPanelScroll(UiRect content, GDPanelColumn column)
    {
        _content = Given(content);
        _column = Given(column);
    }

    /// <summary>Fits the content to what it shows now and scrolls back to its top.</summary>
    public void Refit()
    {
        // The viewport's height is read when scrolling: the panel may be built before its first layout pass.
        _contentHeight = _column.Fit();
        ScrollTo(0f);
    }

    /// <summary>Scrolls to an offset, kept between the top and the end of the content.</summary>
    public void ScrollTo(float offset)
    {
        Offset = Math.Clamp(offset, 0f, MaxOffset);
        _content.AnchoredPosition = new Vector2(0f, Offset);
    }

    /// <inheritdoc />
    public void OnDrag(PointerData pointer)
    {
        var canvas = Owner.GetComponentInParent<Canvas>();
        float scale = canvas?.ScaleFactor ?? 1f;
        // Window pixels grow downwards; a finger moving up pulls the content up.
        ScrollTo(Offset - pointer.Delta.Y / scale);
    }
}
