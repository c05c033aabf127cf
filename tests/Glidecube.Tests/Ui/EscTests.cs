using Glidecube.Engine;

namespace Glidecube.Tests.Ui;

public class EscTests
{
    // A panel eases out before it is gone.
    private static void PressEsc(MenuGame game)
    {
        game.Host.World.Input.Keyboard.Press(Key.Escape);
        game.Host.Step();
        game.Host.RunSeconds(UI.PanelMotion.OutSeconds + 0.05f);
    }

    public enum Before { Nothing, ShopOpen, QuestionOpen, LosePanel }

    [Theory]
    [InlineData(Before.Nothing, false, true)]
    [InlineData(Before.ShopOpen, false, false)]
    [InlineData(Before.QuestionOpen, false, false)]
    [InlineData(Before.LosePanel, false, true)]
    public void Esc_closes_the_question_or_the_shop_and_otherwise_asks_before_quitting(Before before, bool shopAfter, bool questionAfter)
    {
        using var game = new MenuGame();
        if (before == Before.ShopOpen) game.Tap("Shop Button");
        if (before == Before.QuestionOpen) PressEsc(game);
        if (before == Before.LosePanel) game.DieAt(12);

        PressEsc(game);

        Assert.Equal(shopAfter, game.Shows("Skin Shop"));
        Assert.Equal(questionAfter, game.Shows("Quit Question"));
        Assert.False(game.Host.World.QuitRequested);
        if (before == Before.LosePanel) Assert.True(game.Shows("Lose Panel"));
    }

    [Fact]
    public void Quit_ends_the_game_and_play_on_goes_back_to_it()
    {
        using var game = new MenuGame();
        PressEsc(game);
        game.Tap("Play On Button");
        game.Host.RunSeconds(UI.PanelMotion.OutSeconds + 0.05f);
        Assert.False(game.Shows("Quit Question"));
        Assert.False(game.Host.World.QuitRequested);

        PressEsc(game);
        game.Tap("Quit Button");

        Assert.True(game.Host.World.QuitRequested);
    }
}
