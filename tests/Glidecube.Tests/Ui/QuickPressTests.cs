namespace Glidecube.Tests.Ui;

/// <summary>Presses that pile up within one frame, as a fast or impatient player's do.</summary>
public class QuickPressTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void Several_taps_on_retry_in_one_frame_reload_once_and_leave_the_whole_start_menu_up(int taps)
    {
        using var game = new MenuGame();
        game.DieAt(30f);
        game.Host.RunSeconds(Controllers.WinLosePanel.SecondButtonDelay + 0.05f);
        var pixel = game.CentreOf(game.Part("Try Again Button"));

        for (int i = 0; i < taps; i++)
        {
            game.Host.Press(pixel);
            game.Host.Release(pixel);
        }
        game.Host.Run(10);

        Assert.Equal(1, game.Loads);
        Assert.Equal(0f, game.Cube.CompletedDistance);
        // The later taps were aimed at the retry the player saw, not at the fresh level's play area.
        Assert.True(game.Shows("Start Menu") && game.Shows("Start Screen Buttons") && game.Shows("Shop Button"), "The start menu is not all up after the retry.");
        Assert.False(game.Shows("Lose Panel"));
    }
}
