using Raylib_cs;

namespace Glidecube.Engine.Desktop;

/// <summary>Measures text with raylib exactly as <see cref="RaylibUiPainter"/> draws it, without allocating.</summary>
public sealed class RaylibFontMetrics : IFontMetrics
{
    /// <summary>Distance between line tops per unit of font size; the glyphs sit in the middle of the line.</summary>
    public const float LineSpacing = 1.2f;

    private readonly UiFont _font;
    private readonly Utf8Text _utf8;

    internal RaylibFontMetrics(UiFont font, Utf8Text utf8)
    {
        _font = font;
        _utf8 = utf8;
    }

    /// <inheritdoc />
    public unsafe float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty) return 0f;
        fixed (byte* bytes = _utf8.Encode(text))
            return Raylib.MeasureTextEx(_font.Font, (sbyte*)bytes, fontSize, _font.Spacing(fontSize)).X;
    }

    /// <inheritdoc />
    public float LineHeight(float fontSize) => LineSpacing * fontSize;
}
