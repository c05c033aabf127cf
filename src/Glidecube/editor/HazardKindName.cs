namespace Glidecube.Editor;

/// <summary>The four kinds of hazard a designer can place, by their level-file names.</summary>
public enum HazardKindName
{
    /// <summary>A bar spinning on a post (<c>bar</c>).</summary>
    Bar,

    /// <summary>A cube lapping a closed track (<c>circle</c>).</summary>
    Circle,

    /// <summary>A cube shuttling along an open track (<c>line</c>).</summary>
    Line,

    /// <summary>Two cubes closing in on the middle of a track (<c>twoSided</c>).</summary>
    TwoSided,
}
