using System.Numerics;
using DataCore;
using Glidecube.Engine;
using СustomizationPanel;
using static UI.MenuKit;

namespace UI;

/// <summary>
/// Builds the customisation screen in the skin shop's looks: the dark backdrop under its band, the title and
/// close button, the item preview beside the player's cube, the two window toggles over the window's title,
/// a grid of item icons per window and the buy button, which draws a random unsold item of the window.
/// </summary>
public static class CustomisationPanelBuilder
{
    /// <summary>The content asset of the items.</summary>
    public const string ItemsAsset = "data/game-items";

    /// <summary>An icon's normal background.</summary>
    public static readonly Color Gray = new(0.6f, 0.63f, 0.7f);

    /// <summary>An icon's background while the draw passes over it.</summary>
    public static readonly Color Yellow = MenuColors.Gold;

    /// <summary>The drawn item's background.</summary>
    public static readonly Color White = new(0.98f, 0.98f, 1f);

    /// <summary>The last tapped icon's background.</summary>
    public static readonly Color Hover = new(0.45f, 0.65f, 1f);

    private static readonly Vector2 Cell = new(280, 280);
    private static readonly Color Caption = new(1f, 1f, 1f, 0.75f);
    private static readonly Color ToggleOff = new(1f, 1f, 1f, 0.16f);

    /// <summary>Builds the (closed) screen under <paramref name="parent"/>, which covers the screen; <paramref name="mainScreen"/> is hidden while it is open.</summary>
    public static ShowPanel Build(Transform parent, IReadOnlyList<GameItemsData> items, Button openButton, SceneObject? mainScreen)
    {
        var panel = Filling("Customisation Panel", parent);
        var t = panel.Transform;
        panel.Owner.AddComponent<CustomizerSettings>();
        Rounded(Filling("Backdrop", t).Owner, MenuColors.ShopBackdrop, 0, catchesPresses: true);
        var band = Placed("Band", t, Top, new Vector2(0, 650));
        band.AnchorMin = TopLeft;
        band.AnchorMax = TopRight;
        Rounded(band.Owner, MenuColors.ShopBand, 0);
        // In a landscape window the screen is two panes, as the skin shop: the previews on the left, the
        // toggles, the items and the buy button on the right.
        BandInLandscape(band);
        var title = TextAt("Title", t, Top, new Vector2(700, 120), new Vector2(0, -50), TextId.CustomiseTitle, 88, Color.White);
        InLandscape(title.Owner, TopLeft, new Vector2(PaneWidth / 2 - 350, -190));
        var close = PillButton(Placed("Customisation Close Button", t, TopRight, new Vector2(130, 130), new Vector2(-40, -45)), ButtonStyle.Light, "X", 64);

        var displayed = Model(t, "Displayed Skin", new Vector2(340, 340), new Vector2(-90, -200), MenuColors.Card);
        // The preview turns on its stand; the player's cube stays still.
        var turning = displayed.Transform.Find("Model")!.Owner;
        turning.AddComponent<RotationSkinModel>();
        turning.AddComponent<TurningPicture>();
        var cube = Model(t, "Player Cube", new Vector2(200, 200), new Vector2(330, -270), MenuColors.ShopBackdrop);
        var cubeCaption = TextAt("Player Cube Caption", t, Top, new Vector2(300, 76), new Vector2(330, -480), TextId.YourCube, SmallestText, Caption);
        InLandscape(displayed.Owner, TopLeft, new Vector2(100, -340));
        InLandscape(cube.Owner, TopLeft, new Vector2(540, -410));
        InLandscape(cubeCaption.Owner, TopLeft, new Vector2(490, -620));

        var toggles = Placed("Window Toggles", t, Top, new Vector2(820, 120), new Vector2(0, -690));
        InLandscape(toggles.Owner, RightPaneTop, new Vector2(0, -200));
        var group = toggles.Owner.AddComponent<ToggleGroup>();
        var first = WindowToggle(toggles.Transform, "Toggle1", TextId.CoinsWindow, new Vector2(-210, 0), group);
        var second = WindowToggle(toggles.Transform, "Toggle2", TextId.RareWindow, new Vector2(210, 0), group);
        panel.Owner.AddComponent<FocusGroup>().Default = first;
        var windowName = TextAt("Window Title", t, Top, new Vector2(900, 80), new Vector2(0, -830), GameTexts.Of(TextId.UnlockForCoins), 60, MenuColors.Gold);
        InLandscape(windowName.Owner, RightPaneTop, new Vector2(0, -345));
        toggles.Owner.AddComponent(new ToggleHandler(windowName));

        var window1 = Window(t, "Shop Panel 1");
        var window2 = Window(t, "Shop Panel 2");
        window2.Owner.SetActive(false);
        // Which window shows is the scene's business: each toggle shows its own.
        first.OnValueChanged.AddListener(on => window1.Owner.SetActive(on));
        second.OnValueChanged.AddListener(on => window2.Owner.SetActive(on));

        var buy = PillButton(Placed("Buy Button", t, Bottom, new Vector2(560, 190), new Vector2(0, 100)),
            ButtonStyle.Primary, "", 76, MenuIcons.Coin);
        InLandscape(buy.Owner, RightPaneBottom, new Vector2(0, 60));

        var list = new GameItemsData[items.Count];
        for (int i = 0; i < list.Length; i++) list[i] = items[i];
        var controller = panel.Owner.AddComponent(new SkinIconsInitialization(list, IconTemplate, window1.Transform, window2.Transform,
            displayed.Owner, cube.Owner, buy.Owner, Gray, Yellow, White));
        buy.OnClick.AddListener(controller.UnlockRandom);
        panel.Owner.AddComponent(new HoverEffect(Gray, Hover));

        var show = parent.Owner.AddComponent(new ShowPanel(panel.Owner, mainScreen));
        openButton.OnClick.AddListener(show.Show);
        close.OnClick.AddListener(show.Close);
        return show;
    }

    /// <summary>One item's icon: child 0 its background, which takes presses, child 1 the item's picture.</summary>
    private static readonly Template IconTemplate = new("Skin", root =>
    {
        root.Tag = HoverEffect.SkinsTag;
        var rect = root.AddComponent<UiRect>();
        rect.SizeDelta = Cell;
        var background = Rounded(Placed("Background", root.Transform, Middle, Cell - new Vector2(24, 24)).Owner, Gray, 48, catchesPresses: true);
        Picture(Placed("Item", root.Transform, Middle, Cell * 0.7f).Owner, MenuIcons.Cube);
        var button = root.AddComponent<Button>();
        button.TargetGraphic = background;
        button.DisabledTint = Color.White;
        root.AddComponent<IconClickHandler>();
    });

    private static UiRect Model(Transform parent, string name, Vector2 size, Vector2 offset, Color tile)
    {
        var rect = Placed(name, parent, Top, size, offset);
        Rounded(Filling("Tile", rect.Transform).Owner, tile, size.X * 0.16f);
        var picture = Picture(Placed("Model", rect.Transform, Middle, size * 0.8f).Owner, MenuIcons.Cube);
        var view = rect.Owner.AddComponent(new ModelView(picture));
        view.SetModel(DataCore.CubeShape.Cube);
        view.SetMaterial(Gray);
        return rect;
    }

    private static Toggle WindowToggle(Transform parent, string name, TextId text, Vector2 offset, ToggleGroup group)
    {
        var rect = Placed(name, parent, Middle, new Vector2(380, 110), offset);
        var back = Rounded(Filling("Background", rect.Transform).Owner, ToggleOff, 55, catchesPresses: true);
        var on = Rounded(Filling("Checkmark", rect.Transform).Owner, MenuColors.Gold, 55);
        Text(Filling("Label", rect.Transform).Owner, text, SmallestText, Color.White);
        var toggle = rect.Owner.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        toggle.Checkmark = on;
        toggle.Group = group;
        toggle.SetIsOnWithoutNotify(name == "Toggle1");
        return toggle;
    }

    private static UiRect Window(Transform parent, string name)
    {
        var window = Placed(name, parent, Top, new Vector2(1000, 640), new Vector2(0, -920));
        var grid = window.Owner.AddComponent<GridLayout>();
        grid.CellSize = Cell;
        grid.Spacing = new Vector2(40, 40);
        grid.Columns = 3;
        grid.ChildAlignment = Alignment.Top;
        InLandscape(window.Owner, RightPaneTop, new Vector2(0, -450));
        return window;
    }
}
