using DataCore;
using UI;

namespace Glidecube.Tests.Ui;

/// <summary>A save that fails is told to the player once, the game goes on, and the next change saves again.</summary>
public class SaveNoticeTests
{
    [Fact]
    public void A_failed_save_shows_the_notice_once_and_the_next_change_after_the_fault_saves_everything()
    {
        using var preferences = new TempPreferences();
        using var session = new GameSession(preferences);
        // A file in the data folder's place makes every save fail, as a full disk does.
        Directory.Delete(preferences.Folder, recursive: true);
        File.WriteAllText(preferences.Folder, "");
        var notice = Assert.Single(session.Host.World.FindAll<SaveNotice>());
        var money = GameSession.Asset<MoneyCollection>().Money;

        money.Value = 300;
        session.Host.Step();
        Assert.True(notice.IsShowing);
        Assert.NotNull(preferences.Store.SaveProblem);
        session.Host.RunSeconds(SaveNotice.ShowSeconds + 0.1f);
        Assert.False(notice.IsShowing);

        money.Value = 450;
        session.Host.Step();
        Assert.False(notice.IsShowing);

        File.Delete(preferences.Folder);
        money.Value = 600;
        Assert.Null(preferences.Store.SaveProblem);
        Assert.Equal("{\"value\":600}", preferences.Reopen().GetString("Money"));
    }

    [Fact]
    public void Without_a_failed_save_the_notice_stays_hidden()
    {
        using var session = new GameSession();
        GameSession.Asset<MoneyCollection>().Money.Value = 150;
        session.Host.Run(5);

        Assert.False(Assert.Single(session.Host.World.FindAll<SaveNotice>()).IsShowing);
    }
}
