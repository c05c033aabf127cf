using System.Numerics;
using Glidecube.Engine;

namespace UI;

/// <summary>
/// Moves its element between two placements as the window turns: the one it was built with while the window
/// is portrait or square, and the one given to an author call while it is landscape, where the canvas is
/// wider than tall (see <see cref="Canvas.LandscapeReference"/>) and a screen laid out as one column would
/// leave most of the window empty.
/// </summary>
public sealed class LandscapePlacement : Component
{
    private Placement _portrait;
    private Placement _landscape;
    private bool? _appliedLandscape;

    /// <summary>
    /// Keeps the element's current placement for portrait windows and uses this one in landscape windows:
    /// anchored (with its pivot) at <paramref name="anchor"/> of its parent, <paramref name="size"/> big and
    /// <paramref name="offset"/> away; a size component of 0 under a stretched anchor fills that axis.
    /// </summary>
    public void Author(Vector2 anchor, Vector2 size, Vector2 offset = default) => Author(anchor, anchor, anchor, size, offset);

    /// <summary>As <see cref="Author(Vector2, Vector2, Vector2)"/> with separate anchors and pivot, for a stretched element.</summary>
    public void Author(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Vector2 offset = default)
    {
        var rect = Owner.GetComponent<UiRect>() ?? throw new InvalidOperationException($"LandscapePlacement on '{Owner.Name}' needs a UiRect on the same object.");
        _portrait = Placement.Of(rect);
        _landscape = new Placement(anchorMin, anchorMax, pivot, size, offset);
        _appliedLandscape = null;
        Apply();
    }

    /// <inheritdoc />
    protected override void OnEnable() => Apply();

    /// <inheritdoc />
    protected override void OnUpdate() => Apply();

    private void Apply()
    {
        bool landscape = Screen.Width > Screen.Height;
        if (_appliedLandscape == landscape || Owner.GetComponent<UiRect>() is not { } rect) return;
        _appliedLandscape = landscape;
        (landscape ? _landscape : _portrait).ApplyTo(rect);
    }

    private readonly record struct Placement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Size, Vector2 Offset)
    {
        public static Placement Of(UiRect r) => new(r.AnchorMin, r.AnchorMax, r.Pivot, r.SizeDelta, r.AnchoredPosition);

        public void ApplyTo(UiRect r)
        {
            r.AnchorMin = AnchorMin;
            r.AnchorMax = AnchorMax;
            r.Pivot = Pivot;
            r.SizeDelta = Size;
            r.AnchoredPosition = Offset;
        }
    }
}
