/*
 * Plays whole levels in a headless game to check the panel that opens after a death or a win: its
 * texts, when its buttons appear, and what each button does to the money, the cube and the loaded
 * level. MenuGame's Die and DriveToTheEnd return once the panel is showing, so a time noted right
 * after them is the zero point for the delays. Most tests then step to just before and just after
 * a delay and compare. The levels are 60 units long with the finish at 40, safe points at 10 and
 * 25, and a reward of 150 unless a test sets its own.
 */
using Controllers;
using Glidecube.Engine;

namespace Glidecube.Tests.Ui.Panels;

public class WinLosePanelTests
{
    /// <summary>
    /// Seconds kept on either side of a delay, three frames at 60 per second, so that rounding to
    /// whole frames cannot tip a check.
    /// </summary>
    private const float Early = 0.05f;

    /// <summary>
    /// The share is the distance over 40, cut to a whole percent: 5 gives 12.5 and shows 12, 17.068
    /// gives 42.67 and shows 42, 39.99 gives 99.975 and shows 99. At 5 the first safe point at 10
    /// is still ahead, so no revive is offered.
    /// </summary>
    [Theory]
    [InlineData(5f, false, "12% COMPLETED")]
    [InlineData(17.068f, true, "42% COMPLETED")]
    [InlineData(39.99f, true, "99% COMPLETED")]
    public void The_lose_panel_shows_the_percentage_then_revive_after_1_s_only_past_a_safe_point_then_retry_after_2_s(
        float distance, bool revive, string label)
    {
        using var game = new MenuGame();
        game.DieAt(distance);
        double died = game.Now;

        Assert.True(game.Shows("Lose Panel"));
        Assert.False(game.Shows("Win Panel"));
        Assert.Equal(label, game.TextOf("Percent Completed"));
        Assert.False(game.Shows("Revive Button") || game.Shows("Try Again Button"));

        game.RunUntilTime(died, WinLosePanel.FirstButtonDelay - Early);
        Assert.False(game.Shows("Revive Button") || game.Shows("Try Again Button"));
        game.RunUntilTime(died, WinLosePanel.FirstButtonDelay + Early);
        Assert.Equal(revive, game.Shows("Revive Button"));
        Assert.False(game.Shows("Try Again Button"));

        game.RunUntilTime(died, WinLosePanel.SecondButtonDelay - Early);
        Assert.False(game.Shows("Try Again Button"));
        game.RunUntilTime(died, WinLosePanel.SecondButtonDelay + Early);
        Assert.True(game.Shows("Try Again Button"));
        // The second reveal must leave the first button as it was: kept when a revive was offered,
        // still hidden when not.
        Assert.Equal(revive, game.Shows("Revive Button"));
    }

    /// <summary>
    /// Values outside 0 to 1 are clamped, so 1.3 reads 100% and -0.2 reads 0%. Truncation keeps
    /// 0.999 at 99%, so a full 100% is kept for a finished path.
    /// </summary>
    [Theory]
    [InlineData(0f, "0% COMPLETED")]
    [InlineData(0.4267f, "42% COMPLETED")]
    [InlineData(0.999f, "99% COMPLETED")]
    [InlineData(1f, "100% COMPLETED")]
    [InlineData(1.3f, "100% COMPLETED")]
    [InlineData(-0.2f, "0% COMPLETED")]
    public void The_lose_text_is_the_truncated_clamped_percentage_without_a_space(float completedPath, string text) =>
        Assert.Equal(text, WinLosePanel.LoseText(completedPath));

    /// <summary>
    /// From 30 the cube goes back to 25 and from 20 to 10. A death exactly at 25 goes to 10, since
    /// a safe point at the cube's own distance does not count as behind it.
    /// </summary>
    [Theory]
    [InlineData(30f, 25f)]
    [InlineData(20f, 10f)]
    [InlineData(25f, 10f)]
    public void The_revive_plays_the_video_then_puts_the_cube_at_the_largest_safe_point_strictly_behind_it(float death, float expected)
    {
        using var game = new MenuGame();
        var cube = game.Cube;
        // Asking from the largest possible distance yields the last safe point, with its exact
        // distance in the out parameter.
        game.Session.Level.SafePoint(float.MaxValue, out float lastSafe);
        // A death exactly on a safe point uses the marker's own track distance.
        game.DieAt(death == 25f ? lastSafe : death);
        game.Host.RunSeconds(WinLosePanel.FirstButtonDelay + Early);

        game.Tap("Revive Button");
        // While the video plays the cube stays dead; the revive waits for the video to end.
        Assert.False(cube.Owner.ActiveSelf);
        Assert.True(game.Services.Ads.IsShowing);
        game.Host.RunUntil(() => !game.Services.Ads.IsShowing, 120);
        game.Host.Step();

        Assert.True(cube.Owner.ActiveSelf);
        // A revive brings back the same cube object in the same level, unlike a retry, which loads
        // the level again and makes a new one. The load count of zero below confirms it.
        Assert.Same(cube, game.Cube);
        Assert.Equal(expected, cube.CompletedDistance, 0.05f);
        Assert.Equal(0f, cube.Velocity);
        Assert.False(game.Shows("Lose Panel") || game.Shows("Win Panel"));
        Assert.Equal(0, game.Loads);

        // Being placed on the track is not enough: half a second of holding must move the cube
        // more than one unit, which shows that input reaches it again.
        game.Host.Press(MenuGame.PlayArea);
        game.Host.RunSeconds(0.5f);
        Assert.True(cube.CompletedDistance > expected + 1f, "The revived cube does not drive on.");
    }

    [Fact]
    public void Two_deaths_open_the_lose_panel_twice_and_each_decides_the_revive_anew()
    {
        // In editor mode the reward comes without waiting for a video, so the cube is checked
        // straight after the tap.
        using var game = new MenuGame(editor: true, safePoints: "[0, 0, 10]");
        game.DieAt(30f);
        game.Host.RunSeconds(WinLosePanel.FirstButtonDelay + Early);
        game.Tap("Revive Button");
        Assert.True(game.Cube.Owner.ActiveSelf);
        Assert.Equal(10f, game.Cube.CompletedDistance, 0.05f);

        // Standing on the only safe point, the cube has none strictly behind it.
        game.Die();
        Assert.True(game.Shows("Lose Panel"));
        game.Host.RunSeconds(WinLosePanel.SecondButtonDelay + Early);
        Assert.False(game.Shows("Revive Button"));
        Assert.True(game.Shows("Try Again Button"));
    }

    [Fact]
    public void A_death_soon_after_a_revive_gets_its_own_timings_not_the_first_deaths_retry_button()
    {
        using var game = new MenuGame(editor: true);
        game.DieAt(30f);
        game.Host.RunSeconds(WinLosePanel.FirstButtonDelay + Early);
        game.Tap("Revive Button");
        // Kills the cube where the revive put it, so the second panel opens while the first
        // death's retry reveal is still due.
        game.Die();
        double secondDeath = game.Now;

        // The first death's 2 s reveal comes due in here; it belongs to a panel that was left.
        game.RunUntilTime(secondDeath, WinLosePanel.SecondButtonDelay - Early);
        Assert.False(game.Shows("Try Again Button"));
        game.RunUntilTime(secondDeath, WinLosePanel.SecondButtonDelay + Early);
        Assert.True(game.Shows("Try Again Button"));
    }

    [Fact]
    public void Retry_reloads_the_level_at_once_with_the_interstitial_request_and_the_reload_hides_the_panel()
    {
        using var game = new MenuGame();
        var cube = game.Cube;
        game.DieAt(30f);
        game.Host.RunSeconds(WinLosePanel.SecondButtonDelay + Early);

        // Capturing starts after the setup, so the messages found below come from the tap.
        using var log = Log.Capture();
        game.Tap("Try Again Button");

        Assert.Equal(1, game.Loads);
        // The engine's == treats a destroyed object as null although the variable still holds a
        // reference, so Assert.Null would not do here.
        Assert.True(cube == null);
        Assert.Equal(0, game.Session.Loader.LoadedLevelIndex);
        Assert.Equal(0f, game.Cube.CompletedDistance);
        Assert.Contains("Attempt to show interstitial", log.Messages(LogLevel.Info));
        Assert.False(game.Shows("Lose Panel") || game.Shows("Win Panel"));
    }

    [Fact]
    public void The_win_panel_shows_the_reward_then_the_multiply_button_after_1_s_then_the_claim_after_2_s()
    {
        using var game = new MenuGame();
        game.DriveToTheEnd();
        double ended = game.Now;

        Assert.True(game.Shows("Win Panel"));
        Assert.False(game.Shows("Lose Panel"));
        Assert.Equal("+150", game.TextOf("Reward Text"));
        // Both buttons start hidden, so the reward can be read before anything can be pressed.
        Assert.False(game.Shows("Multiply Reward Button") || game.Shows("Next Level Button"));

        game.RunUntilTime(ended, WinLosePanel.FirstButtonDelay - Early);
        Assert.False(game.Shows("Multiply Reward Button"));
        game.RunUntilTime(ended, WinLosePanel.FirstButtonDelay + Early);
        Assert.True(game.Shows("Multiply Reward Button"));
        Assert.False(game.Shows("Next Level Button"));
        game.RunUntilTime(ended, WinLosePanel.SecondButtonDelay - Early);
        Assert.False(game.Shows("Next Level Button"));
        game.RunUntilTime(ended, WinLosePanel.SecondButtonDelay + Early);
        Assert.True(game.Shows("Next Level Button"));
    }

    [Fact]
    public void The_claim_pays_150_at_the_tap_and_loads_the_next_level_1_s_later_with_the_interstitial_request()
    {
        using var game = new MenuGame();
        game.DriveToTheEnd();
        game.Host.RunSeconds(WinLosePanel.SecondButtonDelay + Early);

        using var log = Log.Capture();
        game.Tap("Next Level Button");
        double claimed = game.Now;
        // The money is paid at the tap and not at the load, and both buttons vanish with it, which
        // leaves nothing to press for a second payment during the delay.
        Assert.Equal(150, game.Money);
        Assert.False(game.Shows("Next Level Button") || game.Shows("Multiply Reward Button"));

        game.RunUntilTime(claimed, WinLosePanel.NextLevelDelay - Early);
        Assert.Equal(0, game.Loads);
        game.RunUntilTime(claimed, WinLosePanel.NextLevelDelay + Early);
        Assert.Equal(1, game.Loads);
        Assert.Equal(1, game.Session.Loader.LoadedLevelIndex);
        Assert.Equal("Two", game.Session.Level.Name);
        // Compares the whole filtered list, so a second request for the interstitial would fail
        // the test as well as a missing one.
        Assert.Equal(["Attempt to show interstitial"], log.Messages(LogLevel.Info).Where(m => m.Contains("interstitial")));
        Assert.False(game.Shows("Win Panel"));

        // Waits well past the delay to catch a late second load or payment.
        game.Host.RunSeconds(3f);
        Assert.Equal(1, game.Loads);
        Assert.Equal(150, game.Money);
    }

    /// <summary>
    /// With a reward of 40 and a multiplier of 3, the claim pays 40 and the video 40 * 3 = 120.
    /// Neither equals the usual 150 or 750, so a figure that ignored the file would show.
    /// </summary>
    [Theory]
    [InlineData(false, 40)]
    [InlineData(true, 120)]
    public void The_reward_and_the_video_multiplier_come_from_the_economy_file(bool video, int paid)
    {
        using var game = new MenuGame(economy: """{ "_levelReward": 40, "_videoMultiplier": 3 }""");
        game.DriveToTheEnd();
        Assert.Equal("+40", game.TextOf("Reward Text"));
        game.Host.RunSeconds(WinLosePanel.SecondButtonDelay + Early);

        game.Tap(video ? "Multiply Reward Button" : "Next Level Button");
        game.Host.RunUntil(() => !game.Services.Ads.IsShowing, 300);

        Assert.Equal(paid, game.Money);
        Assert.Equal("+" + paid, game.TextOf("Reward Text"));
    }

    [Fact]
    public void The_multiply_video_pays_750_when_its_reward_arrives_and_loads_the_next_level_1_s_later_without_the_interstitial()
    {
        // The two-second video leaves time to see that the tap itself pays nothing; the 150 * 5 =
        // 750 comes when the reward does.
        using var game = new MenuGame(videoSeconds: 2f);
        game.DriveToTheEnd();
        game.Host.RunSeconds(WinLosePanel.FirstButtonDelay + Early);

        using var log = Log.Capture();
        game.Tap("Multiply Reward Button");
        Assert.Equal(0, game.Money);
        game.Host.RunUntil(() => !game.Services.Ads.IsShowing, 300);
        // The next level's delay runs from the reward, not from the tap, so the length of the
        // video does not shorten it.
        double rewarded = game.Now;
        Assert.Equal(750, game.Money);
        Assert.False(game.Shows("Next Level Button") || game.Shows("Multiply Reward Button"));

        game.RunUntilTime(rewarded, WinLosePanel.NextLevelDelay - Early);
        Assert.Equal(0, game.Loads);
        game.RunUntilTime(rewarded, WinLosePanel.NextLevelDelay + Early);
        Assert.Equal(1, game.Loads);
        Assert.Equal(1, game.Session.Loader.LoadedLevelIndex);
        Assert.DoesNotContain(log.Messages(LogLevel.Info), m => m.Contains("interstitial"));
    }

    /// <summary>
    /// Two ways to be rewarded before the 2 s reveal: editor mode pays without playing the 5 s
    /// video, and a 0.3 s video started at about 1.05 s ends near 1.4 s.
    /// </summary>
    [Theory]
    [InlineData(true, 5f)]
    [InlineData(false, 0.3f)]
    public void A_five_fold_reward_before_the_claims_reveal_pays_750_once_and_loads_one_level(bool editor, float videoSeconds)
    {
        using var game = new MenuGame(videoSeconds, editor);
        game.DriveToTheEnd();
        double ended = game.Now;
        game.RunUntilTime(ended, WinLosePanel.FirstButtonDelay + Early);
        var claim = game.Part("Next Level Button");
        // The claim button is still hidden, and Tap by name refuses hidden objects. Its centre is
        // kept so that the bare pixel can be tapped later, as a finger landing there would.
        var claimCentre = game.CentreOf(claim);

        game.Tap("Multiply Reward Button");
        game.Host.RunUntil(() => game.Money > 0, 120);
        // Guards the setup: if the reward came later than the reveal, the checks below would pass
        // without testing the overlap.
        Assert.True(game.Now < ended + WinLosePanel.SecondButtonDelay, "The reward came after the claim's reveal; the case is not set up.");
        Assert.Equal(750, game.Money);

        // The claim's 2 s reveal falls before the load: it must not bring the claim back.
        game.RunUntilTime(ended, WinLosePanel.SecondButtonDelay + Early);
        Assert.False(claim.ActiveSelf);
        game.Tap(claimCentre);
        game.Host.RunSeconds(3f);

        Assert.Equal(750, game.Money);
        Assert.Equal(1, game.Loads);
        Assert.Equal(1, game.Session.Loader.LoadedLevelIndex);
    }

    /// <summary>
    /// The amount on the panel must follow what was paid, so after the video it reads 750 and not
    /// the 150 it opened with. The panel has to be still open, as the next level loads one second
    /// after the payment.
    /// </summary>
    [Theory]
    [InlineData("Next Level Button", 150)]
    [InlineData("Multiply Reward Button", 750)]
    public void The_win_panel_shows_the_amount_the_claim_paid(string button, int paid)
    {
        using var game = new MenuGame(videoSeconds: 0.3f);
        game.DriveToTheEnd();
        game.Host.RunSeconds(WinLosePanel.SecondButtonDelay + Early);

        game.Tap(button);
        game.Host.RunUntil(() => game.Money > 0 && !game.Services.Ads.IsShowing, 300);
        game.Host.Step();

        Assert.Equal(paid, game.Money);
        Assert.True(game.Shows("Win Panel"));
        Assert.Equal("+" + paid, game.TextOf("Reward Text"));
    }

    /// <summary>
    /// The null case leaves without pressing a button: the money is still 0 when the game closes,
    /// and the next start pays the plain 150.
    /// </summary>
    [Theory]
    [InlineData(null, 150)]
    [InlineData("Next Level Button", 150)]
    [InlineData("Multiply Reward Button", 750)]
    public void A_won_levels_reward_is_paid_once_whether_claimed_or_left_pending_until_the_next_start(string? button, int paid)
    {
        using var preferences = new TempPreferences();
        using (var game = new MenuGame(videoSeconds: 0.3f, preferences: preferences))
        {
            game.DriveToTheEnd();
            Assert.Equal(0, game.Money);
            game.Host.RunSeconds(WinLosePanel.SecondButtonDelay + Early);
            if (button != null)
            {
                game.Tap(button);
                game.Host.RunUntil(() => game.Money > 0 && !game.Services.Ads.IsShowing, 300);
                Assert.Equal(paid, game.Money);
            }
        }
        // The game ends here, claimed or not; two more starts on what it left.
        for (int start = 0; start < 2; start++)
        {
            // The first start would reveal a reward that was lost or paid on top of a claim; the
            // second would reveal a pending one that was not cleared after being paid.
            preferences.Reopen();
            using var next = new MenuGame(preferences: preferences);
            Assert.Equal(paid, next.Money);
        }
    }

    [Fact]
    public void After_a_hit_the_game_slows_and_the_lose_panel_waits_for_the_beat_in_real_time()
    {
        using var game = new MenuGame();
        var cube = game.Cube;
        var clock = game.Host.World.Clock;
        // Brings the cube up to driving under a held finger. The hazard is then dropped by hand
        // instead of through Die, which would run on to the panel and miss the moment of the hit.
        game.HoldUntil(12);
        var hazard = new SceneObject("Hazard");
        hazard.Transform.Position = cube.Transform.Position;
        hazard.AddComponent<BoxCollider>().Size = new System.Numerics.Vector3(2);
        Assert.True(game.Host.RunUntil(() => !cube.Owner.ActiveSelf, 5));
        // Real time is used because the hit slows the game clock, on which the same wait would
        // measure shorter.
        double hit = clock.RealTime;
        Assert.Equal(Zigrun.Gameplay.HitBeat.SlowScale, clock.TimeScale, 0.05f);

        Assert.True(game.Host.RunUntil(() => game.Shows("Lose Panel"), 120));

        Assert.InRange(clock.RealTime - hit, Zigrun.Gameplay.HitBeat.Seconds - 0.02, Zigrun.Gameplay.HitBeat.Seconds + 0.05);
        // The normal speed must be back by the time the panel shows, or the button delays, counted
        // in game time, would drag.
        Assert.Equal(1f, clock.TimeScale);
    }

    [Fact]
    public void The_win_panel_waits_for_the_chest_and_a_level_load_meanwhile_cancels_it()
    {
        using var game = new MenuGame();
        var cube = game.Cube;
        bool ended = false;
        cube.OnEndOfPath += () => ended = true;
        game.Host.Press(MenuGame.PlayArea);
        Assert.True(game.Host.RunUntil(() => ended, 60 * 30));
        double end = game.Host.World.Clock.RealTime;
        Assert.True(game.Host.RunUntil(() => game.Shows("Win Panel"), 180));
        // The panel opens WinBeatSeconds of real time after the end of the track, give or take a
        // few frames.
        Assert.InRange(game.Host.World.Clock.RealTime - end, WinLosePanel.WinBeatSeconds - 0.02, WinLosePanel.WinBeatSeconds + 0.05);

        // From here on the test turns to a hit: the level is reloaded while the hit's beat is
        // still running. The old level's lose panel must not open over the new one, and the slowed
        // clock must return to normal.
        game.Session.Loader.ReloadLevel(false);
        game.Host.Press(MenuGame.PlayArea);
        var second = game.Cube;
        game.HoldUntil(12);
        second.SetDistance(12);
        var hazard = new SceneObject("Hazard");
        hazard.Transform.Position = second.Transform.Position;
        hazard.AddComponent<BoxCollider>().Size = new System.Numerics.Vector3(2);
        Assert.True(game.Host.RunUntil(() => !second.Owner.ActiveSelf, 5));
        game.Session.Loader.ReloadLevel(false);
        game.Host.RunSeconds(1f);

        Assert.False(game.Shows("Lose Panel"));
        Assert.Equal(1f, game.Host.World.Clock.TimeScale);
    }

    [Theory]
    [InlineData(false, 150)]
    [InlineData(true, 750)]
    public void The_chests_coins_are_counted_into_the_hud_as_they_land_and_the_reward_counts_on_from_there(bool video, int paid)
    {
        using var game = new MenuGame(videoSeconds: 0.3f);
        var cube = game.Cube;
        bool ended = false;
        cube.OnEndOfPath += () => ended = true;
        game.Host.Press(MenuGame.PlayArea);
        Assert.True(game.Host.RunUntil(() => ended, 60 * 30), "The cube did not reach the end of the track.");
        game.Host.Release(MenuGame.PlayArea);

        var shown = new List<int>();
        // Reads the coin count as drawn in the HUD, which can differ from the stored money; the
        // text has to be a plain whole number to parse.
        void Watch() => shown.Add(int.Parse(game.TextOf("Coins")));
        while (!game.Shows("Win Panel"))
        {
            game.Host.Step();
            Watch();
        }
        // The HUD already reads 150 while the stored money is still 0: landing coins change the
        // display, and the payment waits for the claim.
        Assert.Equal(0, game.Money);
        Assert.Equal(150, shown[^1]);
        // One coin of ten lands at a time: the count rises in steps, never all at once at the end.
        Assert.True(shown.Distinct().Count() >= 10, $"The landing coins were counted as {string.Join(", ", shown.Distinct())}.");

        game.Host.RunSeconds(WinLosePanel.SecondButtonDelay + Early);
        game.Tap(video ? "Multiply Reward Button" : "Next Level Button");
        // Watching stops at the next level's load; 60 frames cover the short video and the
        // counting up after it.
        for (int frame = 0; frame < 60 && game.Loads == 0; frame++)
        {
            game.Host.Step();
            Watch();
        }

        Assert.Equal(paid, game.Money);
        Assert.Equal(paid, shown[^1]);
        // A payment that restarted the count from the stored money would make the display drop
        // back first, so no sample may be lower than the one before.
        for (int i = 1; i < shown.Count; i++)
            Assert.True(shown[i] >= shown[i - 1], $"The coin count went from {shown[i - 1]} back to {shown[i]}.");
    }

    [Fact]
    public void The_lose_panel_fills_its_bar_to_the_share_done_and_keeps_the_best_try_of_the_level_across_retries()
    {
        using var game = new MenuGame();
        game.DieAt(17.068f);
        var bar = game.Part("Track").GetComponent<ProgressBar>()!;
        // The bar aims at the truncated percentage shown in the text, 0.42, and not at the exact
        // 17.068 / 40 = 0.4267. TargetValue is set at once, while Value needs TrackFillSeconds to
        // reach it.
        Assert.Equal(0.42f, bar.TargetValue, 1e-4f);
        game.Host.RunSeconds(WinLosePanel.TrackFillSeconds + Early);
        Assert.Equal(0.42f, bar.Value, 1e-4f);
        Assert.Equal(WinLosePanel.BestText(42), game.TextOf("Best So Far"));

        // The fill wait above has used up part of the time already, so a full second delay from
        // here brings the retry button out for certain.
        game.Host.RunSeconds(WinLosePanel.SecondButtonDelay);
        game.Tap("Try Again Button");
        game.DieAt(5f);
        Assert.Equal("12% COMPLETED", game.TextOf("Percent Completed"));
        // The same bar object is read again after the retry, since the panel is not rebuilt with
        // the level. It follows the new try, 5 / 40 cut to 12%, while the best stays at 42%.
        Assert.Equal(0.12f, bar.TargetValue, 1e-4f);
        Assert.Equal("BEST SO FAR 42%", game.TextOf("Best So Far"));
    }

    [Theory]
    [InlineData(false, "+150")]
    [InlineData(true, "+750")]
    public void The_video_button_says_what_it_pays_and_a_taken_reward_says_where_it_went_in_the_buttons_place(bool video, string paid)
    {
        using var game = new MenuGame(videoSeconds: 0.3f);
        game.DriveToTheEnd();
        Assert.False(game.Shows("Claimed"));
        game.Host.RunSeconds(WinLosePanel.SecondButtonDelay + Early);
        // The button names the multiplied total, 150 * 5, before the video is watched, while the
        // reward text still shows the plain amount.
        Assert.Equal("CLAIM 750", game.TextOf("Multiply Reward Button"));

        game.Tap(video ? "Multiply Reward Button" : "Next Level Button");
        game.Host.RunUntil(() => game.Money > 0, 120);

        Assert.Equal(paid, game.TextOf("Reward Text"));
        // Hidden when the panel opened, this line appears with the payment, whichever button was
        // used.
        Assert.True(game.Shows("Claimed"));
        Assert.Equal("ADDED TO YOUR COINS", game.TextOf("Claimed"));
    }

    [Fact]
    public void After_the_claim_a_curtain_closes_just_before_the_next_level_loads_and_opens_over_its_start_screen()
    {
        using var game = new MenuGame();
        var curtain = game.Part("Level Curtain").GetComponent<LevelCurtain>()!;
        game.DriveToTheEnd();
        game.Host.RunSeconds(WinLosePanel.SecondButtonDelay + Early);
        Assert.Equal(0f, curtain.Cover);

        game.Tap("Next Level Button");
        double claimed = game.Now;
        // Closing takes Seconds and the curtain then stays shut for ShutSeconds before the load,
        // so just before both spans begin it must still be fully open.
        game.RunUntilTime(claimed, WinLosePanel.NextLevelDelay - LevelCurtain.Seconds - LevelCurtain.ShutSeconds - Early);
        Assert.Equal(0f, curtain.Cover);
        float atLoad = 0f;
        game.Host.RunUntil(() =>
        {
            // Overwritten each frame until the load, so it ends up holding the cover of the last
            // frame before the level changed. A value below 1 would mean the swap could be seen.
            if (game.Loads == 0) atLoad = curtain.Cover;
            return game.Loads == 1;
        }, 120);
        Assert.Equal(1f, atLoad);

        game.Host.RunSeconds(LevelCurtain.Seconds + Early);
        Assert.Equal(0f, curtain.Cover);
        // Once open again, the cloth is switched off and not merely shrunk to nothing.
        Assert.False(game.Part("Cloth").ActiveSelf);
        Assert.True(game.Shows("Start Menu"));
    }
}
