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
}
