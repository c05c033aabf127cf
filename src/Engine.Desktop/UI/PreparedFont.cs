using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace Glidecube.Engine.Desktop;

/// <summary>
/// The slow half of loading a font file, done without the GPU so that it can run on a worker while the
/// window opens: the glyphs rasterised, packed into an atlas, and the atlas's smaller levels made.
/// <see cref="UiFont.Upload"/> finishes it on the window's thread; one that is never uploaded frees itself.
/// </summary>
public sealed unsafe class PreparedFont : IDisposable
{
    // raylib's own padding between a TrueType font's glyphs in the atlas.
    private const int GlyphPadding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _rectangles;
    private RlImage _atlas;
    private readonly int _count;

    private PreparedFont(string? path, string problem, GlyphInfo* glyphs, Rectangle* rectangles, RlImage atlas, int count)
    {
        Path = path;
        Problem = problem;
        _glyphs = glyphs;
        _rectangles = rectangles;
        _atlas = atlas;
        _count = count;
    }

    /// <summary>The font file, or null when none was found.</summary>
    public string? Path { get; }

    /// <summary>Why there is no font to upload (empty when there is one).</summary>
    public string Problem { get; }

    /// <summary>True when the file gave glyphs to upload.</summary>
    public bool HasGlyphs => _glyphs != null;

    /// <summary>Reads and rasterises a font file found beforehand (null: none was found, for <paramref name="problem"/>); any thread.</summary>
    public static PreparedFont Prepare(string? path, string problem)
    {
        if (path == null) return new PreparedFont(null, problem, null, null, default, 0);
        int[] codepoints = UiFont.Codepoints();
        int size = 0;
        byte* data = Raylib.LoadFileData(path, ref size);
        GlyphInfo* glyphs = null;
        if (data != null)
        {
            fixed (int* points = codepoints)
                glyphs = Raylib.LoadFontData(data, size, UiFont.LoadedSize, points, codepoints.Length, FontType.Default);
            Raylib.UnloadFileData(data);
        }
        if (glyphs == null) return new PreparedFont(path, $"{path} could not be loaded as a font", null, null, default, 0);
        Rectangle* rectangles = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &rectangles, codepoints.Length, UiFont.LoadedSize, GlyphPadding, 0);
        MipmappedTexture.AddLevels(ref atlas);
        return new PreparedFont(path, "", glyphs, rectangles, atlas, codepoints.Length);
    }

    /// <summary>Uploads the atlas and hands the glyphs over to the raylib font it returns; on the window's thread, once.</summary>
    internal Font Upload()
    {
        if (_glyphs == null) throw new InvalidOperationException("This font has no glyphs to upload, or they were uploaded already.");
        var font = new Font
        {
            BaseSize = UiFont.LoadedSize,
            GlyphCount = _count,
            GlyphPadding = GlyphPadding,
            Texture = MipmappedTexture.Upload(ref _atlas),
            Recs = _rectangles,
            Glyphs = _glyphs,
        };
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        _glyphs = null;
        _rectangles = null;
        return font;
    }

    /// <summary>Frees what was not uploaded.</summary>
    public void Dispose()
    {
        if (_glyphs != null) Raylib.UnloadFontData(_glyphs, _count);
        if (_rectangles != null) Raylib.MemFree(_rectangles);
        if (_atlas.Data != null) Raylib.UnloadImage(_atlas);
        _glyphs = null;
        _rectangles = null;
        _atlas = default;
    }
}
