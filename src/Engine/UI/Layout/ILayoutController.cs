namespace Glidecube.Engine;

/// <summary>A component that places its object's children; the layout pass calls it before it computes their rectangles.</summary>
public interface ILayoutController
{
    /// <summary>Places the children inside <paramref name="ownRect"/>, this object's unscaled rectangle in canvas units.</summary>
    void LayoutChildren(in Rect ownRect);
}
