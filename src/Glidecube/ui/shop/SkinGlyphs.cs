using System.Collections.Concurrent;
using System.Numerics;
using DataCore;
using Glidecube.Engine;

namespace UI;

/// <summary>
/// The shop's pictures of the skins: each skin icon's shape in its colour, drawn in three tones as if lit
/// from above (a lighter top, a darker right side) over a soft shadow, made once per icon.
/// </summary>
internal static class SkinGlyphs
{
    /// <summary>Pixel size of the pictures.</summary>
    public const int Size = 128;

    // By shape and colour, so every game scene built in a process shares the pictures; worlds run side by side in tests.
    private static readonly ConcurrentDictionary<(CubeShape, Color), Sprite> Made = new();
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.28f);

    /// <summary>The picture of an icon's glyph (transparent around it; the tile colour is drawn under it).</summary>
    public static Sprite For(SkinIcon icon)
    {
        return Made.GetOrAdd((icon.glyph, icon.glyphColor), static (_, icon) => Draw(icon), icon);
    }

    private static Sprite Draw(SkinIcon icon)
    {
        var raster = new IconRaster().Disc(Shadow, new Vector2(0.5f, 0.88f), new Vector2(0.34f, 0.06f));
        var c = icon.glyphColor;
        switch (icon.glyph)
        {
            case CubeShape.Slab:
                Box(raster, c, new Vector2(0.5f, 0.45f), halfWidth: 0.42f, top: 0.14f, height: 0.2f);
                break;
            case CubeShape.Tower:
                Box(raster, c, new Vector2(0.5f, 0.2f), halfWidth: 0.25f, top: 0.13f, height: 0.56f);
                break;
            case CubeShape.Ball:
                raster.Ball(c, new Vector2(0.5f, 0.5f), 0.36f);
                break;
            case CubeShape.Gem:
                raster.Polygon(Lighter(c), [new(0.5f, 0.1f), new(0.86f, 0.48f), new(0.5f, 0.48f), new(0.14f, 0.48f)])
                    .Polygon(c, [new(0.14f, 0.48f), new(0.5f, 0.48f), new(0.5f, 0.86f)])
                    .Polygon(Darker(c), [new(0.5f, 0.48f), new(0.86f, 0.48f), new(0.5f, 0.86f)]);
                break;
            case CubeShape.Twin:
                Box(raster, c, new Vector2(0.5f, 0.56f), halfWidth: 0.24f, top: 0.12f, height: 0.22f);
                // The upper block is smaller, so the lower one's top shows around it and the pair reads as two.
                Box(raster, c, new Vector2(0.5f, 0.36f), halfWidth: 0.18f, top: 0.09f, height: 0.18f);
                break;
            default:
                Box(raster, c, new Vector2(0.5f, 0.3f), halfWidth: 0.36f, top: 0.2f, height: 0.4f);
                break;
        }
        return raster.ToSprite("skin " + icon.glyph, Size);
    }

    /// <summary>
    /// A box seen from above a front corner: the top face a rhombus centred at <paramref name="topCentre"/>,
    /// <paramref name="halfWidth"/> wide each way and <paramref name="top"/> deep, the two sides
    /// <paramref name="height"/> tall below it.
    /// </summary>
    private static void Box(IconRaster raster, Color c, Vector2 topCentre, float halfWidth, float top, float height)
    {
        var back = topCentre - new Vector2(0, top);
        var front = topCentre + new Vector2(0, top);
        var left = topCentre - new Vector2(halfWidth, 0);
        var right = topCentre + new Vector2(halfWidth, 0);
        var down = new Vector2(0, height);
        raster.Polygon(Lighter(c), [back, right, front, left])
            .Polygon(c, [left, front, front + down, left + down])
            .Polygon(Darker(c), [front, right, right + down, front + down]);
    }

    private static Color Lighter(Color c) => Color.Lerp(c, Color.White, 0.38f);

    private static Color Darker(Color c) => Color.Lerp(c, Color.Black, 0.32f);
}
