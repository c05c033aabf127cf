using System.Numerics;
using DataCore;
using Glidecube.Engine;

namespace UI;

/// <summary>
/// Building blocks of the menus on the game's 1080x1920 canvas: elements, rounded shapes, labels, pictures
/// and raised pill buttons with an optional icon left of their text.
/// </summary>
internal static class MenuKit
{
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>
    /// The smallest font size in canvas units: the canvases fit 1920 units into a portrait window's height
    /// at most (1440 into a landscape one's), so this is 14 px in a 480-pixel-high window and more in any
    /// larger one.
    /// </summary>
    public const float SmallestText = 56f;

    /// <summary>
    /// The full-screen panels' two panes in a landscape window: the left one's width, and where the right
    /// one's centre stands across the canvas, clear of the left pane and of the close button in the
    /// narrowest landscape canvas (1920 units wide).
    /// </summary>
    public const float PaneWidth = 860;

    /// <summary>The right pane's centre, as a fraction of the canvas width; see <see cref="PaneWidth"/>.</summary>
    public const float RightPaneX = 0.72f;

    public static readonly Vector2 RightPaneTop = new(RightPaneX, 1f);
    public static readonly Vector2 RightPaneBottom = new(RightPaneX, 0f);

    private const float EdgeDepth = 14f;

    public static UiRect Element(string name, Transform parent) => new SceneObject(name, parent).AddComponent<UiRect>();

    /// <summary>An element anchored at a point of its parent, with its pivot there too.</summary>
    public static UiRect Placed(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var rect = Element(name, parent);
        rect.Pivot = anchor;
        rect.Place(anchor, size, offset);
        return rect;
    }

    /// <summary>
    /// Places <paramref name="o"/>, at its built size, at <paramref name="anchor"/> offset by
    /// <paramref name="offset"/> in a landscape window: the left pane's parts hang from their top-left
    /// corner, the right pane's from their top or bottom centre.
    /// </summary>
    public static void InLandscape(SceneObject o, Vector2 anchor, Vector2 offset)
    {
        var pivot = anchor == TopLeft ? anchor : new Vector2(0.5f, anchor.Y);
        o.AddComponent<LandscapePlacement>().Author(anchor, anchor, pivot, o.GetComponent<UiRect>()!.SizeDelta, offset);
    }

    /// <summary>Turns a band across the top of a full-screen panel into the left pane's column in a landscape window.</summary>
    public static void BandInLandscape(UiRect band) =>
        band.Owner.AddComponent<LandscapePlacement>().Author(Vector2.Zero, new Vector2(0, 1), Left, new Vector2(PaneWidth, 0));

    public static UiRect Filling(string name, Transform parent)
    {
        var rect = Element(name, parent);
        rect.FillParent();
        return rect;
    }

    /// <summary>A rounded shape that lets presses through unless <paramref name="catchesPresses"/>.</summary>
    public static Image Rounded(SceneObject o, Color color, float radius, bool catchesPresses = false) =>
        UiParts.Panel(o, color, radius, catchesPresses);

    public static Image Picture(SceneObject o, Sprite sprite)
    {
        var image = o.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A label of a text that may come in a longer language: where it does not fit its box, it shrinks, though
    /// never below the smallest readable size.
    /// </summary>
    public static Label Text(SceneObject o, string text, float size, Color color, Alignment alignment = Alignment.Center)
    {
        var label = UiParts.Line(o, text, size, color, alignment);
        label.ShrinkLimit = MathF.Min(size, SmallestText);
        return label;
    }

    /// <summary>A label that shows the game's text <paramref name="id"/> in the language chosen, now and after a change.</summary>
    public static Label Text(SceneObject o, TextId id, float size, Color color, Alignment alignment = Alignment.Center)
    {
        var label = Text(o, "", size, color, alignment);
        o.AddComponent(new TranslatedText(label, id));
        return label;
    }

    /// <summary>A label of the game's text <paramref name="id"/> filling its own new element placed like <see cref="Placed"/>.</summary>
    public static Label TextAt(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, TextId id, float fontSize, Color color) =>
        Text(Placed(name, parent, anchor, size, offset).Owner, id, fontSize, color);

    /// <summary>A label filling its own new element placed like <see cref="Placed"/>.</summary>
    public static Label TextAt(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, string text, float fontSize, Color color) =>
        Text(Placed(name, parent, anchor, size, offset).Owner, text, fontSize, color);

    /// <summary>
    /// A raised pill button filling <paramref name="rect"/>: a darker edge under a face that takes the
    /// presses, the text centred on it and the icon (if any) at its left end.
    /// </summary>
    public static Button PillButton(UiRect rect, ButtonStyle style, TextId text, float fontSize, Sprite? icon = null)
    {
        var button = PillButton(rect, style, "", fontSize, icon);
        var label = rect.Owner.GetComponentInChildren<Label>()!;
        label.Owner.AddComponent(new TranslatedText(label, text));
        return button;
    }

    /// <summary>A pill button as above with a text of its own (a number, a sign) that no language changes.</summary>
    public static Button PillButton(UiRect rect, ButtonStyle style, string text, float fontSize, Sprite? icon = null)
    {
        var o = rect.Owner;
        float radius = MathF.Min(rect.SizeDelta.X, rect.SizeDelta.Y) * 0.5f;
        // A video button stays shown whether a video is ready or not: the video's own screen says when none is.
        if (style == ButtonStyle.Video) o.AddComponent<AdsAndAnalytics.RewardedElement>();
        var face = RaisedFace(o, style, radius, out var edge);

        // The icon sits at the left end of the pill, the text centred in the rest of it.
        float inset = radius * 0.45f;
        float textLeft = inset;
        if (icon != null)
        {
            float side = MathF.Min(fontSize * 1.3f, rect.SizeDelta.Y - 2 * EdgeDepth);
            Picture(Placed("Icon", face.Transform, Left, new Vector2(side, side), new Vector2(inset, 0)).Owner, icon);
            textLeft += side;
        }
        var textRect = Filling("Label", face.Transform);
        textRect.SizeDelta = new Vector2(-textLeft - inset, 0);
        textRect.AnchoredPosition = new Vector2((textLeft - inset) * 0.5f, 0);
        Text(textRect.Owner, text, fontSize, style.Ink);

        return Pressable(o, face, edge, style);
    }

    /// <summary>A raised square button with rounded corners: a picture over a short caption.</summary>
    public static Button TileButton(UiRect rect, ButtonStyle style, TextId text, float fontSize, Sprite icon)
    {
        var button = TileButton(rect, style, "", fontSize, icon);
        var label = rect.Owner.GetComponentInChildren<Label>()!;
        label.Owner.AddComponent(new TranslatedText(label, text));
        return button;
    }

    private static Button TileButton(UiRect rect, ButtonStyle style, string text, float fontSize, Sprite icon)
    {
        var o = rect.Owner;
        float radius = rect.SizeDelta.X * 0.22f;
        var face = RaisedFace(o, style, radius, out var edge);
        float side = rect.SizeDelta.Y - fontSize * 1.6f - 2 * EdgeDepth;
        Picture(Placed("Icon", face.Transform, Top, new Vector2(side, side), new Vector2(0, -EdgeDepth)).Owner, icon);
        Text(Placed("Label", face.Transform, Bottom, new Vector2(rect.SizeDelta.X, fontSize * 1.4f), new Vector2(0, EdgeDepth)).Owner,
            text, fontSize, style.Ink);
        return Pressable(o, face, edge, style);
    }

    /// <summary>An element a layout places, with its own size.</summary>
    public static UiRect Sized(string name, Transform parent, Vector2 size)
    {
        var rect = Element(name, parent);
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A darker edge showing under a face of the same shape; both take presses.</summary>
    private static Image RaisedFace(SceneObject o, ButtonStyle style, float radius, out Image edge)
    {
        var edgeRect = Filling("Edge", o.Transform);
        edgeRect.AnchoredPosition = new Vector2(0, -EdgeDepth);
        edge = Rounded(edgeRect.Owner, style.Edge, radius, catchesPresses: true);
        return Rounded(Filling("Face", o.Transform).Owner, style.Face, radius, catchesPresses: true);
    }

    private static Button Pressable(SceneObject o, Image face, Image edge, ButtonStyle style)
    {
        var button = o.AddComponent<Button>();
        button.TargetGraphic = face;
        button.DisabledTint = Color.White;
        // A video is never started by a finger that was already down, nor by Space.
        button.DeliberateTapsOnly = style == ButtonStyle.Video;
        o.AddComponent(new ButtonLook(button, face, edge, style, EdgeDepth));
        o.AddComponent<ButtonSound>();
        return button;
    }
}
