namespace Glidecube.Engine;

/// <summary>Where content sits inside a rectangle: one of nine positions.</summary>
public enum Alignment
{
    /// <summary>Top edge, left edge.</summary>
    TopLeft,
    /// <summary>Top edge, centred horizontally.</summary>
    Top,
    /// <summary>Top edge, right edge.</summary>
    TopRight,
    /// <summary>Centred vertically, left edge.</summary>
    Left,
    /// <summary>Centred both ways.</summary>
    Center,
    /// <summary>Centred vertically, right edge.</summary>
    Right,
    /// <summary>Bottom edge, left edge.</summary>
    BottomLeft,
    /// <summary>Bottom edge, centred horizontally.</summary>
    Bottom,
    /// <summary>Bottom edge, right edge.</summary>
    BottomRight,
}
