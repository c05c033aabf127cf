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

        public Selectable? Focused => EventSystem.Current?.Focused;

        public string FocusedName => Focused?.Name ?? "(none)";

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
            game.Host.RunSeconds(PanelMotion.OutSeconds + 0.05f);
        }

        private void Tap(PadButton button)
        {
            Input.Pads.Press(button);
            Input.Pads.Release(button);
        }

        /// <summary>Moves the focus to a control with the arrows alone, each step towards it, and checks it got there.</summary>
        public void FocusOn(string name)
        {
            var target = game.Part(name);
            for (int step = 0; step < 12 && FocusedName != name; step++)
            {
                if (Focused == null)
                {
                    Arrow(Key.Right);
                    continue;
                }
                var offset = game.CentreOf(target) - game.CentreOf(Focused.Owner);
                Arrow(MathF.Abs(offset.X) > MathF.Abs(offset.Y) ? (offset.X > 0 ? Key.Right : Key.Left) : (offset.Y > 0 ? Key.Down : Key.Up));
            }
            Assert.Equal(name, FocusedName);
        }

        public void WaitForFocus(string name) =>
            Assert.True(game.Host.RunUntil(() => FocusedName == name, 240), $"The focus did not start on '{name}' (it is on '{FocusedName}').");
    }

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
        Assert.Equal(1750, game.Money);
        var before = game.Skins.GetUnlockedSkins;
        player.FocusOn("Random Unlock Button");
        player.Choose();
        string bought = Assert.Single(game.Skins.GetUnlockedSkins.Except(before));
        Assert.Equal(750, game.Money);

        player.Back();
        Assert.False(game.Shows("Skin Shop"));
        Assert.Null(player.Focused);
        player.Drive(true);
        Assert.True(game.Host.RunUntil(() => cube.CompletedDistance > 1, 600), "The next level did not start from the hands' drive.");
        player.Drive(false);
        Assert.Equal(bought, game.Cube.Name);
    }
}
