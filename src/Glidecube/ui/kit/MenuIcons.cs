using Glidecube.Engine;
using Glidecube.Engine.Desktop;

namespace UI;

/// <summary>The window's generated icons the menus use.</summary>
internal static class MenuIcons
{
    public static readonly Sprite Coin = new(GeneratedIcons.Coin);
    public static readonly Sprite Play = new(GeneratedIcons.Play);
    public static readonly Sprite Lock = new(GeneratedIcons.Lock);
    public static readonly Sprite Cube = new(GeneratedIcons.Cube);
    public static readonly Sprite Gear = new(GeneratedIcons.Gear);
    public static readonly Sprite Star = new(GeneratedIcons.Star);

    /// <summary>A podium of three steps, the middle one highest, in gold, silver and bronze.</summary>
    public static readonly Sprite Podium = new IconRaster()
        .Polygon(new Color(0.8f, 0.82f, 0.88f), [new(0.08f, 0.5f), new(0.36f, 0.5f), new(0.36f, 0.9f), new(0.08f, 0.9f)])
        .Polygon(new Color(1f, 0.78f, 0.18f), [new(0.36f, 0.28f), new(0.64f, 0.28f), new(0.64f, 0.9f), new(0.36f, 0.9f)])
        .Polygon(new Color(0.85f, 0.55f, 0.3f), [new(0.64f, 0.62f), new(0.92f, 0.62f), new(0.92f, 0.9f), new(0.64f, 0.9f)])
        .Polygon(Color.White, [new(0.5f, 0.08f), new(0.56f, 0.19f), new(0.44f, 0.19f)])
        .ToSprite("podium", 128);
}
