/*
 * Plays one long session through the menus: a death, a revive, a win, a multiplied reward, then a
 * skin bought and selected in the shop. Each stage relies on the money, level and safe point left
 * by the one before, so the order matters. The recorded events and stored preferences are compared
 * at the end.
 */
using Controllers;

namespace Glidecube.Tests.Ui;

public class MenuRunTests
{
    private const float VideoSeconds = 0.5f;

    /// <summary>
    /// Waits for the video to open before waiting for it to close; the second wait alone would pass
    /// at once if none had opened. The extra step gives the game a frame to act on the ending.
    /// </summary>
    private static void WatchTheVideo(MenuGame game)
    {
        Assert.True(game.Host.RunUntil(() => game.Services.Ads.IsShowing, 10), "No video opened.");
        Assert.True(game.Host.RunUntil(() => !game.Services.Ads.IsShowing, 120), "The video did not end.");
        game.Host.Step();
    }

    [Fact]
    public void Die_revive_win_take_five_fold_buy_a_random_skin_and_select_it_all_through_the_menus()
    {
        using var game = new MenuGame(VideoSeconds);
        var cube = game.Cube;

        // Thirty is past both safe points, 10 and 25, so the revive should put the cube back at
        // 25.
        game.HoldUntil(30f);
        game.Die();
        game.Host.Release(MenuGame.PlayArea);
        game.Host.RunSeconds(WinLosePanel.FirstButtonDelay + 0.05f);
        game.Tap("Revive Button");
        WatchTheVideo(game);
        Assert.True(cube.Owner.ActiveSelf);
        Assert.Equal(25f, cube.CompletedDistance, 0.05f);

        game.DriveToTheEnd();
        game.Host.RunSeconds(WinLosePanel.FirstButtonDelay + 0.05f);
        game.Tap("Multiply Reward Button");
        WatchTheVideo(game);
        game.Host.RunSeconds(WinLosePanel.NextLevelDelay + 0.05f);
        Assert.Equal(750, game.Money);
        Assert.Equal(1, game.Session.Loader.LoadedLevelIndex);
        Assert.Equal("Two", game.Session.Level.Name);
        Assert.False(game.Shows("Win Panel"));

        game.Tap("Shop Button");
        game.Tap("Watch Video Button");
        WatchTheVideo(game);
        Assert.Equal(1750, game.Money);
        // The skin is picked at random, so it is found by comparing the unlocked names before and
        // after the purchase.
        var before = game.Skins.GetUnlockedSkins;
        game.Tap("Random Unlock Button");
        string bought = Assert.Single(game.Skins.GetUnlockedSkins.Except(before));
        int skin = game.Skins.AllSkins().Find(i => game.Skins.GetSkin(i).Name == bought);
        Assert.Equal(750, game.Money);
        var level = game.Session.Level;

        game.Tap(game.Shop.SkinButtons[skin].Owner);

        Assert.Equal(skin, game.Skins.SelectedSkin);
        // The variable still holds the old level; it equals null because the engine treats a
        // destroyed object as null. Selecting a skin has therefore rebuilt the level, at the same
        // index.
        Assert.True(level == null);
        Assert.Equal(1, game.Session.Loader.LoadedLevelIndex);
        Assert.Equal(bought, game.Cube.Name);
        // The three finished videos are the revive, the multiplied reward and the shop's.
        Assert.Equal(
            ["levelFinished {level=0, result=0}", "showAdFinished", "levelFinished {level=0, result=1}", "showAdFinished", "showAdFinished",
             $"skinRandomPurchased {{name={bought}}}"],
            game.Tracked);
        Assert.Equal([$"skinRandomPurchased {{name={bought}}} value=1000"], game.Social);
        var stored = game.Session.Preferences.Reopen();
        Assert.Equal("{\"value\":750}", stored.GetString("Money"));
        Assert.Equal("{\"value\":1}", stored.GetString("Last Level"));
    }
}
