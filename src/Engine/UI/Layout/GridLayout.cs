using System.Numerics;

namespace Glidecube.Engine;

/// <summary>
/// Lays children out in cells of <see cref="CellSize"/>, left to right, then top to bottom, sized to the
/// cell. The block of used cells is placed in the inner area by <see cref="LayoutGroup.ChildAlignment"/>.
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    private Vector2 _cellSize = new(100, 100);
    private Vector2 _spacing;
    private int _columns;

    /// <summary>Size of every cell in canvas units.</summary>
    public Vector2 CellSize
    {
        get => _cellSize;
        set => Set(ref _cellSize, value.X > 0 && value.Y > 0
            ? value
            : throw new ArgumentOutOfRangeException(nameof(CellSize), $"GridLayout.CellSize must be positive; got {value}."));
    }

    /// <summary>Gaps between columns (X) and rows (Y).</summary>
    public Vector2 Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    /// <summary>Cells per row; 0 fits as many as the inner width holds (at least one).</summary>
    public int Columns
    {
        get => _columns;
        set => Set(ref _columns, value >= 0
            ? value
            : throw new ArgumentOutOfRangeException(nameof(Columns), $"GridLayout.Columns must be 0 (fit the width) or more; got {value}."));
    }

    private protected override void Arrange(IReadOnlyList<UiRect> children, Vector2 innerSize, Vector2 groupSize)
    {
        int n = children.Count;
        int columns = _columns > 0 ? _columns : Math.Max(1, (int)MathF.Floor((innerSize.X + _spacing.X) / (_cellSize.X + _spacing.X)));
        int usedColumns = Math.Min(columns, n);
        int rows = (n + columns - 1) / columns;
        var block = new Vector2(
            usedColumns * _cellSize.X + (usedColumns - 1) * _spacing.X,
            rows * _cellSize.Y + (rows - 1) * _spacing.Y);
        float left = (innerSize.X - block.X) * ChildAlignment.Horizontal();
        float top = (innerSize.Y - block.Y) * ChildAlignment.FromTop();
        for (int i = 0; i < n; i++)
        {
            int column = i % columns, row = i / columns;
            Place(children[i], left + column * (_cellSize.X + _spacing.X), top + row * (_cellSize.Y + _spacing.Y), _cellSize);
        }
    }
}
