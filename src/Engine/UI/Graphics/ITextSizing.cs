namespace Glidecube.Engine;

/// <summary>What a graphic sizes and lays out its text with: the font's metrics and the UI's text scale.</summary>
public interface ITextSizing
{
    /// <summary>Measures text for wrapping and caret placement.</summary>
    IFontMetrics FontMetrics { get; }

    /// <summary>How much larger than authored every label's text is drawn (1 to 2).</summary>
    float TextScale { get; }
}
