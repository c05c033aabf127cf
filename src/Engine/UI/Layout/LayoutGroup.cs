using System.Numerics;
using System.Runtime.CompilerServices;

namespace Glidecube.Engine;

/// <summary>
/// Places the object's active children that have a <see cref="UiRect"/>, inside its rectangle less the
/// padding. It rebuilds when marked dirty (by its own settings, or a child's rectangle being changed,
/// enabled or disabled), or when its size or its set of children changed, before the layout pass computes
/// the children's rectangles. Placed children are anchored to the group's top-left corner and keep their pivot.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutController
{
    private readonly List<UiRect> _children = new();
    private Padding _padding;
    private Alignment _childAlignment = Alignment.TopLeft;
    private bool _dirty = true;
    private int _signature;

    private protected LayoutGroup() { }

    /// <summary>Space kept free inside the group's edges.</summary>
    public Padding Padding
    {
        get => _padding;
        set => Set(ref _padding, value);
    }

    /// <summary>Where the children sit in the free space when they do not fill it.</summary>
    public Alignment ChildAlignment
    {
        get => _childAlignment;
        set => Set(ref _childAlignment, value);
    }

    /// <summary>Asks for a rebuild at the next layout pass.</summary>
    public void MarkDirty() => _dirty = true;

    /// <summary>Places the children now, from the group's rectangle as it stands.</summary>
    public void RebuildNow() => Rebuild(UiRect.FrameNow(Owner, out _).Layout);

    /// <inheritdoc />
    public void LayoutChildren(in Rect ownRect)
    {
        if (!_dirty && Signature(ownRect) == _signature) return;
        Rebuild(ownRect);
    }

    /// <summary>Places each child given the inner size (the rectangle less padding) and the group's full size.</summary>
    private protected abstract void Arrange(IReadOnlyList<UiRect> children, Vector2 innerSize, Vector2 groupSize);

    /// <summary>Marks the group dirty when a setting changes.</summary>
    private protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _dirty = true;
    }

    /// <summary>The size a child has now, measured against the group's size.</summary>
    private protected static Vector2 CurrentSize(UiRect child, Vector2 groupSize) =>
        (child.AnchorMax - child.AnchorMin) * groupSize + child.SizeDelta;

    /// <summary>
    /// Puts a child's rectangle at <paramref name="x"/> right of the inner area's left edge and
    /// <paramref name="y"/> below its top edge, with the given size.
    /// </summary>
    private protected void Place(UiRect child, float x, float y, Vector2 size)
    {
        var topLeft = new Vector2(0, 1);
        var pivot = child.Pivot;
        var position = new Vector2(_padding.Left + x + size.X * pivot.X, -(_padding.Top + y + size.Y * (1 - pivot.Y)));
        child.SetByLayout(topLeft, topLeft, position, size);
    }

    private void Rebuild(in Rect ownRect)
    {
        CollectChildren();
        var groupSize = ownRect.Size;
        var inner = new Vector2(groupSize.X - _padding.Left - _padding.Right, groupSize.Y - _padding.Top - _padding.Bottom);
        if (_children.Count > 0) Arrange(_children, inner, groupSize);
        _dirty = false;
        _signature = Signature(ownRect);
    }

    private void CollectChildren()
    {
        _children.Clear();
        var t = Owner.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Owner;
            if (!child.ActiveSelf) continue;
            var rect = child.GetComponent<UiRect>();
            if (rect != null) _children.Add(rect);
        }
    }

    // Catches what marking cannot: the group resized, or children added, removed or reordered.
    private int Signature(in Rect ownRect)
    {
        var hash = new HashCode();
        hash.Add(ownRect.Width);
        hash.Add(ownRect.Height);
        var t = Owner.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Owner;
            if (child.ActiveSelf) hash.Add(RuntimeHelpers.GetHashCode(child));
        }
        return hash.ToHashCode();
    }
}
