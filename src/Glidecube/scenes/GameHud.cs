using System.Numerics;
using Colorer;
using Controllers;
using DataCore;
using Glidecube.Engine;
using UI;
using Zigrun.UIControllers;

namespace Glidecube.Scenes;

/// <summary>
/// Builds the game scene's UI on a canvas that fits a 1080x1920 rectangle into any window and grows
/// along the other axis: the touch receiver under everything; a top bar (a row that places its pills
/// side by side) with the progress panel and the coin balance, above the horizon the camera keeps clear;
/// the start menu with the level's number, title and tip and the "hold to drive" hint. Text over the
/// world sits on a dark backing so it reads over sky, grass and road alike.
/// </summary>
public static class GameHud
{
    /// <summary>The canvas size the layout is designed for.</summary>
    public static readonly Vector2 ReferenceResolution = new(1080, 1920);

    /// <summary>Canvas units from the top of the canvas to the bottom of the top bar.</summary>
    public const float TopBarDepth = 24 + TopBarHeight;

    /// <summary>The game's name on the start menu.</summary>
    public const string Title = "GLIDECUBE";

    private const float TopBarHeight = 160;

    /// <summary>The size of a balance pill in the top bar's column.</summary>
    public static readonly Vector2 PillSize = new(PillWidth, 76);

    private const float PillWidth = 340;

    private static readonly Color Panel = new(0.05f, 0.08f, 0.16f, 0.55f);
    private static readonly Color Ink = new(0.11f, 0.13f, 0.2f);
    private static readonly Color HeadingShadow = new(0.03f, 0.05f, 0.1f, 0.7f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>Builds the canvas and the event system in the scene being built; <paramref name="showSceneName"/> adds a small caption naming the scene.</summary>
    public static Canvas Build(bool showSceneName)
    {
        new SceneObject("Event System").AddComponent<EventSystem>();
        var canvas = new SceneObject("HUD").AddComponent<Canvas>();
        canvas.ReferenceResolution = ReferenceResolution;
        canvas.ExpandToFit = true;
        var root = canvas.Owner;

        var receiverRect = MenuKit.Element("Touch Receiver", root.Transform);
        receiverRect.FillParent();
        receiverRect.Owner.AddComponent<Image>().Color = Color.Clear;
        var receiver = receiverRect.Owner.AddComponent<TouchReceiver>();

        var safe = MenuKit.Element("Safe Area", root.Transform).Owner;
        safe.AddComponent<SafeArea>();
        var mainScreen = MenuKit.Element("Main Screen", safe.Transform);
        mainScreen.FillParent();
        var topBar = TopBar(mainScreen.Transform);
        BuildProgress(topBar, receiver);
        var pills = PillColumn(topBar);
        var coins = BuildCoins(pills);
        XpPill.Build(mainScreen.Owner, pills);
        var coinCounter = BuildCoinCounter(pills, mainScreen.Owner);
        var hint = BuildStartMenu(safe, receiver);

        if (showSceneName)
        {
            var caption = MenuKit.Element("Scene Name", safe.Transform);
            // At the left edge above the middle: the start screen's buttons hold the bottom corners.
            caption.Pivot = new Vector2(0f, 0.5f);
            caption.Place(new Vector2(0f, 0.5f), new Vector2(420, 70), new Vector2(24, 330));
            var label = MenuKit.Text(caption.Owner, "", MenuKit.SmallestText, Color.White.WithAlpha(0.8f), Alignment.BottomLeft);
            caption.Owner.AddComponent(new SetNumberLevel(label));
        }

        CoinFlight.Build(canvas, coins);
        // The lose panel is the menus' canvas's, built after the HUD: the scene sets it once both stand (SetLosePanel).
        root.AddComponent(new UIEventManager(mainScreen.Owner, hint, coinCounter));
        SaveNotice.Build(root.Transform);
        return canvas;
    }

    /// <summary>The row across the top of the screen; what goes in it is placed side by side, centred.</summary>
    private static Transform TopBar(Transform parent)
    {
        var bar = MenuKit.Element("Top Bar", parent);
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = Vector2.One;
        bar.Pivot = Top;
        bar.SizeDelta = new Vector2(-48, TopBarHeight);
        bar.AnchoredPosition = new Vector2(0, -24);
        var row = bar.Owner.AddComponent<HorizontalLayout>();
        row.Spacing = 24;
        row.ChildAlignment = Alignment.Top;
        return bar.Transform;
    }

    /// <summary>The column of balance pills at the right of the top bar: coins over XP.</summary>
    private static Transform PillColumn(Transform bar)
    {
        var column = MenuKit.Sized("Balances", bar, new Vector2(PillWidth, TopBarHeight));
        var layout = column.Owner.AddComponent<VerticalLayout>();
        layout.Spacing = 8;
        layout.ChildAlignment = Alignment.Top;
        return column.Transform;
    }

    private static void BuildProgress(Transform parent, TouchReceiver receiver)
    {
        var panel = MenuKit.Sized("Level Progress", parent, new Vector2(560, TopBarHeight));
        MenuKit.Rounded(panel.Owner, Panel, 40);

        var row = MenuKit.Element("Label Row", panel.Transform);
        row.AnchorMin = new Vector2(0, 1);
        row.AnchorMax = Vector2.One;
        row.Pivot = Top;
        row.SizeDelta = new Vector2(-60, 80);
        row.AnchoredPosition = new Vector2(0, -12);
        var labelRect = MenuKit.Filling("Label", row.Transform);
        var label = MenuKit.Text(labelRect.Owner, "", 60, Color.White, Alignment.Center);
        var tagRect = MenuKit.Filling("Level Tag", row.Transform);
        tagRect.AnchorMax = new Vector2(0.55f, 1);
        var tag = MenuKit.Text(tagRect.Owner, "", 60, MenuColors.Gold, Alignment.Left);

        var track = MenuKit.Element("Bar", panel.Transform);
        track.Pivot = Bottom;
        track.Place(Bottom, new Vector2(500, 36), new Vector2(0, 24));
        MenuKit.Rounded(track.Owner, new Color(1f, 1f, 1f, 0.3f), 18);
        var fillRect = MenuKit.Element("Fill", track.Transform);
        fillRect.FillParent();
        var fill = MenuKit.Rounded(fillRect.Owner, Color.White, 18);
        fillRect.Owner.AddComponent<ImageColorer>();
        var bar = track.Owner.AddComponent<ProgressBar>();
        bar.Fill = fill;

        var progress = panel.Owner.AddComponent(new LevelProgress(receiver, bar, label));
        panel.Owner.AddComponent(new LevelTag(progress, tag, labelRect));
    }

    private static UiRect BuildCoins(Transform parent)
    {
        var label = CoinPill(parent, "Coins");
        var pill = label.Owner.Transform.Parent!.Owner;
        pill.AddComponent(new CoinsHandler(label));
        return pill.GetComponent<UiRect>()!;
    }

    private static DisplayCoinCounter BuildCoinCounter(Transform parent, SceneObject owner)
    {
        // The panel of the "Coins" preference is there for bindings that show it; nothing shows it in a run.
        var label = CoinPill(parent, "Coin Counter");
        var display = label.Owner.AddComponent<CountDisplay>();
        var panel = label.Owner.Transform.Parent!.Owner;
        panel.SetActive(false);

        return owner.AddComponent(new DisplayCoinCounter(panel, display));
    }

    // A rounded pill with the menus' coin on its left; returns the label for the amount on its right.
    private static Label CoinPill(Transform parent, string name)
    {
        var pill = MenuKit.Sized(name, parent, PillSize);
        MenuKit.Rounded(pill.Owner, Panel, PillSize.Y / 2);
        MenuKit.Picture(MenuKit.Placed("Coin", pill.Transform, Left, new Vector2(60, 60), new Vector2(10, 0)).Owner, MenuIcons.Coin);
        var amount = MenuKit.Element("Amount", pill.Transform);
        amount.AnchorMin = Vector2.Zero;
        amount.AnchorMax = Vector2.One;
        amount.SizeDelta = new Vector2(-104, 0);
        amount.AnchoredPosition = new Vector2(30, 0);
        return MenuKit.Text(amount.Owner, "", MenuKit.SmallestText, Color.White, Alignment.Right);
    }

    private static SceneObject BuildStartMenu(SceneObject parent, TouchReceiver receiver)
    {
        var menu = MenuKit.Element("Start Menu", parent.Transform);
        menu.FillParent();
        // The press that hides the menu is the one that starts the cube: it must reach the receiver.
        menu.Owner.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        // The name and the level up top, under the bar; the hint and the tip low down: the cube between stays in view.
        // The heading has no backing card, only shadowed letters: the far track, its first hazards and the
        // finish gate lie behind it and stay in view between them.
        var heading = MenuKit.Placed("Heading", menu.Transform, Top, new Vector2(900, 330), new Vector2(0, -TopBarDepth - 30));
        var name = MenuKit.TextAt("Title", heading.Transform, Top, new Vector2(860, 150), new Vector2(0, -16), Title, 120, Color.White);
        var number = MenuKit.TextAt("Level Number", heading.Transform, Top, new Vector2(860, 70), new Vector2(0, -170), "", 60, MenuColors.Gold);
        // The level's number takes the level's accent colour, as the progress bar's fill does.
        number.Owner.AddComponent<TextColorer>();
        var title = MenuKit.TextAt("Level Title", heading.Transform, Top, new Vector2(860, 76), new Vector2(0, -244), "", 64, Color.White);
        foreach (var line in new[] { name, number, title })
        {
            line.ShadowColor = HeadingShadow;
            line.ShadowOffset = new Vector2(5, -5);
        }

        var hint = MenuKit.Element("Hint", menu.Transform);
        hint.Place(Bottom, new Vector2(700, 150), new Vector2(0, 560));
        MenuKit.Rounded(hint.Owner, Color.White.WithAlpha(0.94f), 75);
        var finger = MenuKit.Element("Finger", hint.Transform);
        finger.Place(Left, new Vector2(96, 96), new Vector2(86, 0));
        MenuKit.Rounded(finger.Owner, Color.White, 48);
        finger.Owner.AddComponent<ImageColorer>();
        var ring = MenuKit.Element("Ring", finger.Transform);
        ring.Place(Middle, new Vector2(44, 44));
        MenuKit.Rounded(ring.Owner, Color.White, 22);
        var words = MenuKit.Element("Words", hint.Transform);
        words.AnchorMin = Vector2.Zero;
        words.AnchorMax = Vector2.One;
        words.SizeDelta = new Vector2(-170, 0);
        words.AnchoredPosition = new Vector2(60, 0);
        MenuKit.Text(words.Owner, TextId.HoldHint, 64, Ink, Alignment.Center);
        Tweens.Sequence()
            .Then(hint.Transform.ScaleTo(new Vector3(1.06f, 1.06f, 1f), 0.6f).WithEase(Ease.InOutQuad))
            .Then(hint.Transform.ScaleTo(Vector3.One, 0.6f).WithEase(Ease.InOutQuad))
            .WithLoops(-1)
            .OwnedBy(hint.Transform);

        // Room for a level's own tip on two lines below the one-line coast hint, the top edge kept clear of the hint above.
        var tips = MenuKit.Placed("Tips", menu.Transform, Bottom, new Vector2(900, 218), new Vector2(0, 251));
        MenuKit.Rounded(tips.Owner, Panel, 50);
        MenuKit.TextAt("Coast Hint", tips.Transform, Top, new Vector2(860, 66), new Vector2(0, -10), TextId.CoastHint, 56, Color.White);
        var tip = MenuKit.TextAt("Level Tip", tips.Transform, Top, new Vector2(860, 136), new Vector2(0, -76), "", 56, MenuColors.Gold);
        tip.Wrap = true;

        PanelMotion.Add(menu.Owner, null, 1f);
        menu.Owner.AddComponent(new StartMenu(receiver));
        menu.Owner.AddComponent(new LevelIntro(number, title, tip));
        return hint.Owner;
    }
}
