using System.Numerics;
using Raylib_cs;

namespace Glidecube.Engine.Desktop;

/// <summary>
/// Draws the UI with raylib in window pixels: rectangles (rounded with raylib's own corner arcs), sprites
/// (see <see cref="SpriteTextures"/>), text with a <see cref="UiFont"/> through a reused UTF-8 buffer,
/// and clips as scissor rectangles. Nothing it does per frame allocates. Use it on the window's thread.
/// </summary>
public sealed unsafe class RaylibUiPainter : IUiPainter, IDisposable
{
    private static readonly Color Missing = new(1f, 0f, 1f);

    private readonly Utf8Text _utf8 = new();
    private readonly SpriteTextures _textures;
    private bool _clipping;

    /// <summary>A painter drawing text with <paramref name="font"/>, which it owns from now on.</summary>
    public RaylibUiPainter(UiFont font) : this(font, SpriteTextures.DefaultContentFolder) { }

    /// <summary>A painter that finds relative texture names in <paramref name="contentFolder"/>.</summary>
    public RaylibUiPainter(UiFont font, string contentFolder)
    {
        Font = font;
        Metrics = new RaylibFontMetrics(font, _utf8);
        _textures = new SpriteTextures(contentFolder);
    }

    /// <summary>The font text is drawn with.</summary>
    public UiFont Font { get; }

    /// <summary>Metrics that measure text exactly as this painter draws it.</summary>
    public RaylibFontMetrics Metrics { get; }

    // Corner radii in pixels under which raylib would pick fewer than four segments a corner.
    private const float SmallCornerRadius = 24f;

    /// <inheritdoc />
    public void FillRect(in Rect rect, float cornerRadius, Color color)
    {
        var area = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        float shorter = MathF.Min(rect.Width, rect.Height);
        if (cornerRadius < 0.5f || shorter <= 0f)
        {
            Raylib.DrawRectangleRec(area, ColorBytes.From(color));
            return;
        }
        // raylib's roundness is the radius as a share of half the shorter side. Left to pick the segments by size
        // (0), it draws a corner of a small radius with one or two, so a small dot turns into a diamond: such
        // corners get four.
        float roundness = MathF.Min(1f, 2f * cornerRadius / shorter);
        int segments = MathF.Min(cornerRadius, shorter * 0.5f) < SmallCornerRadius ? 4 : 0;
        Raylib.DrawRectangleRounded(area, roundness, segments, ColorBytes.From(color));
    }

    /// <inheritdoc />
    public void DrawSprite(Sprite sprite, in Rect rect, Color tint, float fillAmount)
    {
        if (!_textures.TryGet(sprite, out var texture))
        {
            FillRect(rect with { Width = rect.Width * fillAmount }, 0f, new Color(Missing.R * tint.R, Missing.G * tint.G, Missing.B * tint.B, tint.A));
            return;
        }
        var source = new Rectangle(0, 0, texture.Width * fillAmount, texture.Height);
        var target = new Rectangle(rect.X, rect.Y, rect.Width * fillAmount, rect.Height);
        Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0f, ColorBytes.From(tint));
    }

    /// <inheritdoc />
    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color)
    {
        if (text.IsEmpty) return;
        // Whole pixels keep the glyphs sharp; the line box is taller than the glyphs by the line spacing.
        var at = new Vector2(MathF.Round(position.X), MathF.Round(position.Y + fontSize * (RaylibFontMetrics.LineSpacing - 1f) / 2f));
        fixed (byte* bytes = _utf8.Encode(text))
            Raylib.DrawTextEx(Font.Font, (sbyte*)bytes, at, fontSize, Font.Spacing(fontSize), ColorBytes.From(color));
    }

    /// <inheritdoc />
    public void SetClip(in Rect rect)
    {
        int left = (int)MathF.Round(rect.X), top = (int)MathF.Round(rect.Y);
        int right = (int)MathF.Round(rect.X + rect.Width), bottom = (int)MathF.Round(rect.Y + rect.Height);
        Raylib.BeginScissorMode(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
        _clipping = true;
    }

    /// <inheritdoc />
    public void ClearClip()
    {
        if (!_clipping) return;
        Raylib.EndScissorMode();
        _clipping = false;
    }

    /// <summary>Unloads the font and every texture made for sprites.</summary>
    public void Dispose()
    {
        ClearClip();
        _textures.Dispose();
        Font.Dispose();
    }
}
