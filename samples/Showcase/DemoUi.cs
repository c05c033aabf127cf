/*
 * Builds a fixed tree of widgets under the object given to Build and wires their events with
 * listeners. Build makes two panels and hands their rows to methods that fill them. Those methods
 * create objects with Node, At and Inset and then attach graphics with Box, Picture and Text, so a
 * rectangle exists before anything is drawn in it. No widget is kept in a static field: the click
 * count, the volume texts and the page dots live on in the closures of the listeners that use
 * them.
 */
using System.Globalization;
using System.Numerics;
using Glidecube.Engine;
using UI;

namespace Glidecube.Showcase;

/// <summary>
/// The demo's widgets on one canvas, laid out for a 540x960 portrait window (one canvas unit per pixel
/// there): a panel along the top and one along the bottom, 8 units from the window's edges, which leave
/// the middle band, where the scene's landmarks stand, and the window's centre, where Space presses, free.
/// In other windows the canvas grows (<see cref="DemoCanvasFit"/>) and the panels stay centred at the
/// top and the bottom. The names of what the window tests look at are public.
/// </summary>
public static class DemoUi
{
    /// <summary>The canvas size the layout is made for.</summary>
    public static readonly Vector2 ReferenceResolution = new(540, 960);

    /// <summary>Free space between the panels and the window's edges.</summary>
    public const float Margin = 8f;

    /// <summary>The panels' colour, under the labels.</summary>
    public static readonly Color PanelColor = new(0.95f, 0.96f, 0.98f);

    /// <summary>The colour of dark text.</summary>
    public static readonly Color InkColor = new(0.1f, 0.12f, 0.16f);

    /// <summary>The buttons' and the slider fill's colour.</summary>
    public static readonly Color ButtonColor = new(0.15f, 0.45f, 0.9f);

    /// <summary>The tint of the rounded white swatch.</summary>
    public static readonly Color SwatchTint = new(0.1f, 0.65f, 0.6f);

    /// <summary>The colour of the partly filled bar.</summary>
    public static readonly Color FillColor = new(0.95f, 0.55f, 0.1f);

    /// <summary>The colour of the bar's track, seen where it is not filled.</summary>
    public static readonly Color FillTrackColor = new(0.8f, 0.82f, 0.87f);

    /// <summary>The share of the bar that is filled.</summary>
    public const float FillAmount = 0.65f;

    /// <summary>The colours of the three pages.</summary>
    public static readonly IReadOnlyList<Color> PageColors = [new(0.93f, 0.42f, 0.32f), new(0.25f, 0.66f, 0.42f), new(0.5f, 0.4f, 0.85f)];

    /// <summary>The colour of the panel inside the half-opacity group.</summary>
    public static readonly Color GroupColor = new(0.98f, 0.68f, 0.1f);

    /// <summary>The group's opacity.</summary>
    public const float GroupAlpha = 0.5f;

    /// <summary>Object names the tests look up.</summary>
    public const string TopPanel = "Top panel", BottomPanel = "Bottom panel", Title = "Title", Greeting = "Greeting",
        Paragraph = "Paragraph", Swatch = "Rounded swatch", FillTrack = "Fill track", PressButton = "Press button",
        DisabledButton = "Disabled button", ClickCount = "Click count", TextField = "Text input", Pages = "Pages",
        Group = "Half opacity group", ProgressLabel = "Progress label";

    /// <summary>The greeting's text, in Cyrillic.</summary>
    public const string GreetingText = "Привет, мир";

    /// <summary>
    /// Seen as a rim 2 units wide, because the white faces of the dropdown and the text input are
    /// inset by 2.
    /// </summary>
    private static readonly Color BorderColor = new(0.7f, 0.73f, 0.8f);
    /// <summary>
    /// Shared by the toggle box, the slider track and the strip behind the pages, so a change shows
    /// in all three.
    /// </summary>
    private static readonly Color BoxColor = new(0.78f, 0.8f, 0.85f);
    private static readonly Color CheckColor = new(0.16f, 0.68f, 0.3f);
    private static readonly Color HandleColor = new(0.08f, 0.25f, 0.6f);
    private static readonly Color HintColor = new(0.52f, 0.55f, 0.62f);
    /// <summary>
    /// The dots of the pages not selected; the current page's dot takes InkColor.
    /// </summary>
    private static readonly Color DotColor = new(0.72f, 0.75f, 0.8f);

    /// <summary>Turns <paramref name="root"/> into the demo's canvas and adds an event system to the scene.</summary>
    public static void Build(SceneObject root)
    {
        root.AddComponent<Canvas>().ReferenceResolution = ReferenceResolution;
        root.AddComponent<DemoCanvasFit>();
        new SceneObject("Event system").AddComponent<EventSystem>();

        // The height is added up by hand: rows of 30, 88, 84, 44 and 40 make 286, four gaps of 10
        // make 40 and the padding above and below makes 24, which gives 350. A row that changes
        // height, or a new row, needs a new sum here.
        var top = Panel(TopPanel, root, atTop: true, height: 350);
        Header(Row(top, "Header row", 30));
        Images(Row(top, "Images row", 88));
        Labels(Row(top, "Labels row", 84));
        Buttons(Row(top, "Buttons row", 44));
        Controls(Row(top, "Controls row", 40));

        // Rows of 44, 34, 120 and 60 make 258; three gaps and the padding add 54, so 312 of the
        // 316 units are used.
        var bottom = Panel(BottomPanel, root, atTop: false, height: 316);
        Inputs(Row(bottom, "Inputs row", 44));
        Progress(Row(bottom, "Progress row", 34));
        PageList(Row(bottom, "Pages row", 120));
        HalfOpacityGroup(Row(bottom, Group, 60));
    }

    /// <summary>
    /// Title and greeting share the 500 units of the row: 300 from the left edge, then 200 aligned
    /// to the right edge.
    /// </summary>
    private static void Header(SceneObject row)
    {
        Text(At(row, Title, 0, 0, 300, 30), "Glidecube widgets", 24, InkColor, Alignment.Left);
        Text(At(row, Greeting, 300, 0, 200, 30), GreetingText, 22, ButtonColor, Alignment.Right);
    }

    private static void Images(SceneObject row)
    {
        // Sized to fit its grid exactly: three columns of 40 with two gaps of 8 make 136, and two
        // rows with one gap make 88. A seventh icon would need a third row, which the height has
        // no room for.
        var icons = At(row, "Icons", 0, 0, 136, 88);
        var grid = icons.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(40, 40);
        grid.Spacing = new Vector2(8, 8);
        grid.Columns = 3;
        foreach (var sprite in new[] { MenuIcons.Coin, ShowcaseIcons.Star, MenuIcons.Lock, MenuIcons.Play, ShowcaseIcons.Gear, MenuIcons.Cube })
            Picture(Node(icons, "Icon " + sprite.Name), sprite);

        // The box itself is white and gets its visible colour from Tint, unlike the other boxes,
        // which are coloured through Color.
        var swatch = Box(At(row, Swatch, 148, 0, 88, 88), Color.White, 22);
        swatch.Tint = SwatchTint;
        Picture(At(row, "Tinted gear", 248, 0, 88, 88), ShowcaseIcons.Gear).Tint = new Color(1f, 0.55f, 0.15f);

        var fill = At(row, "Fill column", 348, 0, 152, 88);
        // The numbers in this text are typed in, not computed: 65% must match the FillAmount
        // constant, and 2.5 the sum of the star fills below.
        Text(At(fill, "Fill label", 0, 0, 152, 22), "Fill 65%, stars 2.5", 15, InkColor, Alignment.Left);
        var track = Box(At(fill, FillTrack, 0, 26, 152, 24), FillTrackColor, 8);
        // The bar covers the whole track and is cut by its fill amount, so about 99 of the 152
        // units show FillColor and the rest shows the track.
        Box(Inset(track.Owner, "Fill bar", 0), FillColor, 8).FillAmount = FillAmount;
        // Three stars of 30 and two gaps of 6 make the width of 102.
        var stars = At(fill, "Rating", 0, 56, 102, 30);
        stars.AddComponent<HorizontalLayout>().Spacing = 6;
        for (int i = 0; i < 3; i++)
        {
            var star = Node(stars, $"Star {i + 1}");
            star.GetComponent<UiRect>()!.SizeDelta = new Vector2(30, 30);
            // Stars 0 and 1 are full and star 2 is half filled: 1 + 1 + 0.5 = 2.5.
            Picture(star, ShowcaseIcons.Star).FillAmount = i < 2 ? 1f : 0.5f;
        }
    }

    private static void Labels(SceneObject row)
    {
        Text(At(row, Paragraph, 0, 0, 240, 84), "Labels wrap inside their box and keep their size, colour and alignment.", 15, InkColor, Alignment.TopLeft);
        var column = At(row, "Label column", 252, 0, 248, 84);
        // The layout sets the labels' width, so their alignment works across the full 248 units;
        // their heights of 17, 22 and 27 with two gaps of 2 make 70, within the row's 84.
        var layout = column.AddComponent<VerticalLayout>();
        layout.ControlChildWidth = true;
        layout.Spacing = 2;
        SizedText(column, "Small label", "Small, on the left", 14, new Color(0.8f, 0.15f, 0.15f), Alignment.Left);
        SizedText(column, "Medium label", "Medium, centred", 18, new Color(0.1f, 0.5f, 0.2f), Alignment.Center);
        SizedText(column, "Large label", "Large, right", 22, new Color(0.15f, 0.3f, 0.85f), Alignment.Right);
    }

    private static void Buttons(SceneObject row)
    {
        // Widths are the children's own, 150 + 150 + 180 with two gaps of 10, which fills the 500
        // units; heights are left at zero because the layout sets them.
        var layout = row.AddComponent<HorizontalLayout>();
        layout.Spacing = 10;
        layout.ControlChildHeight = true;
        var press = LabelledButton(row, PressButton, "Press me");
        LabelledButton(row, DisabledButton, "Disabled").Interactable = false;
        var count = Node(row, ClickCount);
        count.GetComponent<UiRect>()!.SizeDelta = new Vector2(180, 0);
        var countLabel = Text(count, "Clicks: 0", 18, InkColor, Alignment.Left);
        // Captured by the listener below, so the count lasts as long as the listener and starts at
        // zero with each Build. The increment comes before the formatting: the first click shows
        // 1.
        int clicks = 0;
        press.OnClick.AddListener(() => countLabel.Text = string.Create(CultureInfo.InvariantCulture, $"Clicks: {++clicks}"));
    }

    private static void Controls(SceneObject row)
    {
        var toggleObject = At(row, "Toggle", 0, 0, 150, 40);
        // A transparent image over the whole toggle gives it a graphic behind the caption too; the
        // caption itself is no raycast target (see Text).
        Box(toggleObject, Color.Clear, 0);
        var toggle = toggleObject.AddComponent<Toggle>();
        var box = Box(At(toggleObject, "Toggle box", 0, 4, 32, 32), BoxColor, 6);
        toggle.TargetGraphic = box;
        // The check is inset by 6 in the 32-unit box, which leaves a mark of 20 by 20.
        toggle.Checkmark = Box(Inset(box.Owner, "Toggle check", 6), CheckColor, 3);
        toggle.IsOn = true;
        Text(At(toggleObject, "Toggle label", 42, 0, 108, 40), "Sound", 18, InkColor, Alignment.Left);

        var sliderObject = At(row, "Slider", 166, 0, 210, 40);
        Box(sliderObject, Color.Clear, 0);
        var slider = sliderObject.AddComponent<Slider>();
        var track = Node(sliderObject, "Slider track");
        var trackRect = track.GetComponent<UiRect>()!;
        // Anchored to both sides at half height, so the track is as wide as the slider and 12
        // units tall.
        trackRect.AnchorMin = new Vector2(0, 0.5f);
        trackRect.AnchorMax = new Vector2(1, 0.5f);
        trackRect.SizeDelta = new Vector2(0, 12);
        Box(track, BoxColor, 6);
        var fill = Node(track, "Slider fill");
        var fillRect = fill.GetComponent<UiRect>()!;
        // Starts stretched over the whole track with no size of its own; the slider receives this
        // rectangle as FillRect below.
        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = Vector2.One;
        fillRect.SizeDelta = Vector2.Zero;
        Box(fill, ButtonColor, 6);
        var handle = Node(sliderObject, "Slider handle");
        var handleRect = handle.GetComponent<UiRect>()!;
        // A size of 24 with a corner radius of 12 makes the handle round.
        handleRect.Place(new Vector2(0, 0.5f), new Vector2(24, 24));
        slider.TargetGraphic = Box(handle, HandleColor, 12);
        slider.MaxValue = 100;
        slider.WholeNumbers = true;
        slider.FillRect = fillRect;
        slider.HandleRect = handleRect;

        // One text for each whole value from 0 to 100, so a change picks a ready string instead of
        // formatting one. The slider's value is the index, so raising MaxValue means enlarging
        // this array as well.
        var volumes = new string[101];
        for (int v = 0; v < volumes.Length; v++) volumes[v] = string.Create(CultureInfo.InvariantCulture, $"Volume {v}");
        var value = Text(At(row, "Slider value", 388, 0, 112, 40), volumes[0], 18, InkColor, Alignment.Left);
        // Attached before the value is set, so that the change to 40 can reach the label, which
        // starts with the text for 0.
        slider.OnValueChanged.AddListener(v => value.Text = volumes[(int)v]);
        slider.Value = 40;
    }

    private static void Inputs(SceneObject row)
    {
        var dropdownObject = At(row, "Dropdown", 0, 0, 200, 44);
        Box(dropdownObject, BorderColor, 8);
        var dropdown = dropdownObject.AddComponent<Dropdown>();
        // The outer radius of 8 less the inset of 2 gives the face's radius of 6, which keeps the
        // rim evenly wide round the corners.
        Box(Inset(dropdownObject, "Dropdown face", 2), Color.White, 6);
        // The right inset of 36 keeps the caption clear of the arrow: in 200 units the caption
        // ends at 164 and the arrow spans 170 to 190.
        var caption = Text(Inset(dropdownObject, "Dropdown caption", 12, 36, 0, 0), "", 18, InkColor, Alignment.Left);
        var arrow = Node(dropdownObject, "Dropdown arrow");
        var arrowRect = arrow.GetComponent<UiRect>()!;
        arrowRect.Pivot = new Vector2(1, 0.5f);
        arrowRect.Place(new Vector2(1, 0.5f), new Vector2(20, 20), new Vector2(-10, 0));
        Picture(arrow, ShowcaseIcons.Down);
        dropdown.ItemHeight = 40;
        dropdown.ItemTextColor = InkColor;
        dropdown.CaptionLabel = caption;
        dropdown.SetOptions(["Level: easy", "Level: normal", "Level: hard"]);

        var inputObject = At(row, TextField, 212, 0, 288, 44);
        Box(inputObject, BorderColor, 8);
        var input = inputObject.AddComponent<TextInput>();
        Box(Inset(inputObject, "Text input face", 2), Color.White, 6);
        var text = Text(Inset(inputObject, "Text input text", 12, 12, 0, 0), "", 18, InkColor, Alignment.Left);
        text.Overflow = TextOverflow.Clip;
        // Has the same insets, size and alignment as the typed text, so the hint stands exactly
        // where typing begins.
        var placeholder = Text(Inset(inputObject, "Text input placeholder", 12, 12, 0, 0), "Type your name", 18, HintColor, Alignment.Left);
        // A child of the text's object, so its position is relative to the text and not to the
        // field's border.
        var caret = Box(Node(text.Owner, "Text input caret"), InkColor, 0);
        caret.RaycastTarget = false;
        input.TextLabel = text;
        input.Placeholder = placeholder;
        input.Caret = caret;
        input.CaretWidth = 2;
        input.CharacterLimit = 24;
    }

    private static void Progress(SceneObject row)
    {
        // The row itself is the bar's track; the fill lies over it at full size with the same
        // corner radius.
        Box(row, new Color(0.22f, 0.25f, 0.3f), 10);
        var bar = row.AddComponent<ProgressBar>();
        bar.Fill = Box(Inset(row, "Progress fill", 0), new Color(0.2f, 0.72f, 0.4f), 10);
        var label = Text(Inset(row, ProgressLabel, 0), "", 16, Color.White, Alignment.Center);
        // The label is empty until the loop component, which is handed both bar and label, writes
        // to it.
        row.AddComponent<DemoProgressLoop>().Show(bar, label);
    }

    private static void PageList(SceneObject row)
    {
        // The strip's 96 units, a gap of 8 and the dots' 16 make the row's 120.
        var pagesObject = At(row, Pages, 0, 0, 500, 96);
        Box(pagesObject, BoxColor, 12);
        pagesObject.AddComponent<RectClip>();
        var snap = pagesObject.AddComponent<ScrollSnap>();
        string[] captions = ["Page 1 of 3: swipe sideways", "Page 2 of 3", "Page 3 of 3: the last one"];
        // The captions set the number of pages and dots; PageColors is indexed alongside and needs
        // at least as many entries.
        for (int i = 0; i < captions.Length; i++)
        {
            var page = Node(pagesObject, $"Page {i + 1}");
            Box(page, PageColors[i], 12);
            Text(Inset(page, $"Page {i + 1} label", 12), captions[i], 20, Color.White, Alignment.Center);
        }

        var dotsObject = At(row, "Page dots", 0, 104, 500, 16);
        var layout = dotsObject.AddComponent<HorizontalLayout>();
        layout.Spacing = 10;
        layout.ChildAlignment = Alignment.Center;
        var dots = new Image[captions.Length];
        for (int i = 0; i < dots.Length; i++)
        {
            var dot = Node(dotsObject, $"Dot {i + 1}");
            dot.GetComponent<UiRect>()!.SizeDelta = new Vector2(12, 12);
            // The first dot is dark from the start, since the listener below runs only when the
            // page changes.
            dots[i] = Box(dot, i == 0 ? InkColor : DotColor, 6);
        }
        snap.PageChanged.AddListener(page =>
        {
            for (int i = 0; i < dots.Length; i++) dots[i].Color = i == page ? InkColor : DotColor;
        });
    }

    private static void HalfOpacityGroup(SceneObject row)
    {
        // The opacity belongs to the row, so the box, icon and label below are given plain opaque
        // colours.
        row.AddComponent<CanvasGroup>().Alpha = GroupAlpha;
        Box(row, GroupColor, 12);
        Picture(At(row, "Group icon", 12, 10, 40, 40), MenuIcons.Lock);
        Text(Inset(row, "Group label", 62, 12, 0, 0), "This group is drawn at half opacity", 18, Color.Black, Alignment.Left);
    }

    private static SceneObject Panel(string name, SceneObject canvas, bool atTop, float height)
    {
        var panel = Node(canvas, name);
        var rect = panel.GetComponent<UiRect>()!;
        float edge = atTop ? 1 : 0;
        // One value serves as pivot and anchor, so the panel hangs from the top edge or stands on
        // the bottom edge. The y axis points up, hence the negative margin at the top.
        rect.Pivot = new Vector2(0.5f, edge);
        rect.Place(new Vector2(0.5f, edge), new Vector2(ReferenceResolution.X - 2 * Margin, height), new Vector2(0, atTop ? -Margin : Margin));
        Box(panel, PanelColor, 14);
        var layout = panel.AddComponent<VerticalLayout>();
        layout.Padding = new Padding(12);
        layout.Spacing = 10;
        layout.ControlChildWidth = true;
        return panel;
    }

    // A row of a panel: the panel's layout gives it the full width; the height is its own.
    private static SceneObject Row(SceneObject panel, string name, float height)
    {
        var row = Node(panel, name);
        // The panel's layout replaces the zero width with 540 - 16 - 24 = 500, the width the
        // positions inside the rows count on.
        row.GetComponent<UiRect>()!.SizeDelta = new Vector2(0, height);
        return row;
    }

    private static SceneObject Node(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent.Transform);
        o.AddComponent<UiRect>();
        return o;
    }

    // Placed by its top-left corner, x right and y down from the parent's top-left corner.
    private static SceneObject At(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var o = Node(parent, name);
        var rect = o.GetComponent<UiRect>()!;
        rect.Pivot = new Vector2(0, 1);
        rect.Place(new Vector2(0, 1), new Vector2(width, height), new Vector2(x, -y));
        return o;
    }

    private static SceneObject Inset(SceneObject parent, string name, float all) => Inset(parent, name, all, all, all, all);

    private static SceneObject Inset(SceneObject parent, string name, float left, float right, float top, float bottom)
    {
        var o = Node(parent, name);
        var rect = o.GetComponent<UiRect>()!;
        rect.FillParent();
        // The size is relative to the parent, so the insets are subtracted, and half their
        // difference moves the centre. With left 12 and right 36 in a parent 200 wide, the width
        // is 152 and the centre moves by -12, giving a span from 12 to 164.
        rect.SizeDelta = new Vector2(-left - right, -top - bottom);
        rect.AnchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
        return o;
    }

    private static Image Box(SceneObject o, Color color, float cornerRadius)
    {
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    private static Image Picture(SceneObject o, Sprite sprite)
    {
        var image = o.AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }

    private static Label Text(SceneObject o, string text, float size, Color color, Alignment alignment)
    {
        var label = o.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        // Keeps labels from taking pointer hits meant for the button, toggle or field they lie on.
        label.RaycastTarget = false;
        return label;
    }

    // A label in a layout, as tall as one line of its size.
    private static void SizedText(SceneObject parent, string name, string text, float size, Color color, Alignment alignment)
    {
        var o = Node(parent, name);
        // Takes 1.2 times the font size as the line height, rounded up: size 14 gives 16.8, so 17.
        o.GetComponent<UiRect>()!.SizeDelta = new Vector2(0, MathF.Ceiling(size * 1.2f));
        Text(o, text, size, color, alignment);
    }

    private static Button LabelledButton(SceneObject row, string name, string caption)
    {
        var o = Node(row, name);
        o.GetComponent<UiRect>()!.SizeDelta = new Vector2(150, 0);
        Box(o, ButtonColor, 10);
        Text(Inset(o, name + " label", 0), caption, 18, Color.White, Alignment.Center);
        return o.AddComponent<Button>();
    }
}
