/*
 * Runs a whole game session on preferences whose folder gets replaced by a plain file, so that
 * writes fail while the game keeps going. The first test walks through fail, fail again, recover;
 * the second is the same money change without the fault. The theory puts the save notice and the
 * sign-in notice up together at several screen sizes and compares their rectangles with the
 * heading's lines.
 */
using DataCore;
using Glidecube.Engine;
using UI;

namespace Glidecube.Tests.Ui;

/// <summary>A save that fails is told to the player once, the game goes on, and the next change saves again.</summary>
public class SaveNoticeTests
{
    [Fact]
    public void A_failed_save_shows_the_notice_once_and_the_next_change_after_the_fault_saves_everything()
    {
        // Declared before the session so that it is disposed after it, as using locals are
        // released in reverse order: the folder outlives the game that writes to it.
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

        // Only the blocking file goes; the folder is not made again here, so the save of 600 has
        // to succeed with nothing at that path. No frame is stepped before the checks, so the
        // assignment itself must do the saving.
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

    [Theory]
    [InlineData(320, 480)]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Neither_notice_covers_the_start_screens_heading_or_the_other_notice(int width, int height)
    {
        using var preferences = new TempPreferences();
        using var session = new GameSession(preferences);
        // A file in the data folder's place makes every save fail, as a full disk does.
        if (Directory.Exists(preferences.Folder)) Directory.Delete(preferences.Folder, recursive: true);
        File.WriteAllText(preferences.Folder, "");
        try
        {
            Screen.SetSize(width, height);
            GameSession.Asset<MoneyCollection>().Money.Value = 300;
            var world = session.Host.World;
            Glidecube.Platform.SignInNotice.Show(world, null);
            session.Host.Step();
            // Layout is prepared after the size is set and both notices are shown, and before any
            // rectangle is read.
            UiSystem.Of(world).Prepare();
            Rect RectOf(SceneObject o) => o.GetComponent<UiRect>()!.ScreenRect;

            var save = RectOf(world.FindByName("Save Notice")!.Transform.Find("Toast")!.Owner);
            var signIn = RectOf(world.FindByName(Glidecube.Platform.SignInNotice.ObjectName)!.Transform.Find("Toast")!.Owner);
            var heading = world.FindByName("Heading")!.Transform;
            Assert.True(Assert.Single(world.FindAll<SaveNotice>()).IsShowing);
            foreach (var (name, toast) in new[] { ("save notice", save), ("sign-in notice", signIn) })
                foreach (string line in new[] { "Title", "Level Number", "Level Title" })
                {
                    var overlap = Rect.Intersect(toast, RectOf(heading.Find(line)!.Owner));
                    // Area is tested, so a toast that only touches a line passes: an overlap 200
                    // wide and 0 high gives 0.
                    Assert.True(overlap.Width * overlap.Height == 0, $"At {width}x{height} the {name} covers the heading's {line}: {overlap}.");
                }
            var between = Rect.Intersect(save, signIn);
            Assert.True(between.Width * between.Height == 0, $"At {width}x{height} the two notices overlap: {between}.");
        }
        finally
        {
            // Runs even when an assertion fails. The file goes first because a file and a folder
            // cannot share a path, and the folder is back before the preferences are disposed.
            File.Delete(preferences.Folder);
            Directory.CreateDirectory(preferences.Folder);
        }
    }
}
