using System.Numerics;
using Glidecube.Engine;
using UI;

namespace Glidecube.Showcase;

/// <summary>The showcase's own pictures beside the menus' icons: a star, a gear wheel and a drop-down arrow.</summary>
internal static class ShowcaseIcons
{
    private static readonly Vector2 Middle = new(0.5f);
    private static readonly Color Gold = new(1f, 0.8f, 0.16f);
    private static readonly Color GearGrey = new(0.62f, 0.64f, 0.68f);
    private static readonly Color Ink = new(0.2f, 0.22f, 0.27f);

    /// <summary>A five-pointed yellow star.</summary>
    public static readonly Sprite Star = new IconRaster().Polygon(Gold, StarCorners()).ToSprite("star", MenuIcons.Size);

    /// <summary>A grey gear wheel with eight teeth round a hole.</summary>
    public static readonly Sprite Gear = DrawGear();

    /// <summary>A dark triangle pointing down, as on a drop-down.</summary>
    public static readonly Sprite Down = new IconRaster()
        .Polygon(Ink, [new(0.18f, 0.32f), new(0.82f, 0.32f), new(0.5f, 0.72f)])
        .ToSprite("down", MenuIcons.Size);

    private static Vector2[] StarCorners()
    {
        var corners = new Vector2[10];
        for (int i = 0; i < corners.Length; i++)
        {
            float radius = i % 2 == 0 ? 0.48f : 0.2f;
            float angle = -MathF.PI / 2 + i * MathF.PI / 5;
            corners[i] = new Vector2(0.5f + radius * MathF.Cos(angle), 0.53f + radius * MathF.Sin(angle));
        }
        return corners;
    }

    private static Sprite DrawGear()
    {
        const int Teeth = 8;
        var raster = new IconRaster().Band(GearGrey, Middle, 0.13f, 0.33f, 0f, 2 * MathF.PI);
        for (int k = 0; k < Teeth; k++)
        {
            // Each tooth fills the middle half of its eighth of the turn.
            float centre = (k + 0.5f) * 2 * MathF.PI / Teeth;
            raster.Band(GearGrey, Middle, 0.32f, 0.46f, centre - MathF.PI / (2 * Teeth), centre + MathF.PI / (2 * Teeth));
        }
        return raster.ToSprite("gear", MenuIcons.Size);
    }
}
