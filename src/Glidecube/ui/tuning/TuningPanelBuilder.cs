using System.Numerics;
using GameCore.GD;
using Glidecube.Engine;
using UI;

namespace Zigrun.UIControllers;

/// <summary>
/// Builds the tuning slider panel on its own canvas above the design panel: five labelled sliders with
/// their values, the toggle of an extra panel, the scene drop-down and a close button; in development
/// mode a small TUNE button under the GD button opens it, drawn under every panel (the card's close
/// button closes it). Also places the design panel's level and coin controller in the scene.
/// </summary>
public static class TuningPanelBuilder
{
    /// <summary>Above the design panel.</summary>
    public const int SortOrder = 110;

    /// <summary>The opening button's caption.</summary>
    public const string OpenCaption = "TUNE";

    /// <summary>The sliders' captions, ranges and authored values, in slider order.</summary>
    public static readonly (string Caption, float Min, float Max, float Value)[] Rows =
    [
        ("Basic speed", 0f, 30f, 9f),
        ("Acceleration", 0f, 10f, 2f),
        ("Trap 1 force", 0f, 10f, 3f),
        ("Inertia time", 0f, 5f, 1f),
        ("Trap 2 force", 0f, 10f, 3f),
    ];

    private static readonly Color Card = new(0.07f, 0.09f, 0.16f, 0.94f);
    private static readonly Color Track = new(0.3f, 0.34f, 0.46f);
    private static readonly Color Accent = new(0.2f, 0.47f, 0.9f);
    private static readonly Color Handle = Color.White;
    private static readonly Color Ink = Color.White;
    private static readonly Color DarkInk = new(0.08f, 0.1f, 0.18f);

    /// <summary>Builds the panel and the controller in the scene being built; its drop-down reaches each of the <paramref name="levels"/> levels.</summary>
    public static GDPanel Build(bool editor, int levels)
    {
        new SceneObject("GD Controller").AddComponent<GDController>();

        var canvas = new SceneObject("Tuning Panel").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        canvas.SortOrder = SortOrder;
        var safe = new SceneObject("Safe Area", canvas.Transform);
        safe.AddComponent<SafeArea>();

        var card = MenuKit.Placed("Sliders", safe.Transform, MenuKit.Bottom, new Vector2(1000, 1000), new Vector2(0, 60));
        MenuKit.Rounded(card.Owner, Card, 36, catchesPresses: true);
        MenuKit.TextAt("Title", card.Transform, MenuKit.Top, new Vector2(600, 80), new Vector2(0, -24), "TUNING", 52, Ink);

        var rows = new (Slider, Label)[Rows.Length];
        for (int i = 0; i < Rows.Length; i++) rows[i] = SliderRow(card, i);

        var toggleRect = MenuKit.Placed("Extra Panel Toggle", card.Transform, MenuKit.TopLeft, new Vector2(440, 90), new Vector2(40, -700));
        MenuKit.Rounded(toggleRect.Owner, Color.Clear, 0, catchesPresses: true);
        var toggle = toggleRect.Owner.AddComponent<Toggle>();
        var box = MenuKit.Placed("Box", toggleRect.Transform, MenuKit.Left, new Vector2(70, 70));
        toggle.TargetGraphic = MenuKit.Rounded(box.Owner, Track, 14, catchesPresses: true);
        var check = MenuKit.Filling("Check", box.Transform);
        check.SizeDelta = new Vector2(-24, -24);
        toggle.Checkmark = MenuKit.Rounded(check.Owner, Accent, 8);
        var toggleText = MenuKit.Element("Label", toggleRect.Transform);
        toggleText.AnchorMin = Vector2.Zero;
        toggleText.AnchorMax = Vector2.One;
        toggleText.SizeDelta = new Vector2(-100, 0);
        toggleText.AnchoredPosition = new Vector2(50, 0);
        MenuKit.Text(toggleText.Owner, "Extra panel", 40, Ink, Alignment.Left);

        var extra = MenuKit.Placed("Extra Panel", card.Transform, MenuKit.TopRight, new Vector2(440, 90), new Vector2(-40, -700));
        MenuKit.Rounded(extra.Owner, Accent, 20);
        MenuKit.Text(MenuKit.Filling("Label", extra.Transform).Owner, "Extra panel on", 36, Ink);
        extra.Owner.SetActive(false);

        var dropdownRect = MenuKit.Placed("Scene Dropdown", card.Transform, MenuKit.TopLeft, new Vector2(600, 90), new Vector2(40, -820));
        MenuKit.Rounded(dropdownRect.Owner, Color.White, 20, catchesPresses: true);
        var dropdown = dropdownRect.Owner.AddComponent<Dropdown>();
        var caption = MenuKit.Filling("Caption", dropdownRect.Transform);
        caption.SizeDelta = new Vector2(-48, 0);
        dropdown.CaptionLabel = MenuKit.Text(caption.Owner, "", 40, DarkInk, Alignment.Left);
        dropdown.ItemHeight = 64;
        dropdown.ItemTextColor = DarkInk;
        var options = GDPanel.Entries(levels);
        dropdown.SetOptions(options);
        dropdown.SetValueWithoutNotify(options.Count - 1);
        var panelComponent = canvas.Owner.AddComponent(new GDPanel(rows, extra.Owner, card.Owner, toggle, dropdown));

        var close = Button(card.Owner, "Close Sliders", "CLOSE", MenuKit.TopRight, new Vector2(-40, -820), new Vector2(260, 90));
        close.OnClick.AddListener(panelComponent.ShowPanel);

        // At the left edge, under the design panel's button: the HUD's bar is along the top, the start screen's buttons along the bottom.
        // Its caption stays readable (14 px) in the smallest window.
        var open = Button(EditorButtonsCanvas.Build("Tune Button Canvas"), "Tune Button", OpenCaption, new System.Numerics.Vector2(0, 0.5f), new Vector2(24, -60), new Vector2(150, 90), MenuKit.SmallestText);
        open.OnClick.AddListener(panelComponent.ShowPanel);
        open.Owner.SetActive(editor);

        // Hidden from the start, not only from the panel's first frame: a press in the very first frame must reach the game.
        card.Owner.SetActive(false);
        return panelComponent;
    }

    /// <summary>
    /// Builds one row of the card from Rows[index] and returns the parts GDPanel needs. Rows are
    /// 100 high and 110 apart, so index 0 starts 130 below the card's top and index 4 starts 570
    /// below. Across the 920 width, the caption takes 0 to 300, the slider 310 to 750 and the
    /// counter 770 to 920.
    /// </summary>
    private static (Slider, Label) SliderRow(UiRect card, int index)
    {
        var (text, min, max, value) = Rows[index];
        var row = MenuKit.Placed("Row " + (index + 1), card.Transform, MenuKit.TopLeft, new Vector2(920, 100), new Vector2(40, -130 - index * 110));
        MenuKit.TextAt("Caption", row.Transform, MenuKit.Left, new Vector2(300, 90), Vector2.Zero, text, 38, Ink).Alignment = Alignment.Left;

        var sliderRect = MenuKit.Placed("Slider", row.Transform, MenuKit.Left, new Vector2(440, 90), new Vector2(310, 0));
        // The visible track is only 16 high; this invisible face makes the full 90 height of the
        // slider respond to presses.
        MenuKit.Rounded(sliderRect.Owner, Color.Clear, 0, catchesPresses: true);
        var slider = sliderRect.Owner.AddComponent<Slider>();
        var track = MenuKit.Element("Track", sliderRect.Transform);
        // Both anchors lie at half height on opposite edges, so the track takes the slider's full
        // width and the size below adds only its height.
        track.AnchorMin = new Vector2(0, 0.5f);
        track.AnchorMax = new Vector2(1, 0.5f);
        track.SizeDelta = new Vector2(0, 16);
        MenuKit.Rounded(track.Owner, Track, 8);
        var fill = MenuKit.Filling("Fill", track.Transform);
        MenuKit.Rounded(fill.Owner, Accent, 8);
        var handle = MenuKit.Element("Handle", sliderRect.Transform);
        handle.Place(new Vector2(0, 0.5f), new Vector2(48, 48));
        slider.TargetGraphic = MenuKit.Rounded(handle.Owner, Handle, 24, catchesPresses: true);
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        // Set after the range, so the value is placed within its own limits, such as 9 in 0 to 30.
        // No event is raised and GameSettings is not written: a setting changes only once its
        // slider is moved.
        slider.SetValueWithoutNotify(value);

        // Stays empty until GDPanel.OnStart writes the slider's value into it.
        var counter = MenuKit.TextAt("Counter", row.Transform, MenuKit.Left, new Vector2(150, 90), new Vector2(770, 0), "", 38, Ink);
        counter.Alignment = Alignment.Right;
        return (slider, counter);
    }

    private static Button Button(SceneObject parent, string name, string text, Vector2 corner, Vector2 offset, Vector2 size, float fontSize = 38)
    {
        var rect = MenuKit.Placed(name, parent.Transform, corner, size, offset);
        var face = MenuKit.Rounded(rect.Owner, Accent, 24, catchesPresses: true);
        var button = rect.Owner.AddComponent<Button>();
        button.TargetGraphic = face;
        MenuKit.Text(MenuKit.Filling("Label", rect.Transform).Owner, text, fontSize, Ink);
        return button;
    }
}
