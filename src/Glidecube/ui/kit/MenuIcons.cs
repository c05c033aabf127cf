using Glidecube.Engine;

namespace UI;

/// <summary>The window's generated icons the menus use, by their ids.</summary>
internal static class MenuIcons
{
    public static readonly Sprite Coin = new("icon:coin");
    public static readonly Sprite Play = new("icon:play");
    public static readonly Sprite Lock = new("icon:lock");
    public static readonly Sprite Cube = new("icon:cube");
}
