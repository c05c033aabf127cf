using System.Numerics;
using DataCore;
using Gameplay.GdPanel.Examples;
using Gameplay.GdPanel.Save;
using Gameplay.GdPanel.Static;
using Glidecube.Engine;
using UI;

namespace Gameplay.GdPanel;

/// <summary>
/// Builds the design panel on its own canvas above the menus: a card over the running game with the title,
/// the back and close buttons, a scrolled column of category buttons and groups, and in development mode
/// the "Save to content" button and the small GD button at the left edge that opens the panel, drawn under
/// every panel. The card is no wider than a portrait window's, so a landscape window keeps its rows short.
/// </summary>
public static class GameDesignPanelBuilder
{
    /// <summary>Above the menus, below the ad windows.</summary>
    public const int SortOrder = 100;

    /// <summary>The opening button's caption.</summary>
    public const string OpenCaption = "GD";

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);

    private const float CardTop = 280f;
    private const float CardBottom = 40f;
    private const float HeaderHeight = 144f;
    private const float FooterHeight = 136f;
    private const float CardWidth = 1020f;

    /// <summary>Builds the panel in the scene being built; <paramref name="editor"/> adds the opening and saving buttons and the mark's examples.</summary>
    public static GameDesignPanel Build(ResourceStore store, Scriptables? scriptables, bool editor)
    {
        var canvas = new SceneObject("Design Panel").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        canvas.SortOrder = SortOrder;
        var root = canvas.Owner;
        var safe = new SceneObject("Safe Area", root.Transform);
        safe.AddComponent<SafeArea>();

        var panel = new SceneObject("Panel", safe.Transform);
        panel.AddComponent<UiRect>().FillParent();
        // The backdrop takes every press, so the game under the open panel is not driven by taps on it.
        GDPanelLook.Fill(panel, GDPanelLook.Backdrop, 0f, catchesPresses: true);
        var card = GDPanelLook.Span("Card", panel, new Vector2(0.5f, 0f), new Vector2(0.5f, 1f));
        // The card leaves the top strip free, so the level bar stays in view.
        card.SizeDelta = new Vector2(CardWidth, -CardTop - CardBottom);
        card.AnchoredPosition = new Vector2(0, (CardBottom - CardTop) * 0.5f);
        GDPanelLook.Fill(card.Owner, GDPanelLook.Card, 36f, catchesPresses: true);

        var back = HeaderButton(card.Owner, "Back Button", "< BACK", TopLeft, new Vector2(24, -24));
        var close = HeaderButton(card.Owner, "Close Button", "CLOSE", TopLeft, new Vector2(24, -24));
        var title = Placed("Title", card.Owner, Top, new Vector2(540, 96), new Vector2(30, -24));
        var titleLabel = GDPanelLook.Text(title.Owner, "", 46f, GDPanelLook.TitleInk, Alignment.Center);
        var status = Placed("Status", card.Owner, BottomLeft, new Vector2(editor ? 540 : 960, 96), new Vector2(24, 20));
        var statusLabel = GDPanelLook.Text(status.Owner, editor ? "Edits act at once; save to keep them" : "Edits act at once, until the game ends",
            30f, GDPanelLook.Ink.WithAlpha(0.7f), Alignment.Left);

        var viewport = GDPanelLook.Span("Viewport", card.Owner, Vector2.Zero, Vector2.One);
        viewport.SizeDelta = new Vector2(-48, -HeaderHeight - FooterHeight);
        viewport.AnchoredPosition = new Vector2(0, (FooterHeight - HeaderHeight) * 0.5f);
        // Clear but hit: a drag anywhere over the content scrolls it.
        GDPanelLook.Fill(viewport.Owner, Color.Clear, 0f, catchesPresses: true);
        viewport.Owner.AddComponent<RectClip>();

        var content = Column("Content", viewport.Owner, 24f);
        content.AnchorMin = TopLeft;
        content.AnchorMax = TopRight;
        content.Pivot = Top;
        content.SizeDelta = Vector2.Zero;
        var categories = Column("Categories", content.Owner, GDPanelLook.Spacing);
        var elements = Column("Elements", content.Owner, 20f);
        var scroll = viewport.Owner.AddComponent(new GDPanelScroll(content, content.Owner.GetComponent<GDPanelColumn>()!));

        // A missing or damaged settings asset is reported by the framework; the built-in templates serve then.
        var gdPanel = root.AddComponent(new GameDesignPanel(GameDesignPanelSettings.Instance ?? new GameDesignPanelSettings(), panel, back, close,
            titleLabel, elements, categories, scroll));
        close.OnClick.AddListener(gdPanel.HidePanel);

        if (editor)
        {
            var save = HeaderButton(card.Owner, "Save Button", GDPanelSaveButton.Caption.ToUpperInvariant(), BottomRight, new Vector2(-24, 20), 420f, 38f);
            save.Owner.AddComponent(new GDPanelSaveButton(statusLabel, ContentRoots.Of(store)));
            // The mark's two worked examples, a component and the data asset it holds, for a designer to read beside the game's own.
            var examples = new SceneObject("Examples").AddComponent<GDPanelTestShow>();
            examples.DataAsset = new GDPanelTestDataAsset();
        }

        // At the left edge, over the tuning button: the HUD's bar is along the top, the start screen's buttons along the bottom.
        // Its caption stays readable (14 px) in the smallest window.
        var open = HeaderButton(EditorButtonsCanvas.Build("GD Button Canvas"), "GD Button", OpenCaption, new Vector2(0f, 0.5f), new Vector2(24, 70), 150f, 56f);
        var opener = open.Owner.AddComponent(new GDAdditionButton(scriptables, gdPanel));
        // Without development mode only F1 opens the panel; the hidden button still lends it its opening.
        open.Owner.SetActive(editor);
        root.AddComponent(new GDPanelHotkey(gdPanel, opener));

        panel.SetActive(false);
        return gdPanel;
    }

    private static UiRect Placed(string name, SceneObject parent, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var rect = GDPanelLook.Child(name, parent);
        rect.Pivot = anchor;
        rect.Place(anchor, size, offset);
        return rect;
    }

    private static Button HeaderButton(SceneObject parent, string name, string caption, Vector2 corner, Vector2 offset, float width = 200f, float fontSize = 44f)
    {
        var rect = Placed(name, parent, corner, new Vector2(width, 96), offset);
        var face = GDPanelLook.Fill(rect.Owner, GDPanelLook.ButtonFill, 24f, catchesPresses: true);
        var button = GDPanelLook.Press(rect.Owner, face);
        var label = GDPanelLook.Span("Label", rect.Owner, Vector2.Zero, Vector2.One);
        GDPanelLook.Text(label.Owner, caption, fontSize, GDPanelLook.Ink, Alignment.Center);
        return button;
    }

    private static UiRect Column(string name, SceneObject parent, float spacing)
    {
        var rect = GDPanelLook.Child(name, parent);
        var layout = rect.Owner.AddComponent<VerticalLayout>();
        layout.Spacing = spacing;
        layout.ControlChildWidth = true;
        rect.Owner.AddComponent<GDPanelColumn>();
        return rect;
    }
}
