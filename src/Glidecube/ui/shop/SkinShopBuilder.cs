using System.Numerics;
using DataCore;
using Glidecube.Engine;
using Hearth.Systems.Progress;
using static UI.MenuKit;

namespace UI;

/// <summary>
/// Builds the skin shop and its button on the main screen: the shop covers the screen with a title, a
/// close button, the selected skin's big icon and name, the page's title, dots for the pages, the pages of
/// skin buttons in a swipeable clipped list, and the unlock controls at the bottom.
/// </summary>
public static class SkinShopBuilder
{
    /// <summary>The shop's pages in order: coins, videos, free; the last two open with the player's progress levels.</summary>
    public static readonly SkinSelection.MenuSetting[] Pages =
    [
        new(UnlockType.Random, TextId.BuyRandomSkin),
        new(UnlockType.Video, TextId.WatchToUnlock, GameFeatureType.VideoSkins),
        new(UnlockType.None, TextId.FreeSkins, GameFeatureType.FreeSkins),
    ];

    /// <summary>
    /// Three columns with two gaps of 40 take 3 * 280 + 2 * 40 = 920 of the 1000-wide page, and two
    /// rows take 600 of its 640 height. A larger cell needs a larger page or it is clipped.
    /// </summary>
    private static readonly Vector2 Cell = new(280, 280);
    private static readonly Color Caption = new(1f, 1f, 1f, 0.75f);
    private static readonly Color BalancePill = new(0f, 0f, 0f, 0.3f);

    /// <summary>Builds the shop button and the (closed) shop under <paramref name="parent"/>, which covers the screen.</summary>
    public static SkinSelection Build(Transform parent) => Build(parent, null, out _);

    /// <summary>
    /// Builds the shop as <see cref="Build(Transform)"/> does, with its button in <paramref name="buttonRow"/>
    /// (a layout that places it) if given, and hands back what opens and closes it.
    /// </summary>
    public static SkinSelection Build(Transform parent, Transform? buttonRow, out ShopEntrance entrance)
    {
        var buttonRect = buttonRow != null
            ? Sized("Shop Button", buttonRow, new Vector2(190, 190))
            : Placed("Shop Button", parent, BottomRight, new Vector2(190, 190), new Vector2(-40, 40));
        var openButton = TileButton(buttonRect, ButtonStyle.Light, TextId.ShopTitle, SmallestText, MenuIcons.Cube);

        var shop = Filling("Skin Shop", parent);
        var t = shop.Transform;
        Rounded(Filling("Backdrop", t).Owner, MenuColors.ShopBackdrop, 0, catchesPresses: true);
        var band = Placed("Band", t, Top, new Vector2(0, 650));
        band.AnchorMin = TopLeft;
        band.AnchorMax = TopRight;
        Rounded(band.Owner, MenuColors.ShopBand, 0);
        // In a landscape window the shop is two panes: the band turns into a column on the left with the
        // title and the selected skin, and the pages and their controls stand on the right.
        BandInLandscape(band);
        var title = TextAt("Title", t, Top, new Vector2(400, 120), new Vector2(0, -50), TextId.ShopTitle, 88, Color.White);
        InLandscape(title.Owner, TopLeft, new Vector2(PaneWidth / 2 - 200, -190));
        Balance(t);
        var close = PillButton(Placed("Shop Close Button", t, TopRight, new Vector2(130, 130), new Vector2(-40, -45)), ButtonStyle.Light, "X", 64);

        var name = TextAt("Selected Skin Name", t, Top, new Vector2(700, 80), new Vector2(0, -548), "", 56, Color.White);
        var selected = IconView(Placed("Selected Skin", t, Top, new Vector2(340, 340), new Vector2(0, -190)), name, out var ring, out _);
        ring.SetActive(true);
        InLandscape(selected.Owner, TopLeft, new Vector2(PaneWidth / 2 - 170, -340));
        InLandscape(name.Owner, TopLeft, new Vector2(PaneWidth / 2 - 350, -710));

        var header = TextAt("Page Title", t, Top, new Vector2(900, 90), new Vector2(0, -680), "", 64, MenuColors.Gold);
        InLandscape(header.Owner, RightPaneTop, new Vector2(0, -200));

        var pagesRect = Placed("Pages", t, Top, new Vector2(1000, 640), new Vector2(0, -840));
        Rounded(pagesRect.Owner, Color.Clear, 0, catchesPresses: true);
        InLandscape(pagesRect.Owner, RightPaneTop, new Vector2(0, -370));
        pagesRect.Owner.AddComponent<RectClip>();
        var scroller = pagesRect.Owner.AddComponent<ScrollSnap>();
        var containers = new Transform[Pages.Length];
        for (int i = 0; i < Pages.Length; i++)
        {
            var page = Element("Page " + i, pagesRect.Transform);
            var grid = page.Owner.AddComponent<GridLayout>();
            grid.CellSize = Cell;
            grid.Spacing = new Vector2(40, 40);
            grid.Columns = 3;
            grid.ChildAlignment = Alignment.Top;
            grid.Padding = new Padding(0, 0, 10, 0);
            containers[i] = page.Transform;
        }
        Dots(t, scroller);

        var controls = Placed("Controls", t, Bottom, new Vector2(1000, 300), new Vector2(0, 80));
        InLandscape(controls.Owner, RightPaneBottom, new Vector2(0, 60));
        var c = controls.Transform;
        var freeSpace = Placed("Free Space", c, Top, new Vector2(1000, 70));
        Text(freeSpace.Owner, TextId.VideoUnlockCaption, SmallestText, Caption);
        var randomUnlock = PillButton(Placed("Random Unlock Button", c, Bottom, new Vector2(560, 190), new Vector2(-220, 20)),
            ButtonStyle.Primary, "", 76, MenuIcons.Coin);
        var watchVideo = PillButton(Placed("Watch Video Button", c, Bottom, new Vector2(400, 190), new Vector2(300, 20)),
            ButtonStyle.Video, "", 64, MenuIcons.Play);
        var watchToUnlock = PillButton(Placed("Watch To Unlock Button", c, Bottom, new Vector2(640, 190), new Vector2(0, 20)),
            ButtonStyle.Video, TextId.Unlock, 72, MenuIcons.Play);

        shop.Owner.AddComponent<FocusGroup>();
        var celebration = Celebration.Build(selected.Transform, TextId.NewSkin, 56);
        var selection = shop.Owner.AddComponent(new SkinSelection(SkinButtonTemplate, header, randomUnlock, watchVideo, watchToUnlock, freeSpace,
            scroller, containers, Pages, selected, celebration));
        PanelMotion.Add(shop.Owner, null, 0.97f);
        entrance = parent.Owner.AddComponent(new ShopEntrance(openButton, close, shop.Owner));
        return selection;
    }

    /// <summary>One skin's button, sized by the page grid.</summary>
    private static readonly Template SkinButtonTemplate = new("Skin Button", root =>
    {
        var rect = root.AddComponent<UiRect>();
        rect.SizeDelta = Cell;
        var view = IconView(rect, null, out var ring, out var tile);
        var shade = Placed("Shading", root.Transform, MenuKit.Middle, Cell - new Vector2(32, 32));
        Rounded(shade.Owner, MenuColors.Shade, 44);
        Picture(Placed("Lock", shade.Transform, MenuKit.Middle, new Vector2(100, 100)).Owner, MenuIcons.Lock);
        var button = root.AddComponent<Button>();
        button.TargetGraphic = tile;
        button.DisabledTint = Color.White;
        root.AddComponent(new SkinButton(view, shade.Owner, ring));
        root.AddComponent<ButtonSound>();
    });

    /// <summary>
    /// A skin icon filling <paramref name="rect"/>: a gold ring (off until the caller shows it), the tile
    /// inset from it, which takes presses, and the glyph on the tile; the name goes to <paramref name="caption"/>.
    /// </summary>
    private static SkinIconView IconView(UiRect rect, Label? caption, out SceneObject ring, out Image tile)
    {
        var t = rect.Transform;
        float side = rect.SizeDelta.X;
        ring = Rounded(Filling("Ring", t).Owner, MenuColors.Gold, side * 0.19f).Owner;
        ring.SetActive(false);
        tile = Rounded(Placed("Tile", t, MenuKit.Middle, new Vector2(side - 32, side - 32)).Owner, Color.Gray, side * 0.16f, catchesPresses: true);
        var glyph = Picture(Placed("Glyph", t, MenuKit.Middle, new Vector2(side * 0.72f, side * 0.72f)).Owner, MenuIcons.Cube);
        return rect.Owner.AddComponent(new SkinIconView(tile, glyph, caption));
    }

    /// <summary>The coin balance in a dark pill in the top left corner.</summary>
    private static void Balance(Transform parent)
    {
        var pill = Placed("Shop Coins", parent, TopLeft, new Vector2(290, 100), new Vector2(40, -60));
        Rounded(pill.Owner, BalancePill, 50);
        Picture(Placed("Coin", pill.Transform, Left, new Vector2(76, 76), new Vector2(14, 0)).Owner, MenuIcons.Coin);
        var amount = Filling("Amount", pill.Transform);
        amount.SizeDelta = new Vector2(-140, 0);
        amount.AnchoredPosition = new Vector2(40, 0);
        pill.Owner.AddComponent(new CoinsHandler(Text(amount.Owner, "0", 56, Color.White, Alignment.Right)));
    }

    private static void Dots(Transform parent, ScrollSnap pages)
    {
        var row = Placed("Page Dots", parent, Top, new Vector2(300, 40), new Vector2(0, -785));
        var layout = row.Owner.AddComponent<HorizontalLayout>();
        layout.ChildAlignment = Alignment.Center;
        layout.Spacing = 36;
        var dots = new Button[Pages.Length];
        for (int i = 0; i < dots.Length; i++)
        {
            var dot = Sized("Page Dot " + i, row.Transform, new Vector2(36, 36));
            Rounded(dot.Owner, MenuColors.DotIdle, 18, catchesPresses: true);
            dots[i] = dot.Owner.AddComponent<Button>();
            dot.Owner.AddComponent<ButtonSound>();
        }
        InLandscape(row.Owner, RightPaneTop, new Vector2(0, -310));
        row.Owner.AddComponent(new PageDots(pages, dots, Color.White, MenuColors.DotIdle));
    }
}
