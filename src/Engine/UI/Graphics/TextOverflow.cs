namespace Glidecube.Engine;

/// <summary>What happens to text that does not fit its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>It is drawn beyond the rectangle.</summary>
    Visible,
    /// <summary>It is cut off at the rectangle's edges.</summary>
    Clip,
}
