namespace Glidecube.Engine;

/// <summary>An alignment as fractions of the free space placed before the content.</summary>
public static class AlignmentFractions
{
    /// <summary>0 for left, 0.5 for centred, 1 for right: the share of free width left of the content.</summary>
    public static float Horizontal(this Alignment alignment) => (int)alignment % 3 * 0.5f;

    /// <summary>0 for top, 0.5 for centred, 1 for bottom: the share of free height above the content.</summary>
    public static float FromTop(this Alignment alignment) => (int)alignment / 3 * 0.5f;
}
