using System.Numerics;
using DataCore;
using Glidecube.Engine;
using static UI.MenuKit;

namespace UI;

/// <summary>Builds the quit question: a small card over a dimmed scene with QUIT and PLAY ON side by side.</summary>
public static class QuitQuestionBuilder
{
    /// <summary>Builds the (closed) question under <paramref name="parent"/>, which covers the screen; Esc closes <paramref name="screens"/> (top one first) before it asks.</summary>
    public static QuitQuestion Build(Transform parent, IClosablePanel[] screens)
    {
        var panel = Filling("Quit Question", parent);
        Rounded(Filling("Backdrop", panel.Transform).Owner, MenuColors.Backdrop, 0, catchesPresses: true);
        var card = Placed("Card", panel.Transform, Middle, new Vector2(860, 460));
        Rounded(card.Owner, MenuColors.Card, 64, catchesPresses: true);
        TextAt("Title", card.Transform, Top, new Vector2(760, 120), new Vector2(0, -60), TextId.QuitTitle, 80, MenuColors.Ink);
        var row = Placed("Buttons", card.Transform, Bottom, new Vector2(780, 160), new Vector2(0, 70));
        var layout = row.Owner.AddComponent<HorizontalLayout>();
        layout.Spacing = 40;
        layout.ChildAlignment = Alignment.Center;
        var quit = PillButton(Sized("Quit Button", row.Transform, new Vector2(340, 150)), ButtonStyle.Secondary, TextId.Quit, 60);
        var stay = PillButton(Sized("Play On Button", row.Transform, new Vector2(380, 150)), ButtonStyle.Primary, TextId.PlayOn, 60);
        PanelMotion.Add(panel.Owner, card.Transform);
        panel.Owner.AddComponent<FocusGroup>().Default = stay;
        return parent.Owner.AddComponent(new QuitQuestion(panel.Owner, quit, stay, screens));
    }
}
