namespace Glidecube.Engine;

/// <summary>Measures text the way it will be drawn, so the engine can wrap, align and place carets.</summary>
public interface IFontMetrics
{
    /// <summary>The width of one line of text at a font size (both in the same units, pixels or canvas units).</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>The distance from one line's top to the next line's top at a font size.</summary>
    float LineHeight(float fontSize);
}
