/*
 * Plays the menus and the run without a pointer on the buttons, to show that a keyboard or a
 * gamepad alone is enough. Player turns one set of actions (drive, arrow, choose, back) into the
 * input of the chosen hands, and the tests check the focused control after each move. Every action
 * steps the game itself, so the caller can check at once. The focus table uses the keys only,
 * while the full run and the held-button test go through both kinds of hands.
 */
using System.Numerics;
using Controllers;
using Glidecube.Engine;
using UI;

namespace Glidecube.Tests.Ui;

public class KeysAndPadTests
{
    public enum Hands { Keys, Pad }

    /// <summary>The game worked by one kind of hands only: the keyboard (Space held is the key finger at the window's centre) or a gamepad.</summary>
    private sealed class Player(MenuGame game, Hands hands)
    {
        private InputState Input => game.Host.World.Input;

        /// <summary>
        /// Null both when nothing has the focus and when there is no event system. It is looked up
        /// anew on each read, so it can be polled while frames run.
        /// </summary>
        public Selectable? Focused => UiSystem.Of(World.Current).EventSystem?.Focused;

        public string FocusedName => Focused?.Name ?? "(none)";

        /// <summary>
        /// The press stays down until Drive(false) is called. For the keys, press and release must
        /// name the same finger, or the hold would not end.
        /// </summary>
        public void Drive(bool down)
        {
            var centre = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
            if (hands == Hands.Pad)
            {
                if (down) Input.Pads.Press(PadButton.RightTrigger);
                else Input.Pads.Release(PadButton.RightTrigger);
            }
            else if (down) Input.Press(centre, PointerEvent.KeyFinger);
            else Input.Release(centre, PointerEvent.KeyFinger);
            game.Host.Step();
        }

        /// <summary>
        /// Expects one of the four arrows: on the pad, whatever is not Up, Down or Left falls to
        /// the last case and goes right.
        /// </summary>
        public void Arrow(Key arrow)
        {
            if (hands == Hands.Keys) Input.Keyboard.Press(arrow);
            else Tap(arrow switch { Key.Up => PadButton.DpadUp, Key.Down => PadButton.DpadDown, Key.Left => PadButton.DpadLeft, _ => PadButton.DpadRight });
            game.Host.Step();
        }

        public void Choose()
        {
            if (hands == Hands.Keys) Input.Keyboard.Press(Key.Enter);
            else Tap(PadButton.FaceDown);
            game.Host.Step();
        }

        public void Back()
        {
            if (hands == Hands.Keys) Input.Keyboard.Press(Key.Escape);
            else Tap(PadButton.FaceRight);
            game.Host.Step();
            // A closed panel eases out first; the wait lets callers check at once that it is gone.
            game.Host.RunSeconds(PanelMotion.OutSeconds + 0.05f);
        }

        /// <summary>
        /// Press and release both arrive before the next step, so the game must react to the press
        /// itself and not to a button still down. Callers do the stepping.
        /// </summary>
        private void Tap(PadButton button)
        {
            Input.Pads.Press(button);
            Input.Pads.Release(button);
        }

        /// <summary>Moves the focus to a control with the arrows alone, each step towards it, and checks it got there.</summary>
        public void FocusOn(string name)
        {
            var target = game.Part(name);
            // Twelve moves are the limit, so a focus that circles or sticks ends in the failed
            // check below and not in an endless loop.
            for (int step = 0; step < 12 && FocusedName != name; step++)
            {
                // With nothing focused there is no place to measure from; the first arrow only
                // brings the focus in, and it uses up one of the twelve moves.
                if (Focused == null)
                {
                    Arrow(Key.Right);
                    continue;
                }
                var offset = game.CentreOf(target) - game.CentreOf(Focused.Owner);
                // The longer axis decides: an offset of (120, -40) goes right and (30, 90) goes
                // down, since pixels count downward. Equal lengths go up or down.
                Arrow(MathF.Abs(offset.X) > MathF.Abs(offset.Y) ? (offset.X > 0 ? Key.Right : Key.Left) : (offset.Y > 0 ? Key.Down : Key.Up));
            }
            Assert.Equal(name, FocusedName);
        }

        /// <summary>
        /// Panels take time to give out their first focus, so this polls for up to 240 frames and
        /// names the control that had it if the wait fails.
        /// </summary>
        public void WaitForFocus(string name) =>
            Assert.True(game.Host.RunUntil(() => FocusedName == name, 240), $"The focus did not start on '{name}' (it is on '{FocusedName}').");
    }

    /// <summary>
    /// Waits for the opening first; otherwise a video that never started would count as one already
    /// over. The last step gives the game a frame to act on the ending.
    /// </summary>
    private static void WatchTheVideo(MenuGame game)
    {
        Assert.True(game.Host.RunUntil(() => game.Services.Ads.IsShowing, 10), "No video opened.");
        Assert.True(game.Host.RunUntil(() => !game.Services.Ads.IsShowing, 120), "The video did not end.");
        game.Host.Step();
    }

    [Theory]
    [InlineData(Hands.Keys)]
    [InlineData(Hands.Pad)]
    public void A_whole_run_from_the_start_screen_through_a_win_the_reward_and_the_shop(Hands hands)
    {
        using var game = new MenuGame();
        var player = new Player(game, hands);
        var cube = game.Cube;
        bool won = false;
        cube.OnWin += () => won = true;

        Assert.Null(player.Focused);
        player.Drive(true);
        Assert.True(game.Host.RunUntil(() => won, 60 * 30), "The cube did not reach the finish line.");
        player.Drive(false);
        Assert.True(game.Host.RunUntil(() => game.Shows("Win Panel"), 60 * 40), "The win panel did not show.");

        player.WaitForFocus("Next Level Button");
        player.FocusOn("Multiply Reward Button");
        player.Choose();
        WatchTheVideo(game);
        // The next level loads by itself this long after the reward is taken, with no further
        // press.
        game.Host.RunSeconds(WinLosePanel.NextLevelDelay + 0.05f);
        Assert.Equal(750, game.Money);
        Assert.Equal(1, game.Session.Loader.LoadedLevelIndex);
        Assert.False(game.Shows("Win Panel"));

        Assert.Null(player.Focused);
        player.FocusOn("Shop Button");
        player.Choose();
        Assert.True(game.Shows("Skin Shop"));
        player.WaitForFocus(game.Shop.SkinButtons[0].Name);
        player.FocusOn("Watch Video Button");
        player.Choose();
        WatchTheVideo(game);
        // The shop's video added 1000 to the 750 from the win; the random unlock below takes 1000
        // again and leaves 750.
        Assert.Equal(1750, game.Money);
        var before = game.Skins.GetUnlockedSkins;
        player.FocusOn("Random Unlock Button");
        player.Choose();
        // Except leaves what was not unlocked before, and Single demands that the purchase added
        // exactly one skin.
        string bought = Assert.Single(game.Skins.GetUnlockedSkins.Except(before));
        Assert.Equal(750, game.Money);

        player.Back();
        Assert.False(game.Shows("Skin Shop"));
        Assert.Null(player.Focused);
        player.Drive(true);
        Assert.True(game.Host.RunUntil(() => cube.CompletedDistance > 1, 600), "The next level did not start from the hands' drive.");
        player.Drive(false);
        // The cube carries its skin's name, so this shows that the bought skin is the one in play.
        Assert.Equal(bought, game.Cube.Name);
    }

    public enum Panel { StartScreen, QuitQuestion, LosePanel, WinPanel, Shop, Settings, Items }

    /// <summary>
    /// StartScreen has no case because it is already there. The three seconds at the end let the
    /// other panels come in and the focus settle before the first reading.
    /// </summary>
    private static void Open(MenuGame game, Panel panel)
    {
        switch (panel)
        {
            case Panel.QuitQuestion: game.Host.World.Input.Keyboard.Press(Key.Escape); break;
            case Panel.LosePanel: game.DieAt(12); break;
            case Panel.WinPanel: game.DriveToTheEnd(); break;
            case Panel.Shop:
                // Locked tiles cannot be chosen, so they are passed over: unlock the first page and one of the second.
                for (int i = 1; i <= 6; i++) game.Skins.UnlockSkin(i);
                // Tapped after the unlocking, so that the shop opens with those tiles ready to be
                // chosen.
                game.Tap("Shop Button");
                break;
            case Panel.Settings: game.Tap("Settings Button"); break;
            case Panel.Items: game.Tap("Customise Button"); break;
        }
        game.Host.RunSeconds(3f);
    }

    // Each panel's focus order: where the focus starts, then where each arrow takes it ("tile N" is the shop's Nth
    // skin tile). The leaderboard screen, whose one control is its X, is checked with the games service.
    [Theory]
    [InlineData(Panel.StartScreen, "(none)", "Right Settings Button|Right Leaderboard Button|Right Shop Button|Left Leaderboard Button")]
    [InlineData(Panel.QuitQuestion, "Play On Button", "Left Quit Button|Right Play On Button")]
    [InlineData(Panel.LosePanel, "Try Again Button", "Up Revive Button|Down Try Again Button")]
    [InlineData(Panel.WinPanel, "Next Level Button", "Up Multiply Reward Button|Down Next Level Button")]
    [InlineData(Panel.Shop, "tile 0", "Right tile 1|Right tile 2|Down tile 5|Right tile 6|Left tile 2|Down tile 5|Down Watch Video Button|Left tile 4|Up tile 1")]
    [InlineData(Panel.Settings, "Vibration Toggle", "Down Sound Toggle|Down Music Toggle|Down Ghost Toggle|Down Reduced Motion Toggle|Down High Contrast Toggle|Down Larger Text Toggle|Down Language Button|Down Privacy Policy Button|Up Language Button|Up Larger Text Toggle|Up High Contrast Toggle|Up Reduced Motion Toggle|Up Ghost Toggle|Up Music Toggle|Up Sound Toggle|Up Vibration Toggle|Up Settings Close Button")]
    [InlineData(Panel.Items, "Toggle1", "Right Toggle2|Left Toggle1")]
    public void Focus_order_of_each_panel(Panel panel, string first, string steps)
    {
        // ITEMS, the designers' preview, is on the start screen in development mode only.
        using var game = new MenuGame(editor: panel == Panel.Items);
        var player = new Player(game, Hands.Keys);
        Open(game, panel);
        var seen = new List<string> { NameOf(game, player.Focused) };
        var expected = new List<string> { first };
        foreach (var step in steps.Split('|'))
        {
            // Splits at the first space only, since control names have spaces too: "Up High
            // Contrast Toggle" is the key Up and the name "High Contrast Toggle".
            int space = step.IndexOf(' ');
            player.Arrow(Enum.Parse<Key>(step[..space]));
            game.Host.RunSeconds(0.3f);
            seen.Add(step[..space] + " " + NameOf(game, player.Focused));
            expected.Add(step);
        }
        // Comparing the whole walk at once makes a failure show the step at which the focus left
        // the expected way.
        Assert.Equal(expected, seen);
    }

    // A video starts only from a press that went down on its button: never from a held key's repeats, nor from a
    // pad button held since the drive; a fresh press then starts it.
    [Theory]
    [InlineData(Hands.Keys)]
    [InlineData(Hands.Pad)]
    public void A_held_or_repeated_key_or_button_never_starts_a_video(Hands hands)
    {
        using var game = new MenuGame();
        var player = new Player(game, hands);
        var input = game.Host.World.Input;
        bool won = false;
        game.Cube.OnWin += () => won = true;
        // On the pad, FaceDown both drives the cube and chooses the focused control, so holding it
        // through the win is the risky case. It stays down until after the checks.
        if (hands == Hands.Pad) input.Pads.Press(PadButton.FaceDown);
        else input.Press(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f), PointerEvent.KeyFinger);
        Assert.True(game.Host.RunUntil(() => won, 60 * 30), "The held button did not drive the cube to the finish.");
        if (hands == Hands.Keys) input.Release(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f), PointerEvent.KeyFinger);
        Assert.True(game.Host.RunUntil(() => game.Shows("Win Panel"), 60 * 40), "The win panel did not show.");
        player.WaitForFocus("Next Level Button");
        player.FocusOn("Multiply Reward Button");

        for (int i = 0; i < 10; i++)
        {
            // Repeats with no first press before them, as from a key that went down before the
            // panel came.
            if (hands == Hands.Keys) input.Keyboard.Enqueue(new KeyEvent(Key.Enter, IsRepeat: true));
            game.Host.Step();
        }
        game.Host.RunSeconds(0.5f);
        Assert.False(game.Services.Ads.IsShowing);
        Assert.True(game.Shows("Win Panel"));
        // Still level index 0 with the win panel up: the held button has not set off Next Level
        // either.
        Assert.Equal(0, game.Session.Loader.LoadedLevelIndex);

        // The pad button must come up first, or the press in Choose would not be a fresh one.
        if (hands == Hands.Pad) input.Pads.Release(PadButton.FaceDown);
        player.Choose();
        WatchTheVideo(game);
    }

    /// <summary>
    /// Gives a shop tile its place in the list, counted from zero, by comparing owners; any other
    /// control goes by its own name.
    /// </summary>
    private static string NameOf(MenuGame game, Selectable? focused)
    {
        if (focused == null) return "(none)";
        var tiles = game.Shop.SkinButtons;
        for (int i = 0; i < tiles.Count; i++)
            if (tiles[i].Owner == focused.Owner) return "tile " + i;
        return focused.Name;
    }
}
