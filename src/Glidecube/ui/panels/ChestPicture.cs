/*
 * Draws the win panel's chest from flat shapes in code and keeps the result for reuse. The first
 * read of the sprite property runs the whole drawing chain; later reads return the stored sprite.
 */
using System.Numerics;
using Glidecube.Engine;

namespace UI;

/// <summary>The win panel's picture: an open wooden chest with gold bands, full of coins, in a glow.</summary>
internal static class ChestPicture
{
    /// <summary>
    /// Goes only to the final ToSprite call; the shapes use fractions of the picture, so changing
    /// it leaves their layout alone.
    /// </summary>
    private const int Size = 256;

    /// <summary>
    /// The one colour given an alpha, so what lies behind the picture tints the glow.
    /// </summary>
    private static readonly Color Glow = new(1f, 0.9f, 0.45f, 0.35f);
    private static readonly Color Wood = new(0.62f, 0.34f, 0.14f);
    private static readonly Color DarkWood = new(0.42f, 0.21f, 0.08f);
    private static readonly Color Inside = new(0.28f, 0.13f, 0.05f);
    private static readonly Color Band = new(1f, 0.76f, 0.2f);
    private static readonly Color DarkBand = new(0.84f, 0.55f, 0.08f);
    private static readonly Color Coin = new(1f, 0.82f, 0.22f);

    /// <summary>
    /// Null until the first read.
    /// </summary>
    private static Sprite? _sprite;

    /// <summary>The picture, drawn on first use.</summary>
    public static Sprite Sprite => _sprite ??= Draw();

    /// <summary>
    /// Shapes go back to front, with y growing downward, so their order matters. The side coins,
    /// centred at 0.5 with radius 0.1, reach down to 0.6; the body from 0.54 and the rim band from
    /// 0.52 come later and cover their lower parts, making them seem to lie inside.
    /// </summary>
    private static Sprite Draw() => new IconRaster()
        .Disc(Glow, new Vector2(0.5f, 0.42f), new Vector2(0.46f, 0.4f))
        // The lid stands open behind the chest, its inside towards the viewer.
        .Polygon(DarkWood, [new(0.16f, 0.5f), new(0.84f, 0.5f), new(0.8f, 0.16f), new(0.2f, 0.16f)])
        .Polygon(Inside, [new(0.2f, 0.48f), new(0.8f, 0.48f), new(0.77f, 0.21f), new(0.23f, 0.21f)])
        .Ball(Coin, new Vector2(0.34f, 0.5f), 0.1f)
        .Ball(Coin, new Vector2(0.66f, 0.5f), 0.1f)
        .Ball(Coin, new Vector2(0.5f, 0.45f), 0.12f)
        .Polygon(Wood, [new(0.12f, 0.54f), new(0.88f, 0.54f), new(0.86f, 0.88f), new(0.14f, 0.88f)])
        .Polygon(DarkWood, [new(0.14f, 0.8f), new(0.86f, 0.8f), new(0.86f, 0.88f), new(0.14f, 0.88f)])
        .Polygon(Band, [new(0.22f, 0.54f), new(0.3f, 0.54f), new(0.3f, 0.88f), new(0.22f, 0.88f)])
        .Polygon(Band, [new(0.7f, 0.54f), new(0.78f, 0.54f), new(0.78f, 0.88f), new(0.7f, 0.88f)])
        .Polygon(Band, [new(0.1f, 0.52f), new(0.9f, 0.52f), new(0.9f, 0.59f), new(0.1f, 0.59f)])
        .Polygon(DarkBand, [new(0.44f, 0.56f), new(0.56f, 0.56f), new(0.56f, 0.71f), new(0.44f, 0.71f)])
        .ToSprite("chest", Size);
}
