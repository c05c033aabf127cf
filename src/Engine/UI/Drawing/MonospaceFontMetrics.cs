namespace Glidecube.Engine;

/// <summary>Approximate metrics for runs without a window: every character 0.55 × size wide, lines 1.2 × size apart.</summary>
public sealed class MonospaceFontMetrics : IFontMetrics
{
    /// <summary>Width of one character per unit of font size.</summary>
    public const float CharacterWidth = 0.55f;

    /// <summary>Line distance per unit of font size.</summary>
    public const float LineSpacing = 1.2f;

    /// <summary>The shared instance.</summary>
    public static readonly MonospaceFontMetrics Instance = new();

    /// <inheritdoc />
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * CharacterWidth * fontSize;

    /// <inheritdoc />
    public float LineHeight(float fontSize) => LineSpacing * fontSize;
}
