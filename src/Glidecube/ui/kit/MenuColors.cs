/*
 * Shared palette for the menu code: ButtonStyle takes its ink here, ButtonLook its greys and
 * Celebration some scrap colours, so changing a value alters each place that uses it.
 */
using Glidecube.Engine;

namespace UI;

/// <summary>The colours of the game's menus: white cards on a dimmed scene, bright pill buttons, dark ink.</summary>
internal static class MenuColors
{
    public static readonly Color Backdrop = new(0.03f, 0.05f, 0.12f, 0.55f);
    public static readonly Color ShopBackdrop = new(0.08f, 0.11f, 0.24f);
    public static readonly Color ShopBand = new(0.13f, 0.18f, 0.36f);
    public static readonly Color Card = new(0.98f, 0.98f, 1f);
    public static readonly Color Ink = new(0.11f, 0.13f, 0.2f);
    public static readonly Color Gold = new(1f, 0.78f, 0.18f);
    public static readonly Color Red = new(0.93f, 0.3f, 0.32f);
    public static readonly Color Shade = new(0.02f, 0.03f, 0.08f, 0.62f);
    public static readonly Color DotIdle = new(1f, 1f, 1f, 0.3f);
    /// <summary>
    /// Face of a button that cannot be pressed; DisabledEdge stays darker to keep it looking
    /// raised.
    /// </summary>
    public static readonly Color Disabled = new(0.62f, 0.64f, 0.7f);
    public static readonly Color DisabledEdge = new(0.45f, 0.47f, 0.53f);
}
