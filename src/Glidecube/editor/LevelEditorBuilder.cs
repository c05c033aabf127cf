using System.Numerics;
using Glidecube.Engine;
using UI;

namespace Glidecube.Editor;

/// <summary>
/// Builds the level editor into the game scene of a development run: the EDIT button at the left edge under
/// GD and TUNE, on a development buttons' canvas of its own as theirs are, and, hidden until it opens, the
/// stage over the level, the status card along the top, the field panel of the picked hazard on the right
/// and the tool buttons along the bottom.
/// </summary>
public static class LevelEditorBuilder
{
    /// <summary>
    /// Over the HUD (which, with the menus, is hidden while the editor is open) and under the development
    /// buttons: GD, TUNE and EDIT stay drawn and pressable over the stage, and the panels GD and TUNE open
    /// come over the editor.
    /// </summary>
    public const int SortOrder = EditorButtonsCanvas.SortOrder - 1;

    /// <summary>The opening button's caption.</summary>
    public const string OpenCaption = "EDIT";

    /// <summary>The most fields one hazard kind has.</summary>
    public const int MostFields = 4;

    /// <summary>The tool buttons' captions, in two rows: the first picks what a press adds, the second acts.</summary>
    public static readonly string[][] Captions =
    [
        ["PICK", "POINT", "BAR", "CIRCLE", "LINE", "PAIR", "SAFE", "LOOK"],
        ["DEL", "UNDO", "REDO", "VIEW", "PLAY", "SAVE", "NEW"],
    ];

    private static readonly Color Card = new(0.07f, 0.09f, 0.16f, 0.88f);
    private static readonly Color Accent = new(0.2f, 0.47f, 0.9f);
    private static readonly Color Input = new(0.92f, 0.94f, 1f);
    private static readonly Color Ink = Color.White;
    private static readonly Color DarkInk = new(0.08f, 0.1f, 0.18f);

    /// <summary>Builds the editor in the scene being built, on the content of <paramref name="store"/>, and returns its screen.</summary>
    public static LevelEditorScreen Build(ResourceStore store)
    {
        var canvas = new SceneObject("Level Editor Canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        canvas.SortOrder = SortOrder;
        var safe = new SceneObject("Safe Area", canvas.Transform);
        safe.AddComponent<SafeArea>();

        var root = MenuKit.Filling("Level Editor", safe.Transform);
        var stageRect = MenuKit.Filling("Stage", root.Transform);
        MenuKit.Rounded(stageRect.Owner, Color.Clear, 0, catchesPresses: true);
        var stage = stageRect.Owner.AddComponent<EditorStage>();
        var markers = MenuKit.Filling("Markers", root.Transform);

        var top = MenuKit.Placed("Status Card", root.Transform, MenuKit.Top, new Vector2(1040, 250), new Vector2(0, -16));
        MenuKit.Rounded(top.Owner, Card, 28, catchesPresses: true);
        var status = Line(top, "Status", -8, 32);
        // The level's own texts side by side under the status line: its title, and the tip its start screen shows.
        var texts = MenuKit.Placed("Texts Row", top.Transform, MenuKit.TopLeft, new Vector2(996, 52), new Vector2(24, -58));
        var title = TextField(texts, "Title", 0, 380, DataCore.LevelBounds.MaxTitleLength, "title");
        var tip = TextField(texts, "Tip", 392, 604, DataCore.LevelBounds.MaxTipLength, "no tip: the start screen names the hazards");
        var message = Line(top, "Message", -114, 28);
        var faults = Line(top, "Faults", -156, 28);
        var verdict = Line(top, "Verdict", -198, 26);

        var field = MenuKit.Placed("Field Panel", root.Transform, MenuKit.Bottom, Vector2.One);
        MenuKit.Rounded(field.Owner, Card, 28, catchesPresses: true);
        var fieldTitle = MenuKit.TextAt("Title", field.Transform, MenuKit.TopLeft, new Vector2(400, 60), new Vector2(24, -10), "", 36, Ink);
        fieldTitle.Alignment = Alignment.Left;
        var names = new Label[MostFields];
        var inputs = new TextInput[MostFields];
        for (int i = 0; i < MostFields; i++)
        {
            var row = MenuKit.Placed("Field " + (i + 1), field.Transform, MenuKit.TopLeft, new Vector2(500, 80));
            names[i] = MenuKit.TextAt("Name", row.Transform, MenuKit.Left, new Vector2(270, 80), Vector2.Zero, "", 32, Ink);
            names[i].Alignment = Alignment.Left;
            inputs[i] = NumberInput(row);
        }
        field.Owner.SetActive(false);

        var bar = MenuKit.Placed("Tools", root.Transform, MenuKit.Bottom, new Vector2(1040, 220), new Vector2(0, 16));
        MenuKit.Rounded(bar.Owner, Card, 28, catchesPresses: true);
        var buttons = new List<(string, Button)>();
        for (int r = 0; r < Captions.Length; r++)
            for (int c = 0; c < Captions[r].Length; c++)
                buttons.Add((Captions[r][c], Button(bar.Owner, Captions[r][c], MenuKit.TopLeft, new Vector2(16 + c * 128, -16 - r * 100), new Vector2(120, 88))));

        var open = Button(EditorButtonsCanvas.Build("Edit Button Canvas"), OpenCaption, new Vector2(0, 0.5f), new Vector2(24, -180), new Vector2(150, 90));
        var screen = canvas.Owner.AddComponent(new LevelEditorScreen(store, new EditorPanels(root.Owner, canvas, stage, markers.Transform, status,
            message, faults, verdict, field.Owner, fieldTitle, names, inputs, title, tip, buttons), open));
        // Hidden from the start, not only from the screen's first frame: a press in the very first frame must reach the game.
        root.Owner.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Places the field panel for the window's shape: in a tall window above the tool bar, two fields a row, so
    /// the level stays in view between it and the status card; in a wide one at the right edge, a field a row,
    /// beside the level.
    /// </summary>
    public static void Arrange(EditorPanels ui, bool wide)
    {
        var panel = ui.FieldPanel.GetComponent<UiRect>()!;
        if (wide) panel.Place(new Vector2(1, 0.5f), new Vector2(510, 90 + MostFields * 86), new Vector2(-16, 0));
        else panel.Place(MenuKit.Bottom, new Vector2(1040, 250), new Vector2(0, 246));
        panel.Pivot = wide ? new Vector2(1, 0.5f) : MenuKit.Bottom;
        for (int i = 0; i < MostFields; i++)
        {
            var row = ui.FieldNames[i].Owner.Transform.Parent!.Owner.GetComponent<UiRect>()!;
            row.AnchoredPosition = wide ? new Vector2(20, -76 - i * 86) : new Vector2(20 + i % 2 * 510, -76 - i / 2 * 86);
        }
    }

    private static Label Line(UiRect card, string name, float y, float size)
    {
        var label = MenuKit.TextAt(name, card.Transform, MenuKit.TopLeft, new Vector2(1000, 44), new Vector2(24, y), "", size, Ink);
        label.Alignment = Alignment.Left;
        label.Overflow = TextOverflow.Clip;
        return label;
    }

    // A field for one of the level's texts, bounded as the level's file is, with a hint while it is empty.
    private static TextInput TextField(UiRect row, string name, float at, float width, int limit, string hint)
    {
        var input = NumberInput(row, at, width, 52, 28);
        input.Owner.Name = name + " Input";
        input.CharacterLimit = limit;
        var placeholder = MenuKit.Filling("Placeholder", input.Transform);
        placeholder.SizeDelta = new Vector2(-24, 0);
        input.Placeholder = MenuKit.Text(placeholder.Owner, hint, 28, new Color(0.45f, 0.48f, 0.58f), Alignment.Left);
        return input;
    }

    private static TextInput NumberInput(UiRect row, float at = 276, float width = 210, float height = 72, float size = 32)
    {
        var rect = MenuKit.Placed("Input", row.Transform, MenuKit.Left, new Vector2(width, height), new Vector2(at, 0));
        MenuKit.Rounded(rect.Owner, Input, 14, catchesPresses: true);
        var input = rect.Owner.AddComponent<TextInput>();
        input.CharacterLimit = 16;
        var text = MenuKit.Filling("Text", rect.Transform);
        text.SizeDelta = new Vector2(-24, 0);
        input.TextLabel = MenuKit.Text(text.Owner, "", size, DarkInk, Alignment.Left);
        var caret = MenuKit.Element("Caret", text.Transform);
        input.Caret = MenuKit.Rounded(caret.Owner, DarkInk, 0);
        input.CaretWidth = 4;
        return input;
    }

    private static Button Button(SceneObject parent, string text, Vector2 corner, Vector2 offset, Vector2 size)
    {
        var rect = MenuKit.Placed(text + " Button", parent.Transform, corner, size, offset);
        var face = MenuKit.Rounded(rect.Owner, Accent, 20, catchesPresses: true);
        var button = rect.Owner.AddComponent<Button>();
        button.TargetGraphic = face;
        MenuKit.Text(MenuKit.Filling("Label", rect.Transform).Owner, text, 32, Ink);
        return button;
    }
}
