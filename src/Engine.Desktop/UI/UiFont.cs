using Raylib_cs;

namespace Glidecube.Engine.Desktop;

/// <summary>
/// The font the window's UI measures and draws text with: a TrueType file found through fontconfig,
/// loaded with the Latin (32-126) and Cyrillic (U+0400-U+045F) letters, or raylib's built-in font when
/// there is none (ASCII only; other letters show as '?'). One size is loaded and scaled, so widths grow
/// in proportion to the font size, as the UI's layout expects. Load it after the window opens.
/// </summary>
public sealed class UiFont : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at; smaller text is drawn from mipmaps.</summary>
    public const int LoadedSize = 48;

    private bool _disposed;

    private UiFont(Font font, string? path)
    {
        Font = font;
        Path = path;
    }

    /// <summary>The raylib font.</summary>
    public Font Font { get; }

    /// <summary>The file the glyphs come from, or null for the built-in font.</summary>
    public string? Path { get; }

    /// <summary>True when the text is drawn with raylib's built-in ASCII font.</summary>
    public bool IsBuiltIn => Path == null;

    /// <summary>The code points loaded from a font file: printable ASCII, then the basic Cyrillic block.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 0x400; c <= 0x45F; c++) list.Add(c);
        return list.ToArray();
    }

    /// <summary>Finds the system font through fontconfig and loads it; falls back to the built-in font with one log line.</summary>
    public static UiFont Open() => Load(FontLocator.Find(out string problem), problem);

    /// <summary>Loads a font file found beforehand (null: none was found, for the reason given).</summary>
    public static UiFont Load(string? path, string problem)
    {
        using var prepared = PreparedFont.Prepare(path, problem);
        return Upload(prepared);
    }

    /// <summary>
    /// Makes the font from what <see cref="PreparedFont.Prepare"/> read, after the window opens; falls back
    /// to the built-in font with one log line when it read nothing.
    /// </summary>
    public static UiFont Upload(PreparedFont prepared)
    {
        if (prepared.HasGlyphs) return new UiFont(prepared.Upload(), prepared.Path);
        Log.Warning($"Text: {prepared.Problem}; drawing with raylib's built-in font, which has ASCII letters only.");
        return new UiFont(Raylib.GetFontDefault(), null);
    }

    /// <summary>Extra pixels between letters at a font size: none for a font file, raylib's own spacing for its built-in font.</summary>
    public float Spacing(float fontSize) => IsBuiltIn ? fontSize / 10f : 0f;

    /// <summary>True when the font has a glyph of its own for the character (raylib draws '?' for the others).</summary>
    public bool HasGlyph(int codepoint)
    {
        int index = Raylib.GetGlyphIndex(Font, codepoint);
        unsafe
        {
            return Font.Glyphs[index].Value == codepoint;
        }
    }

    /// <summary>Unloads a font file's glyphs; the built-in font belongs to raylib and stays.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!IsBuiltIn) Raylib.UnloadFont(Font);
    }
}
