using System.Numerics;
using Glidecube.Engine;

namespace Gameplay.GdPanel;

/// <summary>Colours, sizes and small building steps of the design panel on the game's 1080x1920 canvas.</summary>
internal static class GDPanelLook
{
    /// <summary>
    /// Heights and widths are in canvas units, and the group template derives its own width from
    /// them: 920 + 2 * 16 = 952.
    /// </summary>
    public const float RowHeight = 96f;
    public const float RowWidth = 920f;
    public const float CategoryHeight = 100f;
    public const float TitleHeight = 64f;
    public const float GroupPadding = 16f;
    public const float Spacing = 10f;
    public const float FontSize = 48f;
    public const float TitleFontSize = 44f;

    /// <summary>
    /// The alpha of 0.55 lets the running game show through behind the card.
    /// </summary>
    public static readonly Color Backdrop = new(0.02f, 0.03f, 0.08f, 0.55f);
    public static readonly Color Card = new(0.07f, 0.09f, 0.16f, 0.96f);
    public static readonly Color GroupFill = new(0.12f, 0.15f, 0.25f);
    public static readonly Color RowFill = new(0.18f, 0.22f, 0.34f);
    public static readonly Color ValueFill = new(0.27f, 0.32f, 0.47f);
    public static readonly Color InputFill = new(0.96f, 0.97f, 1f);
    public static readonly Color ButtonFill = new(0.2f, 0.47f, 0.9f);
    public static readonly Color CategoryFill = new(0.93f, 0.6f, 0.12f);
    public static readonly Color Ink = Color.White;
    public static readonly Color DarkInk = new(0.08f, 0.1f, 0.18f);
    public static readonly Color TitleInk = new(1f, 0.84f, 0.4f);
    public static readonly Color SwitchOff = new(0.36f, 0.38f, 0.46f);
    public static readonly Color SwitchOn = new(0.3f, 0.78f, 0.42f);

    /// <summary>
    /// Reuses the rect when the object already carries one, so a template's root can be sized
    /// without adding a second.
    /// </summary>
    public static UiRect Element(SceneObject o) => o.GetOrAddComponent<UiRect>();

    public static UiRect Child(string name, SceneObject parent) => new SceneObject(name, parent.Transform).AddComponent<UiRect>();

    /// <summary>A child spanning the given fractions of its parent, less <paramref name="inset"/> on every side.</summary>
    public static UiRect Span(string name, SceneObject parent, Vector2 min, Vector2 max, float inset = 0f)
    {
        var rect = Child(name, parent);
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        // The size counts on top of the anchored area, so a negative value shrinks it: an inset of
        // 6 takes 12 off both width and height.
        rect.SizeDelta = new Vector2(-2 * inset, -2 * inset);
        return rect;
    }

    public static Image Fill(SceneObject o, Color color, float radius, bool catchesPresses) =>
        UiParts.Panel(o, color, radius, catchesPresses);

    public static Label Text(SceneObject o, string text, float size, Color color, Alignment alignment)
    {
        var label = UiParts.Line(o, text, size, color, alignment);
        label.Overflow = TextOverflow.Clip;
        return label;
    }

    /// <summary>A button with its face as the pressed graphic.</summary>
    public static Button Press(SceneObject o, Image face)
    {
        var button = o.AddComponent<Button>();
        button.TargetGraphic = face;
        return button;
    }

    /// <summary>A row of the given height that a group's column stretches across its width.</summary>
    public static Image Row(SceneObject root, float height, Color color)
    {
        Element(root).SizeDelta = new Vector2(RowWidth, height);
        return Fill(root, color, 18f, catchesPresses: false);
    }

    /// <summary>The member's name on the left part of a row.</summary>
    public static Label Description(SceneObject row, float rightEdge)
    {
        var rect = Span("Description", row, Vector2.Zero, new Vector2(rightEdge, 1f));
        // Replaces the size Span set, to trim the sides but not the height. With a right edge of
        // 0.72 on a 920 wide row the label gets 662.4 - 48 = 614.4.
        rect.SizeDelta = new Vector2(-48, 0);
        return Text(rect.Owner, "", FontSize, Ink, Alignment.Left);
    }
}
