using System.Numerics;
using Glidecube.Engine;

namespace Glidecube.Platform;

/// <summary>
/// The games service's own screens' look and parts (the leaderboard screen, the sign-in notice): its navy and
/// gold, and plain rectangles, fills and labels, since the service draws apart from the game's menus.
/// </summary>
internal static class OverlayKit
{
    internal static readonly Color Backdrop = new(0.08f, 0.11f, 0.24f);
    internal static readonly Color Band = new(0.13f, 0.18f, 0.36f);
    internal static readonly Color Row = new(0.17f, 0.23f, 0.44f);
    internal static readonly Color Gold = new(1f, 0.78f, 0.18f);
    internal static readonly Color Ink = new(0.05f, 0.06f, 0.1f);
    internal static readonly Color Caption = new(0.75f, 0.8f, 0.92f);

    /// <summary>
    /// The 1080x1920 canvas the screens are laid out on, drawn in <paramref name="sortOrder"/>: the whole design
    /// fits the window, as the game's own menus do, and the canvas grows along the window's longer side.
    /// </summary>
    internal static Canvas MakeCanvas(SceneObject root, int sortOrder)
    {
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        canvas.ExpandToFit = true;
        return canvas;
    }

    internal static UiRect Element(string name, Transform parent) => new SceneObject(name, parent).AddComponent<UiRect>();

    /// <summary>Hangs <paramref name="rect"/> from the top centre of its parent, <paramref name="offset"/> below it.</summary>
    internal static void FromTop(UiRect rect, Vector2 offset, Vector2 size)
    {
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.Place(new Vector2(0.5f, 1f), size, offset);
    }

    internal static Image Fill(SceneObject o, Color color, float radius, bool catchesPresses = false) =>
        UiParts.Panel(o, color, radius, catchesPresses);

    internal static Label Write(SceneObject o, string text, float size, Color color, Alignment alignment) =>
        UiParts.Line(o, text, size, color, alignment);

    /// <summary>A label in a box hung from the top of its parent.</summary>
    internal static SceneObject Text(string name, Transform parent, string text, float size, Color color, Vector2 offset, Vector2 box, Alignment alignment)
    {
        var rect = Element(name, parent);
        FromTop(rect, offset, box);
        Write(rect.Owner, text, size, color, alignment);
        return rect.Owner;
    }
}
