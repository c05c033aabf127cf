/*
 * Runs the game scene and checks its HUD: the start menu and its tip, the level and progress
 * label, the bar, the coin displays and the development caption. A test opens a GameSession, lets
 * HudParts look up the scene's parts, feeds presses at window pixels and advances frames before it
 * reads the result. Stored preferences and level content are put in place before the session
 * opens, since they decide what it loads. A reload replaces the session's cube but keeps the HUD
 * objects, so the tests read session.Cube again while one HudParts serves throughout.
 */
using System.Numerics;
using Controllers;
using DataCore;
using Glidecube.Engine;
using Glidecube.Tests.Sounds;

namespace Glidecube.Tests.Ui.Hud;

/// <summary>
/// xUnit does not run the tests of one collection in parallel with each other. That matters here
/// because the tests write static state such as Preferences, and one of them counts allocated
/// bytes.
/// </summary>
[Collection(MeasuredAlone.Name)]
public class HudTests
{
    /// <summary>
    /// Holds the press for holdFrames frames, then steps once more after the release so that the
    /// game has handled it by the time the caller checks.
    /// </summary>
    private static void Tap(GameSession session, Vector2 pixel, int holdFrames = 1)
    {
        session.Host.Press(pixel);
        session.Host.Run(holdFrames);
        session.Host.Release(pixel);
        session.Host.Step();
    }

    [Fact]
    public void Before_the_first_press_the_menu_shows_the_level_and_the_cube_waits_then_the_press_starts_everything()
    {
        using var session = new GameSession();
        var hud = new HudParts(session);
        session.Host.Run(30);

        Assert.True(hud.StartMenu.ActiveSelf);
        Assert.Equal("Level 1", hud.ProgressLabel.Text);
        Assert.Equal(0f, hud.Bar.Value);
        Assert.Equal(0f, session.Cube.CompletedDistance);

        session.Host.Press(HudParts.PlayArea);
        session.Host.Run(60);

        Assert.False(hud.StartMenu.ActiveSelf);
        Assert.True(hud.Progress.ShowPercent);
        float p = session.Cube.CompletedPath;
        // Keeps the two comparisons below from passing on a cube that never moved, where label and
        // bar would both read zero.
        Assert.True(p > 0.05f, $"The cube only reached {p} of the way after a second of holding.");
        // The expected text comes from LevelProgress itself, so this line proves only that the
        // label follows the cube; the rounding is pinned with fixed strings in the percentage
        // test.
        Assert.Equal(LevelProgress.PercentText(LevelProgress.PercentOf(p)), hud.ProgressLabel.Text);
        Assert.Equal(p, hud.Bar.Value, 1e-6f);

        session.Host.Release(HudParts.PlayArea);
        session.Host.Run(120);
        Assert.Equal(0f, session.Cube.Velocity);
        // Letting go and coming to a stop does not bring the menu back; in these tests only
        // loading a level does.
        Assert.False(hud.StartMenu.ActiveSelf);
    }

    private const string Bar = "{ \"kind\": \"bar\", \"position\": [0, 0, 50], \"length\": 4, \"_rotationSpeed\": 2 }";

    // The file's own tip wins; without one the screen tells of the hazards on the track.
    [Theory]
    [InlineData("Wait for the bar to pass, then go!", Bar, "Wait for the bar to pass, then go!")]
    [InlineData(null, Bar, "Dodge the bars!")]
    [InlineData(null, "", "A clear road: reach the flag!")]
    public void The_start_screen_shows_the_level_s_own_tip_or_one_for_its_hazards(string? tip, string hazards, string shown)
    {
        string level = TempContent.StraightLevel(100, 10, hazards: hazards);
        // The tip is spliced in ahead of the "ground" key, so the generated level must hold that
        // key exactly once. JsonText has to supply the quotes, as none are added here.
        if (tip != null) level = level.Replace("\"ground\"", "\"tip\": " + LevelWriter.JsonText(tip) + ", \"ground\"", StringComparison.Ordinal);
        using var content = new TempContent(level);
        using var session = new GameSession(content: content.Store);
        var hud = new HudParts(session);
        session.Host.Step();

        // The path is relative to the start menu. A missing child yields null through the ?. and
        // is reported by the next check instead of a null reference.
        var label = hud.StartMenu.Transform.Find("Tips/Level Tip")?.Owner.GetComponent<Label>();
        Assert.NotNull(label);
        Assert.Equal(shown, label.Text);
    }

    [Theory]
    [InlineData(0, "Level 1")]
    [InlineData(9, "Level 10")]
    [InlineData(14, "Level 15")]
    public void The_level_label_shows_the_stored_index_plus_one(int lastLevel, string label)
    {
        using var prefs = new TempPreferences();
        // Written before the session opens, because the session picks its level from it. The index
        // counts from zero, so 14 is shown as "Level 15".
        Preferences.SetString("Last Level", $"{{\"value\":{lastLevel}}}");
        using var session = new GameSession(prefs);

        Assert.Equal(label, new HudParts(session).ProgressLabel.Text);
    }

    /// <summary>
    /// The percentage is cut, not rounded: 0.4267 reads 42 and 0.999 still reads 99, so "100 %"
    /// appears only at the finish. Past it, 1.3 is held at "100 %" and a full bar.
    /// </summary>
    [Theory]
    [InlineData(0f, "0 %", 0f)]
    [InlineData(0.4267f, "42 %", 0.4267f)]
    [InlineData(0.999f, "99 %", 0.999f)]
    [InlineData(1f, "100 %", 1f)]
    [InlineData(1.3f, "100 %", 1f)]
    public void After_the_first_press_the_label_shows_the_truncated_percentage_and_the_bar_stays_full_past_the_finish(float p, string label, float bar)
    {
        using var content = new TempContent(TempContent.StraightLevel(100, 10));
        using var session = new GameSession(content: content.Store);
        var hud = new HudParts(session);
        // Until the first press the label holds the level's name; this short tap switches it to
        // percentages.
        Tap(session, HudParts.PlayArea);

        // Scales the share to a distance on the track, so 1.3 puts the cube beyond the level's
        // end. The step after it lets the HUD take up the new place.
        session.Cube.SetDistance(p * session.Level.Path.LevelEnd);
        session.Host.Step();

        Assert.Equal(label, hud.ProgressLabel.Text);
        Assert.Equal(bar, hud.Bar.Value, 1e-4f);
    }

    [Fact]
    public void A_press_on_a_button_above_the_receiver_neither_starts_the_cube_nor_hides_the_menu()
    {
        using var session = new GameSession();
        var hud = new HudParts(session);
        // A button made by hand lets the test count clicks without a real screen opening over the
        // HUD.
        var buttonRect = new SceneObject("Shop Button", hud.Canvas.Transform).AddComponent<UiRect>();
        buttonRect.Place(new Vector2(0.5f, 0.3f), new Vector2(300, 160));
        buttonRect.Owner.AddComponent<Image>();
        int clicks = 0;
        buttonRect.Owner.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        session.Host.Step();

        // The long hold matters: a press that began on the button must not reach the cube in any
        // of its 30 frames, and the 30 after the release show that nothing starts late.
        Tap(session, HudParts.CentreOf(buttonRect.Owner), holdFrames: 30);
        session.Host.Run(30);

        Assert.Equal(1, clicks);
        Assert.Equal(0f, session.Cube.CompletedDistance);
        Assert.True(hud.StartMenu.ActiveSelf);
        Assert.Equal("Level 1", hud.ProgressLabel.Text);

        // Pixels count downward, so this is 200 above the centre. At a canvas scale of 1 the
        // button, 160 high, reaches only 80 from its centre, which leaves this press on the play
        // area.
        session.Host.Press(HudParts.CentreOf(buttonRect.Owner) + new Vector2(0, -200));
        session.Host.Run(30);
        Assert.True(session.Cube.CompletedDistance > 0f);
        Assert.False(hud.StartMenu.ActiveSelf);
    }

    [Fact]
    public void Death_freezes_the_label_and_a_retry_brings_back_the_menu_and_the_level_label_with_the_new_cube_bound()
    {
        using var session = new GameSession();
        var hud = new HudParts(session);
        var first = session.Cube;
        bool dead = false;
        first.OnDead += () => dead = true;
        session.Host.Press(HudParts.PlayArea);
        Assert.True(session.Host.RunUntil(() => dead, 600), "Holding through level 1 should meet the bar.");
        // One more frame lets the label take in the cube's last position before it is noted as the
        // frozen text.
        session.Host.Step();
        string atDeath = hud.ProgressLabel.Text;
        session.Host.Run(60);
        Assert.Equal(atDeath, hud.ProgressLabel.Text);
        Assert.NotEqual("0 %", atDeath);
        // The finger is lifted before the reload so that the press further down is a new one and
        // not the old hold carried over.
        session.Host.Release(HudParts.PlayArea);
        session.Host.Step();

        session.Loader.ReloadLevel(true);
        session.Host.Step();

        Assert.True(hud.StartMenu.ActiveSelf);
        Assert.Equal("Level 1", hud.ProgressLabel.Text);
        Assert.Equal(0f, hud.Bar.Value);
        Assert.False(hud.Progress.ShowPercent);

        session.Host.Press(HudParts.PlayArea);
        session.Host.Run(30);
        // Shows that the reload made another cube; the handler and the reference taken from the
        // first one do not carry over.
        Assert.NotSame(first, session.Cube);
        Assert.True(session.Cube.CompletedDistance > 0f);
        Assert.False(hud.StartMenu.ActiveSelf);
    }

    [Fact]
    public void The_coin_label_counts_to_each_new_balance_and_a_second_change_replaces_the_first_count()
    {
        using var session = new GameSession();
        var hud = new HudParts(session);
        var money = GameSession.Asset<MoneyCollection>().Money;
        var tweens = session.Host.World.Tweens;
        session.Host.RunSeconds(0.6f);
        Assert.Equal("0", hud.Coins.Text);
        // Counted once the label has settled, as a baseline for tweens that have nothing to do
        // with the coins. One more than this means exactly one count is running.
        int idle = tweens.PlayingCount;

        money.Value = 150;
        session.Host.Run(10);
        Assert.Equal(idle + 1, tweens.PlayingCount);
        int partWay = int.Parse(hud.Coins.Text);
        Assert.InRange(partWay, 1, 149);

        money.Value = 9000;
        // Checked before another frame runs: the assignment itself must end the first count, or
        // two tweens would be writing to the same label.
        Assert.Equal(idle + 1, tweens.PlayingCount);
        session.Host.Run(5);
        // The new count has to go on upward from what was showing, without dropping back to zero
        // or jumping to 9000.
        Assert.InRange(int.Parse(hud.Coins.Text), partWay + 1, 8999);
        session.Host.RunSeconds(0.5f);

        Assert.Equal("9000", hud.Coins.Text);
        Assert.Equal(idle, tweens.PlayingCount);
    }

    [Theory]
    [InlineData(0, 150)]
    [InlineData(100, 750)]
    [InlineData(1750, 750)]   // spending
    [InlineData(1000, 1000)]  // an assignment of the same balance
    [InlineData(5, 0)]
    public void The_coin_label_counts_through_whole_numbers_that_only_move_toward_the_new_balance(int from, int to)
    {
        using var session = new GameSession();
        var hud = new HudParts(session);
        var money = GameSession.Asset<MoneyCollection>().Money;
        money.Value = from;
        session.Host.RunSeconds(0.6f);
        Assert.Equal(from.ToString(), hud.Coins.Text);

        money.Value = to;
        // The starting balance is put in first, so that the very first frame's change is compared
        // as well.
        var shown = new List<int> { from };
        for (int frame = 0; frame < 40; frame++)
        {
            session.Host.Step();
            // Allows plain whole numbers only: no decimals, no separators, no leading zeros and no
            // "-0".
            Assert.Matches("^(0|-?[1-9][0-9]*)$", hud.Coins.Text);
            shown.Add(int.Parse(hud.Coins.Text));
        }

        Assert.Equal(to.ToString(), hud.Coins.Text);
        for (int i = 1; i < shown.Count; i++)
        {
            int step = shown[i] - shown[i - 1];
            Assert.True(to >= from ? step >= 0 : step <= 0, $"Counting from {from} to {to} went {shown[i - 1]} then {shown[i]}.");
        }
        // More than three different values means at least two between the start and the target, so
        // the label really counted. With equal balances it must not flicker through anything else.
        if (from == to) Assert.All(shown, n => Assert.Equal(to, n));
        else Assert.True(shown.Distinct().Count() > 3, $"Counting from {from} to {to} jumped: {string.Join(", ", shown.Distinct())}.");
    }

    [Fact]
    public void The_coin_panel_shows_the_coins_preference_reset_to_1000_whatever_money_holds_and_shows_or_hides_on_request()
    {
        using var prefs = new TempPreferences();
        // Two separate stores with different values tell the displays apart: the coin label reads
        // Money and shows 420, while the panel's counter reads Coins, whose 37 has become 1000
        // once the session runs.
        Preferences.SetInt("Coins", 37);
        Preferences.SetString("Money", "{\"value\":420}");
        using var session = new GameSession(prefs);
        var hud = new HudParts(session);
        session.Host.RunSeconds(0.6f);
        var counter = hud.CoinCounter;
        var panel = counter.CoinCounter!.Owner.Transform.Parent!.Owner;

        // The property's getter does not follow the panel: it reads true here while the panel is
        // hidden, and again at the end after false was assigned. Look at panel.ActiveSelf to learn
        // whether it shows.
        Assert.True(counter.CoinCounterActivity);
        Assert.Equal(1000f, counter.CoinCounter.Value);
        Assert.Equal("420", hud.Coins.Text);
        Assert.False(panel.ActiveSelf);

        // Changed before the assignment of true, which must show the panel with the preference's
        // present value and not the 1000 read earlier.
        Preferences.SetInt("Coins", 1250);
        counter.CoinCounterActivity = true;
        Assert.True(panel.ActiveSelf);
        Assert.Equal("1250", counter.CoinCounter.Owner.GetComponent<Label>()!.Text);

        counter.CoinCounterActivity = false;
        Assert.False(panel.ActiveSelf);
        Assert.True(counter.CoinCounterActivity);
    }

    [Theory]
    [InlineData(true, "CoreGameplay")]
    [InlineData(false, null)]
    public void Development_mode_captions_the_scene_name(bool editor, string? caption)
    {
        using var session = new GameSession(editor: editor);
        session.Host.Step();

        var captions = session.Host.World.FindAll<SetNumberLevel>();
        // SingleOrDefault gives null without a caption, which is what play mode expects, and
        // throws if there is more than one.
        Assert.Equal(caption, captions.SingleOrDefault()?.Owner.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Steady_frames_of_a_run_allocate_nothing_once_each_percentage_has_been_shown()
    {
        using var session = new GameSession();
        // The sound system runs its queue and the music loop plays through the mix.
        var sound = SoundWorld.Install();
        // A warm-up run of 90 frames shows the early percentages once. The second run covers only
        // 10 + 70 = 80 frames, so it stays among percentages already shown.
        session.Host.Press(HudParts.PlayArea);
        session.Host.Run(90);
        session.Host.Release(HudParts.PlayArea);
        session.Loader.ReloadLevel(false);
        session.Host.Press(HudParts.PlayArea);
        // These frames take the costs of the press and the start of the run out of the measured
        // stretch.
        session.Host.Run(10);

        // The counter covers the current thread only, so work on other threads does not disturb
        // the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        session.Host.Run(70);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Zero bytes would mean little if nothing had happened, so the cube must have moved and
        // the music must be playing.
        Assert.True(session.Cube.CompletedDistance > 5f);
        Assert.True(sound.musicSource!.IsPlaying);
        Assert.Equal(0, allocated);
    }
}
