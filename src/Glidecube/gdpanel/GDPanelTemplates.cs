/*
 * Holds the table of recipes from which the design panel's parts are built, and finds them by name
 * for the settings converter. Each recipe pairs a name with a builder that runs on a fresh root at
 * instantiation: it sizes and fills the root, adds child labels and controls, then attaches the
 * part's component, which GDPanelTemplate<T>.Instantiate expects on that root. PressableRow is
 * shared by the category and method buttons, while the five number fields share BuildNumber and
 * differ only in the component their factory function makes.
 */
using System.Numerics;
using Gameplay.GdPanel.UiGdPanel;
using Gameplay.GdPanel.UiGdPanel.Categories;
using Gameplay.GdPanel.UiGdPanel.Elements;
using Glidecube.Engine;

namespace Gameplay.GdPanel;

/// <summary>
/// The design panel's built-in parts, by the names its settings file uses: a template is picked from this
/// table, never made from the file's text.
/// </summary>
public static class GDPanelTemplates
{
    /// <summary>
    /// These fields must stay above All: static initializers run in textual order, so All would
    /// otherwise collect nulls. A new template must also be added to All, or Find and the settings
    /// file cannot reach it.
    /// </summary>
    public static readonly GDPanelTemplate<BaseGDPanelCategory> Category = new(new Template("Category Button", BuildCategory));
    public static readonly GDPanelTemplate<GDPanelGroup> Group = new(new Template("Group", BuildGroup));
    public static readonly GDPanelTemplate<GDPanelElementMethod> Method = new(new Template("Method Button", BuildMethod));
    public static readonly GDPanelTemplate<GDPanelElementBool> Bool = new(new Template("Bool Switch", BuildBool));
    public static readonly GDPanelTemplate<GDPanelElementInt> Int = NumberField("Int Field", static parts => new GDPanelElementInt(parts));
    public static readonly GDPanelTemplate<GDPanelElementUInt> UInt = NumberField("UInt Field", static parts => new GDPanelElementUInt(parts));
    public static readonly GDPanelTemplate<GDPanelElementLong> Long = NumberField("Long Field", static parts => new GDPanelElementLong(parts));
    public static readonly GDPanelTemplate<GDPanelElementFloat> Float = NumberField("Float Field", static parts => new GDPanelElementFloat(parts));
    public static readonly GDPanelTemplate<GDPanelElementDouble> Double = NumberField("Double Field", static parts => new GDPanelElementDouble(parts));

    /// <summary>Every built-in template.</summary>
    public static IReadOnlyList<GDPanelTemplate> All { get; } = [Category, Group, Method, Bool, Int, UInt, Long, Float, Double];

    /// <summary>The template with this name, or null.</summary>
    public static GDPanelTemplate? Find(string name)
    {
        // The match is exact, case included, and the first hit wins, so names in the table must
        // differ. Renaming a template breaks settings that use its old name.
        foreach (var template in All)
            if (template.Name == name) return template;
        return null;
    }

    private static GDPanelTemplate<T> NumberField<T>(string name, Func<InputFieldParts, T> make) where T : GDPanelElementInputField =>
        new(new Template(name, root => BuildNumber(root, make)));

    // A row that is one button, with a label across it.
    private static Button PressableRow(SceneObject root, float height, Color fill, float radius, Color ink, Alignment alignment, out Label label)
    {
        GDPanelLook.Element(root).SizeDelta = new Vector2(GDPanelLook.RowWidth, height);
        // The root's own fill catches the presses and is also the graphic the button shows as
        // pressed.
        var button = GDPanelLook.Press(root, GDPanelLook.Fill(root, fill, radius, catchesPresses: true));
        var text = GDPanelLook.Span("Label", root, Vector2.Zero, Vector2.One);
        // The label spans the row less 56 units of width: 864 of 920.
        text.SizeDelta = new Vector2(-56, 0);
        label = GDPanelLook.Text(text.Owner, "", GDPanelLook.FontSize, ink, alignment);
        return button;
    }

    private static void BuildCategory(SceneObject root)
    {
        var button = PressableRow(root, GDPanelLook.CategoryHeight, GDPanelLook.CategoryFill, 24f, GDPanelLook.DarkInk, Alignment.Left, out var label);
        // The arrow takes the last 12% of the row, about 110 of 920 units. It is only a label; the
        // button is on the root.
        var arrow = GDPanelLook.Span("Arrow", root, new Vector2(0.88f, 0f), Vector2.One);
        GDPanelLook.Text(arrow.Owner, ">", GDPanelLook.FontSize, GDPanelLook.DarkInk, Alignment.Center);
        root.AddComponent(new BaseGDPanelCategory(button, label));
    }

    private static void BuildGroup(SceneObject root)
    {
        // Two paddings of 16 added to the row width make the group 952 wide, which leaves exactly
        // 920 for its rows. The height is only a starting value until GDPanelColumn.Fit replaces
        // it.
        GDPanelLook.Element(root).SizeDelta = new Vector2(GDPanelLook.RowWidth + 2 * GDPanelLook.GroupPadding, GDPanelLook.TitleHeight);
        GDPanelLook.Fill(root, GDPanelLook.GroupFill, 24f, catchesPresses: false);
        var column = root.AddComponent<VerticalLayout>();
        column.Padding = new Padding(GDPanelLook.GroupPadding);
        column.Spacing = GDPanelLook.Spacing;
        column.ControlChildWidth = true;
        // Fit needs both the UiRect and the VerticalLayout on this same object; lacking either, it
        // returns 0 and sizes nothing. With the 48-high title and one 96-high row it sets 16 + 16
        // + 48 + 96 + 10 = 186.
        root.AddComponent<GDPanelColumn>();
        var title = GDPanelLook.Child("Title", root);
        // The title is a child of the column like the rows, so Fit counts its height and the
        // spacing after it.
        title.SizeDelta = new Vector2(GDPanelLook.RowWidth, GDPanelLook.TitleHeight - GDPanelLook.GroupPadding);
        var label = GDPanelLook.Text(title.Owner, "", GDPanelLook.FontSize, GDPanelLook.TitleInk, Alignment.Left);
        root.AddComponent(new GDPanelGroup(label));
    }

    private static void BuildMethod(SceneObject root)
    {
        var button = PressableRow(root, GDPanelLook.RowHeight, GDPanelLook.ButtonFill, 18f, GDPanelLook.Ink, Alignment.Center, out var label);
        root.AddComponent(new GDPanelElementMethod(label, button));
    }

    private static void BuildBool(SceneObject root)
    {
        var row = GDPanelLook.Row(root, GDPanelLook.RowHeight, GDPanelLook.RowFill);
        // GDPanelLook.Row makes a fill that ignores presses; without this the edit button on the
        // row would get none on its own face.
        row.RaycastTarget = true;
        // The whole row is the edit button; the switch on its right takes its own taps.
        var editButton = GDPanelLook.Press(root, row);
        var description = GDPanelLook.Description(root, 0.72f);
        // Starts at 0.76, just right of the description's edge at 0.72, so the two do not overlap.
        // On a 920 by 96 row the switch is 184 wide and about 61 high.
        var track = GDPanelLook.Span("Toggle", root, new Vector2(0.76f, 0.18f), new Vector2(0.96f, 0.82f));
        var trackFill = GDPanelLook.Fill(track.Owner, GDPanelLook.SwitchOff, 30f, catchesPresses: true);
        var toggle = track.Owner.AddComponent<Toggle>();
        toggle.TargetGraphic = trackFill;
        // The knob fills the right half of the switch less 6 on every side, about 80 by 49 units.
        // It lets presses through to the track's fill, which catches them for the toggle.
        var knob = GDPanelLook.Span("Check", track.Owner, new Vector2(0.5f, 0f), Vector2.One, 6f);
        var check = GDPanelLook.Fill(knob.Owner, GDPanelLook.SwitchOn, 24f, catchesPresses: false);
        toggle.Checkmark = check;
        root.AddComponent(new GDPanelElementBool(description, toggle, editButton));
    }

    private static void BuildNumber<T>(SceneObject root, Func<InputFieldParts, T> make) where T : GDPanelElementInputField
    {
        // Here the row's fill stays deaf to presses, unlike the bool row: only the value box opens
        // the editor.
        GDPanelLook.Row(root, GDPanelLook.RowHeight, GDPanelLook.RowFill);
        var description = GDPanelLook.Description(root, 0.56f);
        // Both corners are also captured by the lambda below, so the edit field lands exactly over
        // the value box. Change them here and the two stay aligned; keep the left edge beyond the
        // description's 0.56.
        var min = new Vector2(0.58f, 0.14f);
        var max = new Vector2(0.98f, 0.86f);

        var value = GDPanelLook.Span("Value", root, min, max);
        var valueFace = GDPanelLook.Fill(value.Owner, GDPanelLook.ValueFill, 14f, catchesPresses: true);
        var editButton = GDPanelLook.Press(value.Owner, valueFace);
        var valueText = GDPanelLook.Span("Text", value.Owner, Vector2.Zero, Vector2.One);
        valueText.SizeDelta = new Vector2(-32, 0);
        var valueLabel = GDPanelLook.Text(valueText.Owner, "", GDPanelLook.FontSize, GDPanelLook.Ink, Alignment.Right);

        // The factory function supplies the number type's own element; everything built above is
        // the same for all of them.
        root.AddComponent(make(new InputFieldParts(description, editButton, row => NumberInput(row, min, max), valueLabel)));
    }

    // The edit field over the value's place, built when the element's editor first opens.
    private static TextInput NumberInput(SceneObject row, Vector2 min, Vector2 max)
    {
        var input = GDPanelLook.Span("Input", row, min, max);
        GDPanelLook.Fill(input.Owner, GDPanelLook.InputFill, 14f, catchesPresses: true);
        var field = input.Owner.AddComponent<TextInput>();
        field.CharacterLimit = 32;
        var inputText = GDPanelLook.Span("Text", input.Owner, Vector2.Zero, Vector2.One);
        // The same 32 units as the value's label, so typed text has the same room as the shown
        // value, though it is aligned left instead of right.
        inputText.SizeDelta = new Vector2(-32, 0);
        field.TextLabel = GDPanelLook.Text(inputText.Owner, "", GDPanelLook.FontSize, GDPanelLook.DarkInk, Alignment.Left);
        // The caret is a child of the text's object, so it is placed relative to the text area. No
        // size is set on it here; its width is given to the field below.
        var caret = GDPanelLook.Fill(GDPanelLook.Child("Caret", inputText.Owner).Owner, GDPanelLook.DarkInk, 0f, catchesPresses: false);
        field.Caret = caret;
        field.CaretWidth = 4;
        return field;
    }
}
