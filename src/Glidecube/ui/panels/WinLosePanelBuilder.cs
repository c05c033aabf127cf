using System.Numerics;
using Controllers;
using DataCore;
using Glidecube.Engine;
using static UI.MenuKit;

namespace UI;

/// <summary>
/// Builds the end-of-run screen: the lose card in the middle (title, completed percentage, revive and
/// retry), the win card in the lower part so the opened chest stays in view (title, chest, the time against the level's ghost, reward,
/// five-fold video offer and claim), each over a dimmed scene that takes the presses.
/// </summary>
public static class WinLosePanelBuilder
{
    /// <summary>The multiply button's text: what the video pays, the level's reward times the economy's video multiplier.</summary>
    public static string MultiplyText(int coins) => GameTexts.Current.Format(TextId.ClaimCoins, coins);

    private static readonly Color WinBackdrop = MenuColors.Backdrop with { A = 0.3f };

    /// <summary>Builds both panels under <paramref name="parent"/>, which covers the screen, and the component that runs them.</summary>
    public static WinLosePanel Build(Transform parent, LevelCurtain curtain)
    {
        var lose = Filling("Lose Panel", parent);
        Rounded(Filling("Backdrop", lose.Transform).Owner, MenuColors.Backdrop, 0, catchesPresses: true);
        var loseCard = Card(lose.Transform, MenuKit.Middle, new Vector2(880, 840), new Vector2(0, -60));
        Ribbon(loseCard, TextId.LoseTitle, MenuColors.Red, 620);
        var percent = TextAt("Percent Completed", loseCard, Top, new Vector2(800, 110), new Vector2(0, -130), "", 76, MenuColors.Ink);
        var track = Placed("Track", loseCard, Top, new Vector2(700, 40), new Vector2(0, -262));
        Rounded(track.Owner, MenuColors.Ink.WithAlpha(0.12f), 20);
        var fill = Filling("Fill", track.Transform);
        var trackBar = track.Owner.AddComponent<ProgressBar>();
        trackBar.Fill = Rounded(fill.Owner, MenuColors.Red, 20);
        var best = TextAt("Best So Far", loseCard, Top, new Vector2(800, 70), new Vector2(0, -318), "", SmallestText, MenuColors.Ink.WithAlpha(0.6f));
        var revive = PillButton(Placed("Revive Button", loseCard, Top, new Vector2(720, 180), new Vector2(0, -420)),
            ButtonStyle.Video, TextId.Revive, 72, MenuIcons.Play);
        var tryAgain = PillButton(Placed("Try Again Button", loseCard, Top, new Vector2(560, 140), new Vector2(0, -640)),
            ButtonStyle.Secondary, TextId.TryAgain, 60);

        var win = Filling("Win Panel", parent);
        Rounded(Filling("Backdrop", win.Transform).Owner, WinBackdrop, 0, catchesPresses: true);
        var winCard = Card(win.Transform, Bottom, new Vector2(900, 1050), new Vector2(0, 100));
        Ribbon(winCard, TextId.WinTitle, ButtonStyle.Primary.Face, 720);
        Picture(Placed("Chest", winCard, Top, new Vector2(340, 340), new Vector2(0, -110)).Owner, ChestPicture.Sprite);
        // Beside the chest, where it does not push the reward or the buttons down.
        var ghostTime = TextAt("Ghost Time", winCard, Top, new Vector2(260, 100), new Vector2(315, -230), "", 72, MenuColors.Ink);
        ghostTime.Owner.AddComponent(new GhostTimeLabel(ghostTime));
        var reward = Placed("Reward", winCard, Top, new Vector2(600, 130), new Vector2(0, -460));
        Picture(Placed("Coin", reward.Transform, MenuKit.Middle, new Vector2(110, 110), new Vector2(-100, 0)).Owner, MenuIcons.Coin);
        var rewardRect = Placed("Reward Text", reward.Transform, Left, new Vector2(300, 130), new Vector2(260, 0));
        var rewardText = Text(rewardRect.Owner, "", 110, MenuColors.Ink, Alignment.Left);
        var multiply = PillButton(Placed("Multiply Reward Button", winCard, Top, new Vector2(760, 180), new Vector2(0, -640)),
            ButtonStyle.Video, GameTexts.Of(TextId.Claim), 68, MenuIcons.Play);
        var claim = PillButton(Placed("Next Level Button", winCard, Top, new Vector2(520, 140), new Vector2(0, -870)),
            ButtonStyle.Primary, TextId.Claim, 60);
        var claimed = TextAt("Claimed", winCard, Top, new Vector2(800, 90), new Vector2(0, -780), TextId.Claimed, SmallestText, MenuColors.Ink.WithAlpha(0.6f));

        lose.Owner.AddComponent<FocusGroup>().Default = tryAgain;
        win.Owner.AddComponent<FocusGroup>().Default = claim;
        PanelMotion.Add(lose.Owner, loseCard);
        PanelMotion.Add(win.Owner, winCard);
        foreach (var button in new[] { revive, tryAgain, multiply, claim }) PanelMotion.Add(button.Owner, null, 0.6f);

        return parent.Owner.AddComponent(new WinLosePanel(win.Owner, lose.Owner, claim, tryAgain, revive, multiply, percent, rewardText,
            trackBar, best, claimed, curtain));
    }

    private static Transform Card(Transform parent, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var card = Placed("Card", parent, anchor, size, offset);
        Rounded(card.Owner, MenuColors.Card, 64, catchesPresses: true);
        return card.Transform;
    }

    /// <summary>The title on a coloured pill across the card's top edge.</summary>
    private static void Ribbon(Transform card, TextId title, Color color, float width)
    {
        // Centred on the edge: anchored at the top middle with its pivot at its own centre.
        var ribbon = Element("Title", card);
        ribbon.Place(Top, new Vector2(width, 140));
        Rounded(ribbon.Owner, color, 70);
        Text(Filling("Text", ribbon.Transform).Owner, title, 72, Color.White);
    }
}
