using System.Numerics;
using Glidecube.Engine;

namespace UI;

/// <summary>The menus' icons, each drawn once from a few flat shapes: a gold coin, a play disc, a padlock, a cube, a gear, a star and a podium.</summary>
internal static class MenuIcons
{
    /// <summary>Pixel size the icons are drawn at; the window scales them down smoothly.</summary>
    public const int Size = 128;

    private static readonly Vector2 Middle = new(0.5f);
    private static readonly Color DarkGold = new(0.78f, 0.52f, 0.04f);
    private static readonly Color Gold = new(1f, 0.8f, 0.16f);
    private static readonly Color Shine = new(1f, 0.94f, 0.6f);
    private static readonly Color Steel = new(0.56f, 0.6f, 0.68f);
    private static readonly Color DarkSteel = new(0.34f, 0.37f, 0.44f);
    private static readonly Color Keyhole = new(0.16f, 0.18f, 0.22f);
    private static readonly Color Green = new(0.16f, 0.68f, 0.3f);
    private static readonly Color CubeTop = new(0.58f, 0.76f, 1f);
    private static readonly Color CubeLeft = new(0.2f, 0.45f, 0.9f);
    private static readonly Color CubeRight = new(0.1f, 0.27f, 0.64f);

    /// <summary>A gold coin with a shine and a slot.</summary>
    public static readonly Sprite Coin = new IconRaster()
        .Disc(DarkGold, Middle, new Vector2(0.46f))
        .Disc(Gold, Middle, new Vector2(0.36f))
        .Box(DarkGold, new Vector2(0.45f, 0.3f), new Vector2(0.55f, 0.7f))
        .Disc(Shine, new Vector2(0.38f, 0.36f), new Vector2(0.08f))
        .ToSprite("coin", Size);

    /// <summary>A white play triangle on a green disc.</summary>
    public static readonly Sprite Play = new IconRaster()
        .Disc(Green, Middle, new Vector2(0.46f))
        .Polygon(Color.White, [new(0.4f, 0.28f), new(0.76f, 0.5f), new(0.4f, 0.72f)])
        .ToSprite("play", Size);

    /// <summary>A grey padlock with a keyhole.</summary>
    public static readonly Sprite Lock = new IconRaster()
        .Band(DarkSteel, new Vector2(0.5f, 0.38f), 0.15f, 0.24f, MathF.PI, 2 * MathF.PI)
        .Box(DarkSteel, new Vector2(0.26f, 0.38f), new Vector2(0.35f, 0.44f))
        .Box(DarkSteel, new Vector2(0.65f, 0.38f), new Vector2(0.74f, 0.44f))
        .Box(Steel, new Vector2(0.18f, 0.44f), new Vector2(0.82f, 0.9f))
        .Disc(Keyhole, new Vector2(0.5f, 0.6f), new Vector2(0.065f))
        .Box(Keyhole, new Vector2(0.47f, 0.6f), new Vector2(0.53f, 0.76f))
        .ToSprite("lock", Size);

    /// <summary>A blue cube seen from above a corner.</summary>
    public static readonly Sprite Cube = new IconRaster()
        .Polygon(CubeTop, [new(0.5f, 0.08f), new(0.864f, 0.29f), new(0.5f, 0.5f), new(0.136f, 0.29f)])
        .Polygon(CubeLeft, [new(0.136f, 0.29f), new(0.5f, 0.5f), new(0.5f, 0.92f), new(0.136f, 0.71f)])
        .Polygon(CubeRight, [new(0.5f, 0.5f), new(0.864f, 0.29f), new(0.864f, 0.71f), new(0.5f, 0.92f)])
        .ToSprite("cube", Size);

    /// <summary>A grey gear: eight teeth round a wheel with a hole.</summary>
    public static readonly Sprite Gear = DrawGear();

    /// <summary>A gold five-pointed star.</summary>
    public static readonly Sprite Star = new IconRaster().Polygon(Gold, StarCorners()).ToSprite("star", Size);

    /// <summary>A podium of three steps, the middle one highest, in gold, silver and bronze.</summary>
    public static readonly Sprite Podium = new IconRaster()
        .Polygon(new Color(0.8f, 0.82f, 0.88f), [new(0.08f, 0.5f), new(0.36f, 0.5f), new(0.36f, 0.9f), new(0.08f, 0.9f)])
        .Polygon(new Color(1f, 0.78f, 0.18f), [new(0.36f, 0.28f), new(0.64f, 0.28f), new(0.64f, 0.9f), new(0.36f, 0.9f)])
        .Polygon(new Color(0.85f, 0.55f, 0.3f), [new(0.64f, 0.62f), new(0.92f, 0.62f), new(0.92f, 0.9f), new(0.64f, 0.9f)])
        .Polygon(Color.White, [new(0.5f, 0.08f), new(0.56f, 0.19f), new(0.44f, 0.19f)])
        .ToSprite("podium", Size);

    private static Sprite DrawGear()
    {
        var raster = new IconRaster();
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4, c = MathF.Cos(a), s = MathF.Sin(a);
            Vector2 Turn(float along, float across) => Middle + new Vector2(c * along - s * across, s * along + c * across);
            raster.Polygon(DarkSteel, [Turn(0.28f, -0.07f), Turn(0.46f, -0.06f), Turn(0.46f, 0.06f), Turn(0.28f, 0.07f)]);
        }
        return raster.Disc(DarkSteel, Middle, new Vector2(0.33f)).Disc(Color.White, Middle, new Vector2(0.13f)).ToSprite("gear", Size);
    }

    private static Vector2[] StarCorners()
    {
        var corners = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 5, r = i % 2 == 0 ? 0.46f : 0.19f;
            corners[i] = new Vector2(0.5f + r * MathF.Cos(a), 0.54f + r * MathF.Sin(a));
        }
        return corners;
    }
}
