/*
 * Checks what Escape does to the menus and to the game's time: it closes the screen or question
 * that is open, and with neither open it raises the quit question. Each test builds its own
 * MenuGame, sends taps and key presses, and reads the outcome from the panels that show, the
 * world's clock and its QuitRequested flag. PressEsc also waits out the closing motion, so a check
 * right after it sees the settled state. A test that needs a panel still in motion taps and checks
 * without that wait.
 */
using Glidecube.Engine;

namespace Glidecube.Tests.Ui;

public class EscTests
{
    // A panel eases out before it is gone.
    private static void PressEsc(MenuGame game)
    {
        game.Host.World.Input.Keyboard.Press(Key.Escape);
        game.Host.Step();
        // The extra 0.05 s carries the wait past the end of the motion; a wait of exactly
        // OutSeconds could stop just short of it.
        game.Host.RunSeconds(UI.PanelMotion.OutSeconds + 0.05f);
    }

    /// <summary>
    /// What is on screen when the tested Escape arrives. LosePanel is the odd one: Escape leaves
    /// that panel up and raises the question as well.
    /// </summary>
    public enum Before { Nothing, ShopOpen, SettingsOpen, ItemsOpen, QuestionOpen, LosePanel }

    /// <summary>
    /// Indexing [0] throws when no extension is found, so the extension has to be findable while
    /// the settings are closed too.
    /// </summary>
    private static bool SettingsOpen(MenuGame game) => game.Host.World.FindAll<SettingsPanelExtension>()[0].Counter == 1;

    [Theory]
    [InlineData(Before.Nothing, true)]
    [InlineData(Before.ShopOpen, false)]
    [InlineData(Before.SettingsOpen, false)]
    [InlineData(Before.ItemsOpen, false)]
    [InlineData(Before.QuestionOpen, false)]
    [InlineData(Before.LosePanel, true)]
    public void Esc_closes_the_question_or_the_top_screen_and_only_with_none_open_asks_before_quitting(Before before, bool questionAfter)
    {
        // The customisation screen is the editor's.
        using var game = new MenuGame(editor: before == Before.ItemsOpen);
        if (before == Before.ShopOpen) game.Tap("Shop Button");
        if (before == Before.SettingsOpen) game.Tap("Settings Button");
        if (before == Before.ItemsOpen) game.Tap("Customise Button");
        // The question is itself raised by Escape, so in this case the press below is the second
        // one and must take the question away again.
        if (before == Before.QuestionOpen) PressEsc(game);
        if (before == Before.LosePanel) game.DieAt(12);
        // Guards the setup: had the tap failed to open the settings, the check below that they are
        // closed would pass without proving anything.
        Assert.Equal(before == Before.SettingsOpen, SettingsOpen(game));

        PressEsc(game);

        Assert.False(game.Shows("Skin Shop"));
        Assert.False(SettingsOpen(game));
        if (before == Before.ItemsOpen) Assert.False(game.Shows("Customisation Panel"));
        Assert.Equal(questionAfter, game.Shows("Quit Question"));
        Assert.False(game.Host.World.QuitRequested);
        if (before == Before.LosePanel) Assert.True(game.Shows("Lose Panel"));
        if (before == Before.ItemsOpen) Assert.True(game.Shows("Start Screen Buttons"), "Closing the customisation screen did not bring the start screen back.");
    }

    [Fact]
    public void Under_the_question_the_world_stands_still_and_play_on_goes_back_with_the_finger_up()
    {
        using var game = new MenuGame();
        game.HoldUntil(3f);
        var clock = game.Host.World.Clock;

        PressEsc(game);
        // Read after PressEsc has waited out its time, so the values below can be compared
        // exactly, with no tolerance for a last moving frame.
        float distance = game.Cube.CompletedDistance;
        double gameTime = clock.GameTime, fixedTime = clock.FixedTime;
        game.Host.RunSeconds(1f);
        Assert.Equal(distance, game.Cube.CompletedDistance);
        Assert.Equal((gameTime, fixedTime), (clock.GameTime, clock.FixedTime));

        // A press on the play area meanwhile lands on the question's backdrop.
        game.Tap(MenuGame.PlayArea);
        Assert.True(game.Shows("Quit Question"));
        Assert.Equal(distance, game.Cube.CompletedDistance);

        game.Tap("Play On Button");
        game.Host.RunSeconds(1f);
        // One second was run; asking for 0.9 leaves a little slack for the moment at which time
        // starts again.
        Assert.True(clock.GameTime > gameTime + 0.9);
        Assert.True(game.Cube.Owner.ActiveSelf);
        // Without a new press the cube only coasts to a stop.
        game.Host.RunSeconds(2f);
        float coasted = game.Cube.CompletedDistance;
        game.Host.RunSeconds(0.5f);
        Assert.Equal(coasted, game.Cube.CompletedDistance, 0.01f);

        game.Host.Press(MenuGame.PlayArea);
        game.Host.RunSeconds(0.5f);
        Assert.True(game.Cube.CompletedDistance > coasted + 0.5f, "A new press after PLAY ON does not drive.");
    }

    [Fact]
    public void A_tap_on_quit_while_the_question_eases_out_after_play_on_goes_nowhere()
    {
        using var game = new MenuGame();
        PressEsc(game);
        // Taken while the question stands still, because the later tap goes to this pixel and not
        // to the button by name.
        var quit = game.CentreOf(game.Part("Quit Button"));
        game.Tap("Play On Button");
        // Without this check the tap on Quit could land on an empty screen and the test would pass
        // for the wrong reason.
        Assert.True(game.Shows("Quit Question"), "The question should still be easing out.");
        game.Tap(quit);
        Assert.False(game.Host.World.QuitRequested);
    }

    [Fact]
    public void Quit_ends_the_game_and_play_on_goes_back_to_it()
    {
        using var game = new MenuGame();
        PressEsc(game);
        game.Tap("Play On Button");
        // The question has to be gone before the next Escape, which would otherwise meet a closing
        // panel instead of raising a new question.
        game.Host.RunSeconds(UI.PanelMotion.OutSeconds + 0.05f);
        Assert.False(game.Shows("Quit Question"));
        Assert.False(game.Host.World.QuitRequested);

        PressEsc(game);
        game.Tap("Quit Button");

        Assert.True(game.Host.World.QuitRequested);
    }
}
