using Glidecube.Engine;

namespace DataCore;

/// <summary>What the shop draws for a skin: a tile in one colour with the skin's shape on it.</summary>
public sealed class SkinIcon
{
    /// <summary>The tile's colour.</summary>
    public Color background = Color.Gray;

    /// <summary>The shape drawn on the tile.</summary>
    public CubeShape glyph = CubeShape.Cube;

    /// <summary>The shape's colour.</summary>
    public Color glyphColor = Color.White;
}
