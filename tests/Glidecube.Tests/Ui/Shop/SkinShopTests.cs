/*
 * Plays the skin shop through taps in the menu game and checks what each one does to coins, skins,
 * tracked events, the stored file and the level. Tests open the shop with OpenShop, turn to a page
 * with TurnTo where needed, tap a control and compare the state before and after. Page 0 sells a
 * random skin for coins, page 1 unlocks one for a video and page 2 is free. A skin is addressed by
 * its index in the whole collection, not by its place on a page.
 */
using DataCore;
using Glidecube.Engine;
using UI;

namespace Glidecube.Tests.Ui.Shop;

public class SkinShopTests
{
    /// <summary>
    /// Seconds to run after a video button is tapped; the reward is checked only once they have
    /// passed.
    /// </summary>
    private const float PastTheVideo = 1f;

    /// <summary>
    /// Checks that the shop is up straight after the tap, so a test stops here rather than at a
    /// later tap on a shop that never opened.
    /// </summary>
    private static void OpenShop(MenuGame game)
    {
        game.Tap("Shop Button");
        Assert.True(game.Shows("Skin Shop"));
    }

    /// <summary>Taps a page's dot and waits for the pages to settle.</summary>
    private static void TurnTo(MenuGame game, int page)
    {
        game.Tap("Page Dot " + page);
        game.Host.RunSeconds(0.5f);
    }

    /// <summary>
    /// Looked up at each call instead of being held, so the answer belongs to the scene as it is
    /// now, also after a purchase.
    /// </summary>
    private static Button RandomUnlock(MenuGame game) => game.Part("Random Unlock Button").GetComponent<Button>()!;

    private static SkinButton ButtonOf(MenuGame game, int skin) => game.Shop.SkinButtons[skin];

    /// <summary>
    /// Gives skin indices in the order of the whole collection, so the last entry is the page's
    /// last skin there. Callers pass these to ButtonOf and IsUnlocked.
    /// </summary>
    private static List<int> SkinsOnPage(MenuGame game, int page) =>
        game.Skins.AllSkins().FindAll(i => game.Skins.GetSkin(i).SkinMenuIndex == page);

    [Theory]
    [InlineData(999, false)]
    [InlineData(1000, true)]
    public void The_random_unlock_can_be_pressed_only_with_1000_coins(int coins, bool pressable)
    {
        using var game = new MenuGame();
        game.Money = coins;
        OpenShop(game);
        var unlocked = game.Skins.GetUnlockedSkins;

        Assert.Equal(pressable, RandomUnlock(game).IsInteractable());
        game.Tap("Random Unlock Button");

        var bought = game.Skins.GetUnlockedSkins.Except(unlocked).ToList();
        Assert.Equal(pressable ? coins - 1000 : coins, game.Money);
        Assert.Equal(pressable ? 1 : 0, bought.Count);
        // Unlocked skins are listed by name, so GetSkin gets a name here and an index elsewhere.
        // The skin must come from page 0, the one in view.
        if (pressable) Assert.Equal(0, game.Skins.GetSkin(bought[0])!.SkinMenuIndex);
        // Off in both cases: 999 coins were never enough, and 1000 less the price leaves 0.
        Assert.False(RandomUnlock(game).IsInteractable());
        // A skin won is put on at once, with the burst over the selected skin; no purchase, no change.
        Assert.Equal(pressable ? game.Skins.AllSkins().Find(i => game.Skins.GetSkin(i).Name == bought[0]) : 0, game.Skins.SelectedSkin);
        Assert.Equal(pressable, game.Shows("Celebration"));
        if (pressable) Assert.Equal(game.Skins.GetSkin(game.Skins.SelectedSkin).Name, game.Cube.Name);
    }

    [Fact]
    public void A_price_and_the_video_coins_changed_in_the_economy_file_are_what_the_shop_shows_charges_and_pays()
    {
        using var game = new MenuGame(economy: """{ "_randomSkinPrice": 250, "_videoCoins": 40 }""");
        game.Money = 260;
        OpenShop(game);

        Assert.Equal("250", game.TextOf("Random Unlock Button"));
        Assert.Equal("+40", game.TextOf("Watch Video Button"));
        Assert.True(RandomUnlock(game).IsInteractable());
        game.Tap("Random Unlock Button");
        // 260 − 250 = 10, and the video then brings it to 10 + 40 = 50, so both figures come from
        // the file and not from the built-in prices.
        Assert.Equal(10, game.Money);
        Assert.Equal(2, game.Skins.GetUnlockedSkins.Count);

        game.Tap("Watch Video Button");
        game.Host.RunSeconds(PastTheVideo);
        Assert.Equal(50, game.Money);
    }

    [Theory]
    [InlineData("""{ "_randomSkinPrice": -1 }""", "_randomSkinPrice: expected a whole number from 0 to 1000000, got -1")]
    [InlineData("""{ "_videoMultiplier": 0, "_levelReward": 2000000 }""", "_levelReward: expected a whole number from 0 to 1000000, got 2000000; _videoMultiplier: expected a whole number from 1 to 100, got 0")]
    [InlineData("""{ "_randomSkinPrice": "cheap" }""", "_randomSkinPrice")]
    public void A_bad_economy_file_is_refused_naming_the_file_and_the_field_and_the_shop_keeps_the_built_in_prices(string economy, string problem)
    {
        // Capturing starts before the game is built, because the economy file is read, and
        // refused, while it is being built.
        using var log = Log.Capture();
        using var game = new MenuGame(economy: economy);
        // Exactly one error may name the file. Several bad fields share that message, joined by
        // semicolons, as the second case shows with the level reward and the multiplier.
        var error = Assert.Single(log.Messages(LogLevel.Error), m => m.Contains("economy.json", StringComparison.Ordinal));
        Assert.Contains(problem, error);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("built-in", StringComparison.Ordinal) && m.Contains("economy.json", StringComparison.Ordinal));
        // One coin short of the built-in price, so the button must stay off.
        game.Money = 999;
        OpenShop(game);
        Assert.Equal("1000", game.TextOf("Random Unlock Button"));
        Assert.False(RandomUnlock(game).IsInteractable());
    }

    [Fact]
    public void A_purchase_announces_the_unlock_before_the_payment_and_reaches_the_disk_in_one_write()
    {
        using var game = new MenuGame();
        game.Money = 1000;
        OpenShop(game);
        var folder = game.Session.Preferences.Folder;
        // Both callbacks write to one list, which keeps their order. Each entry also records the
        // balance at that moment, so "with 1000 coins" shows that the unlock was announced before
        // the payment was taken.
        var events = new List<string>();
        game.Skins.OnSkinUnlocked += skin => events.Add($"unlocked {game.Skins.GetSkin(skin).Name} with {game.Money} coins");
        GameSession.Asset<MoneyCollection>().Money.OnValueUpdate += coins => events.Add($"paid, {coins} left");
        // Read after the balance is set and the shop is open, so the purchase is the only change
        // to follow. Saving the unlock and the payment separately would leave the state between
        // them in the backup, and the comparison would fail.
        var before = File.ReadAllText(Path.Combine(folder, PreferenceStore.FileName));

        game.Tap("Random Unlock Button");

        // A new unlock is added at the end of the list, so the last entry is the skin just bought.
        var bought = game.Skins.GetSkin(game.Skins.GetUnlockedSkins[^1])!.Name;
        Assert.Equal([$"unlocked {bought} with 1000 coins", "paid, 0 left"], events);
        // One write: the backup it keeps is the file as it was before the purchase.
        Assert.Equal(before, File.ReadAllText(Path.Combine(folder, PreferenceStore.FileName + ".bak")));
        // A second store opened on the same folder reads what was written, not what the game holds
        // in memory.
        var after = PreferenceStore.Open(folder);
        Assert.Equal("{\"value\":0}", after.GetString("Money"));
        Assert.Contains($"\"{bought}\"", after.GetString("Unlocked Skins"));
        // The skin won goes on in the same write.
        Assert.Equal($"{{\"value\":{game.Skins.SelectedSkin}}}", after.GetString("Selected Skin"));
        Assert.Equal(bought, game.Skins.GetSkin(game.Skins.SelectedSkin).Name);
    }

    [Fact]
    public void Buying_the_last_locked_skin_of_a_coin_page_turns_the_random_unlock_off_whatever_the_balance()
    {
        using var game = new MenuGame();
        var page0 = SkinsOnPage(game, 0);
        // Leaves a single locked skin on the page, so the random draw has one possible outcome and
        // the test can name it beforehand.
        foreach (int i in page0.SkipLast(1)) game.Skins.UnlockSkin(i);
        // Enough for five purchases. With 4000 left afterwards, only the sold-out page can explain
        // the button going off.
        game.Money = 5000;
        OpenShop(game);
        Assert.True(RandomUnlock(game).IsInteractable());
        Assert.True(ButtonOf(game, page0[^1]).IsShaded);

        game.Tap("Random Unlock Button");

        Assert.All(page0, i => Assert.True(game.Skins.IsUnlocked(i)));
        Assert.All(page0, i => Assert.False(ButtonOf(game, i).IsShaded));
        Assert.Equal(4000, game.Money);
        Assert.False(RandomUnlock(game).IsInteractable());
    }

    [Fact]
    public void The_free_coins_video_pays_exactly_1000_and_lets_the_random_unlock_be_pressed()
    {
        using var game = new MenuGame();
        OpenShop(game);
        Assert.False(RandomUnlock(game).IsInteractable());

        game.Tap("Watch Video Button");
        game.Host.RunSeconds(PastTheVideo);

        Assert.Equal(1000, game.Money);
        Assert.True(RandomUnlock(game).IsInteractable());
        Assert.Equal(["showAdFinished"], game.Tracked);
    }

    [Theory]
    [InlineData(0, "BUY A RANDOM SKIN", new[] { "Random Unlock Button", "Watch Video Button" })]
    [InlineData(1, "WATCH TO UNLOCK", new[] { "Watch To Unlock Button", "Free Space" })]
    [InlineData(2, "FREE SKINS", new string[0])]
    public void Each_page_shows_its_title_and_only_its_own_unlock_controls(int page, string title, string[] shown)
    {
        using var game = new MenuGame();
        OpenShop(game);

        TurnTo(game, page);

        Assert.Equal(page, game.Part("Pages").GetComponent<ScrollSnap>()!.CurrentPage);
        Assert.Equal(title, game.Part("Page Title").GetComponent<Label>()!.Text);
        // Every control is checked both ways: those in the list must show and the rest must be
        // hidden, so a control left over from another page fails too.
        foreach (var control in new[] { "Random Unlock Button", "Watch Video Button", "Watch To Unlock Button", "Free Space" })
            Assert.True(shown.Contains(control) == game.Shows(control), $"{control} on page {page}");
        var inView = game.Part("Page " + page);
        UiSystem.Of(game.Host.World).Prepare();
        // The page's left edge must meet the viewport's within half a pixel, which shows that the
        // turn has settled and not merely that the page number changed.
        Assert.Equal(game.Part("Pages").GetComponent<UiRect>()!.ScreenRect.X, inView.GetComponent<UiRect>()!.ScreenRect.X, 0.5f);
        foreach (int skin in SkinsOnPage(game, page))
            Assert.Same(inView.Transform, ButtonOf(game, skin).Owner.Transform.Parent);
    }

    [Fact]
    public void A_swipe_turns_the_page()
    {
        using var game = new MenuGame();
        OpenShop(game);
        var pages = game.Part("Pages");
        var centre = game.CentreOf(pages);

        game.Host.Press(centre);
        // Gives the press a frame of its own before the drag begins.
        game.Host.Step();
        // Moves left in steps of 25 pixels, one per frame, from 0 to 200: nine moves. The release
        // comes at the last position, so it adds no jump.
        for (int x = 0; x <= 200; x += 25)
        {
            game.Host.World.Input.Move(centre - new System.Numerics.Vector2(x, 0));
            game.Host.Step();
        }
        game.Host.Release(centre - new System.Numerics.Vector2(200, 0));
        game.Host.RunSeconds(0.5f);

        Assert.Equal(1, pages.GetComponent<ScrollSnap>()!.CurrentPage);
        Assert.True(game.Shows("Watch To Unlock Button"));
        // The swipe starts in the middle of the pages and must not count as a tap on a skin there.
        Assert.Equal(0, game.Skins.SelectedSkin);
    }

    [Fact]
    public void A_page_1_skin_unlocked_by_a_video_goes_out_as_skinRandomPurchased_worth_1000_and_loses_its_shading()
    {
        using var game = new MenuGame();
        OpenShop(game);
        TurnTo(game, 1);
        var page1 = SkinsOnPage(game, 1);
        Assert.All(page1, i => Assert.True(ButtonOf(game, i).IsShaded));

        game.Tap("Watch To Unlock Button");
        game.Host.RunSeconds(PastTheVideo);

        var unlocked = Assert.Single(page1, i => game.Skins.IsUnlocked(i));
        string name = game.Skins.GetSkin(unlocked).Name;
        Assert.False(ButtonOf(game, unlocked).IsShaded);
        // The finished video is tracked before the unlock. The social list gets only the unlock,
        // with a value of 1000 that is reported but never paid out, as the balance stays at 0.
        Assert.Equal(["showAdFinished", $"skinRandomPurchased {{name={name}}}"], game.Tracked);
        Assert.Equal([$"skinRandomPurchased {{name={name}}} value=1000"], game.Social);
        Assert.Equal(0, game.Money);
        Assert.Equal(unlocked, game.Skins.SelectedSkin);
    }

    [Fact]
    public void A_page_2_skin_is_free_from_the_first_start_and_tapping_it_rebuilds_the_level_with_the_cube_in_that_skin()
    {
        using var game = new MenuGame();
        OpenShop(game);
        TurnTo(game, 2);
        var page2 = SkinsOnPage(game, 2);
        Assert.All(page2, i => Assert.False(ButtonOf(game, i).IsShaded));
        // Held from before the tap, to be compared once the level has been rebuilt.
        var level = game.Session.Level;
        int skin = page2[^1];

        game.Tap(ButtonOf(game, skin).Owner);

        Assert.Equal(skin, game.Skins.SelectedSkin);
        // Uses == rather than Assert.Null, which looks at the reference itself, and the local
        // still holds that. The old level has to compare equal to null once the rebuild has
        // replaced it.
        Assert.True(level == null);
        Assert.Equal(game.Skins.GetSkin(skin).Name, game.Cube.Name);
        Assert.Equal(1, game.Loads);
        Assert.Same(game.Skins.GetSkin(skin), game.Part("Selected Skin").GetComponent<SkinIconView>()!.Skin);
        Assert.Equal(game.Skins.GetSkin(skin).Name.ToUpperInvariant(), game.Part("Selected Skin Name").GetComponent<Label>()!.Text);
        Assert.Equal($"{{\"value\":{skin}}}", game.Session.Preferences.Reopen().GetString("Selected Skin"));
    }

    [Fact]
    public void A_locked_skin_cannot_be_selected()
    {
        using var game = new MenuGame();
        OpenShop(game);
        // Find returns 0 when nothing matches, and 0 is also the skin selected at the start, so
        // the shading is checked before the tap.
        int locked = SkinsOnPage(game, 0).Find(i => !game.Skins.IsUnlocked(i));
        Assert.True(ButtonOf(game, locked).IsShaded);

        game.Tap(ButtonOf(game, locked).Owner);

        Assert.Equal(0, game.Skins.SelectedSkin);
        // Putting on a skin reloads the level, so a count of 0 shows that the tap set nothing
        // going.
        Assert.Equal(0, game.Loads);
    }

    [Fact]
    public void The_shop_button_shows_before_a_run_goes_once_the_cube_moves_and_comes_back_with_the_next_load()
    {
        using var game = new MenuGame();
        Assert.True(game.Shows("Shop Button"));
        OpenShop(game);
        game.Tap("Shop Close Button");
        // Closing takes time: the panel is expected to be gone only after its way out, with 0.05 s
        // to spare.
        game.Host.RunSeconds(UI.PanelMotion.OutSeconds + 0.05f);
        Assert.False(game.Shows("Skin Shop"));

        // Held for three frames to get the cube moving, and the button is checked while the press
        // still lasts.
        game.Host.Press(MenuGame.PlayArea);
        game.Host.Run(3);
        Assert.False(game.Shows("Shop Button"));
        game.Host.Release(MenuGame.PlayArea);

        // Reloads through the loader directly, without dying or finishing first. The step that
        // follows comes before the button is looked up again.
        game.Session.Loader.ReloadLevel(false);
        game.Host.Step();
        Assert.True(game.Shows("Shop Button"));
    }
}
