using System.Numerics;

namespace Glidecube.Engine;

/// <summary>
/// Lays children out in a row or a column, in sibling order, <see cref="Spacing"/> apart: a column runs
/// down from the top padding, a row right from the left padding. When the run is shorter than the inner
/// area, the whole run is shifted by <see cref="LayoutGroup.ChildAlignment"/>; across the run each child
/// is aligned on its own. A child's size stays its own unless a control flag is set: a controlled size
/// across the run fills the inner area; along the run, the children share the inner length equally.
/// </summary>
public abstract class LinearLayout : LayoutGroup
{
    private float _spacing;
    private bool _controlChildWidth;
    private bool _controlChildHeight;

    private protected LinearLayout() { }

    /// <summary>Gap between neighbouring children in canvas units.</summary>
    public float Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    /// <summary>When set, the layout decides the children's widths.</summary>
    public bool ControlChildWidth
    {
        get => _controlChildWidth;
        set => Set(ref _controlChildWidth, value);
    }

    /// <summary>When set, the layout decides the children's heights.</summary>
    public bool ControlChildHeight
    {
        get => _controlChildHeight;
        set => Set(ref _controlChildHeight, value);
    }

    private protected abstract bool IsVertical { get; }

    private protected sealed override void Arrange(IReadOnlyList<UiRect> children, Vector2 innerSize, Vector2 groupSize)
    {
        int n = children.Count;
        bool vertical = IsVertical;
        float innerMain = vertical ? innerSize.Y : innerSize.X;
        float innerCross = vertical ? innerSize.X : innerSize.Y;
        bool controlMain = vertical ? _controlChildHeight : _controlChildWidth;
        bool controlCross = vertical ? _controlChildWidth : _controlChildHeight;
        float share = (innerMain - _spacing * (n - 1)) / n;

        float total = _spacing * (n - 1);
        for (int i = 0; i < n; i++) total += controlMain ? share : Main(CurrentSize(children[i], groupSize), vertical);

        var alignment = ChildAlignment;
        float mainFraction = vertical ? alignment.FromTop() : alignment.Horizontal();
        float crossFraction = vertical ? alignment.Horizontal() : alignment.FromTop();
        float cursor = (innerMain - total) * mainFraction;
        for (int i = 0; i < n; i++)
        {
            var size = CurrentSize(children[i], groupSize);
            float main = controlMain ? share : Main(size, vertical);
            float cross = controlCross ? innerCross : Cross(size, vertical);
            float crossOffset = (innerCross - cross) * crossFraction;
            if (vertical) Place(children[i], crossOffset, cursor, new Vector2(cross, main));
            else Place(children[i], cursor, crossOffset, new Vector2(main, cross));
            cursor += main + _spacing;
        }
    }

    private static float Main(Vector2 size, bool vertical) => vertical ? size.Y : size.X;

    private static float Cross(Vector2 size, bool vertical) => vertical ? size.X : size.Y;
}
