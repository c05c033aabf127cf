using System.Numerics;
using Colorer;
using Controllers;
using Glidecube.Engine;
using UI;
using Zigrun.UIControllers;

namespace Glidecube.Scenes;

/// <summary>
/// Builds the game scene's UI on a 1080x1920 canvas: the touch receiver under everything, the progress
/// panel and the coin balance at the top, the start menu with its "hold to drive" hint over the play area.
/// </summary>
public static class GameHud
{
    /// <summary>The canvas size the layout is designed for.</summary>
    public static readonly Vector2 ReferenceResolution = new(1080, 1920);

    /// <summary>The start menu's hint, the first thing a newcomer reads.</summary>
    public const string HoldHint = "HOLD TO DRIVE";

    /// <summary>The line under the hint.</summary>
    public const string CoastHint = "Let go to coast. Dodge the bars!";

    /// <summary>The game's name on the start menu.</summary>
    public const string Title = "GLIDECUBE";

    private static readonly Color Panel = new(0.05f, 0.08f, 0.16f, 0.35f);
    private static readonly Color Ink = new(0.11f, 0.13f, 0.2f);
    private static readonly Color Shadow = new(0.05f, 0.08f, 0.16f, 0.45f);
    private static readonly Vector2 ShadowOffset = new(4, -5);
    private static readonly Color Gold = new(1f, 0.78f, 0.18f);
    private static readonly Color DeepGold = new(0.93f, 0.6f, 0.08f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>Builds the canvas and the event system in the scene being built; <paramref name="showSceneName"/> adds a small caption naming the scene.</summary>
    public static Canvas Build(bool showSceneName)
    {
        new SceneObject("Event System").AddComponent<EventSystem>();
        var canvas = new SceneObject("HUD").AddComponent<Canvas>();
        canvas.ReferenceResolution = ReferenceResolution;
        var root = canvas.Owner;

        var receiverRect = MenuKit.Element("Touch Receiver", root.Transform);
        receiverRect.FillParent();
        receiverRect.Owner.AddComponent<Image>().Color = Color.Clear;
        var receiver = receiverRect.Owner.AddComponent<TouchReceiver>();

        var safe = MenuKit.Element("Safe Area", root.Transform).Owner;
        safe.AddComponent<SafeArea>();
        var mainScreen = MenuKit.Element("Main Screen", safe.Transform);
        mainScreen.FillParent();
        BuildProgress(mainScreen.Owner, receiver);
        BuildCoins(mainScreen.Owner);
        var coinCounter = BuildCoinCounter(mainScreen.Owner);
        XpPill.Build(mainScreen.Owner);
        var hint = BuildStartMenu(safe, receiver);

        if (showSceneName)
        {
            var caption = MenuKit.Element("Scene Name", safe.Transform);
            caption.Pivot = Vector2.Zero;
            caption.Place(Vector2.Zero, new Vector2(600, 50), new Vector2(24, 16));
            var label = MenuKit.Text(caption.Owner, "", 34, Color.White.WithAlpha(0.7f), Alignment.BottomLeft);
            caption.Owner.AddComponent<SetNumberLevel>().Author(label);
        }

        root.AddComponent<UIEventManager>().Author(mainScreen.Owner, null, hint, coinCounter);
        SaveNotice.Build(root.Transform);
        return canvas;
    }

    private static void BuildProgress(SceneObject parent, TouchReceiver receiver)
    {
        var panel = MenuKit.Element("Level Progress", parent.Transform);
        panel.Pivot = Top;
        panel.Place(Top, new Vector2(660, 170), new Vector2(0, -56));
        MenuKit.Rounded(panel.Owner, Panel, 40);

        var labelRect = MenuKit.Element("Label", panel.Transform);
        labelRect.Pivot = Top;
        labelRect.Place(Top, new Vector2(620, 84), new Vector2(0, -14));
        var label = MenuKit.Text(labelRect.Owner, "", 64, Color.White, Alignment.Center);

        var track = MenuKit.Element("Bar", panel.Transform);
        track.Pivot = Bottom;
        track.Place(Bottom, new Vector2(580, 40), new Vector2(0, 30));
        MenuKit.Rounded(track.Owner, new Color(1f, 1f, 1f, 0.3f), 20);
        var fillRect = MenuKit.Element("Fill", track.Transform);
        fillRect.FillParent();
        var fill = MenuKit.Rounded(fillRect.Owner, Color.White, 20);
        fillRect.Owner.AddComponent<ImageColorer>();
        var bar = track.Owner.AddComponent<ProgressBar>();
        bar.Fill = fill;

        panel.Owner.AddComponent<LevelProgress>().Author(receiver, bar, label);
    }

    private static void BuildCoins(SceneObject parent)
    {
        var label = CoinPill(parent, "Coins", TopRight, new Vector2(-36, -252));
        label.Owner.Transform.Parent!.Owner.AddComponent<CoinsHandler>().Author(label);
    }

    private static DisplayCoinCounter BuildCoinCounter(SceneObject parent)
    {
        // The panel of the "Coins" preference is there for bindings that show it; nothing shows it in a run.
        var label = CoinPill(parent, "Coin Counter", TopLeft, new Vector2(36, -252));
        var display = label.Owner.AddComponent<CountDisplay>();
        var panel = label.Owner.Transform.Parent!.Owner;
        panel.SetActive(false);

        var counter = parent.AddComponent<DisplayCoinCounter>();
        counter.Author(panel, display);
        return counter;
    }

    // A rounded pill in a top corner with a coin on its left; returns the label for the amount on its right.
    private static Label CoinPill(SceneObject parent, string name, Vector2 corner, Vector2 position)
    {
        var pill = MenuKit.Element(name, parent.Transform);
        pill.Pivot = corner;
        pill.Place(corner, new Vector2(250, 92), position);
        MenuKit.Rounded(pill.Owner, Panel, 46);
        Coin(pill.Owner);
        var amount = MenuKit.Element("Amount", pill.Transform);
        amount.AnchorMin = Vector2.Zero;
        amount.AnchorMax = Vector2.One;
        amount.SizeDelta = new Vector2(-120, 0);
        amount.AnchoredPosition = new Vector2(36, 0);
        return MenuKit.Text(amount.Owner, "", 52, Color.White, Alignment.Right);
    }

    private static SceneObject BuildStartMenu(SceneObject parent, TouchReceiver receiver)
    {
        var menu = MenuKit.Element("Start Menu", parent.Transform);
        menu.FillParent();
        // The press that hides the menu is the one that starts the cube: it must reach the receiver.
        menu.Owner.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        Caption(menu.Owner, "Title", Bottom, new Vector2(1000, 160), new Vector2(0, 610), 130, Title);

        var hint = MenuKit.Element("Hint", menu.Transform);
        hint.Place(Bottom, new Vector2(700, 150), new Vector2(0, 400));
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
        MenuKit.Text(words.Owner, HoldHint, 64, Ink, Alignment.Center);
        Tweens.Sequence()
            .Then(hint.Transform.ScaleTo(new Vector3(1.06f, 1.06f, 1f), 0.6f).WithEase(Ease.InOutQuad))
            .Then(hint.Transform.ScaleTo(Vector3.One, 0.6f).WithEase(Ease.InOutQuad))
            .WithLoops(-1)
            .OwnedBy(hint.Transform);

        Caption(menu.Owner, "Coast Hint", Bottom, new Vector2(1000, 70), new Vector2(0, 280), 46, CoastHint);

        menu.Owner.AddComponent<StartMenu>().Author(receiver);
        return hint.Owner;
    }

    private static void Coin(SceneObject parent)
    {
        var coin = MenuKit.Element("Coin", parent.Transform);
        coin.Place(Left, new Vector2(64, 64), new Vector2(52, 0));
        MenuKit.Rounded(coin.Owner, Gold, 32);
        var inner = MenuKit.Element("Inner", coin.Transform);
        inner.Place(Middle, new Vector2(36, 36));
        MenuKit.Rounded(inner.Owner, DeepGold, 18);
    }

    // A white caption over a soft dark copy of itself, readable over sky, grass and road alike.
    private static void Caption(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, float fontSize, string text)
    {
        var shadow = MenuKit.Element(name + " Shadow", parent.Transform);
        shadow.Place(anchor, size, position + ShadowOffset * (fontSize / 100f));
        MenuKit.Text(shadow.Owner, text, fontSize, Shadow, Alignment.Center);
        var caption = MenuKit.Element(name, parent.Transform);
        caption.Place(anchor, size, position);
        MenuKit.Text(caption.Owner, text, fontSize, Color.White, Alignment.Center);
    }
}
