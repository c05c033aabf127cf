/*
 * Kills the cube to open the lose panel, then follows the panel's alpha and its card's scale
 * through the opening and the closing.
 */
using Glidecube.Engine;

namespace Glidecube.Tests.Ui;

public class PanelMotionTests
{
    [Fact]
    public void A_panel_fades_and_grows_in_when_shown_and_eases_out_before_it_goes()
    {
        using var game = new MenuGame();
        game.DieAt(12);
        var panel = game.Part("Lose Panel");
        var fade = panel.GetComponent<CanvasGroup>()!;
        var card = panel.Transform.Find("Card")!;
        // Read straight after the death, while the opening has hardly begun.
        Assert.True(fade.Alpha < 0.5f && card.LocalScale.X < 0.95f, $"Just shown: alpha {fade.Alpha}, scale {card.LocalScale.X}.");

        game.Host.RunSeconds(UI.PanelMotion.InSeconds + 0.05f);
        Assert.Equal(1f, fade.Alpha, 0.001f);
        Assert.Equal(1f, card.LocalScale.X, 0.001f);

        var motion = panel.GetComponent<UI.PanelMotion>()!;
        motion.Hide();
        // Hide only starts the closing: two frames later the panel must still be active but
        // already fading.
        game.Host.Run(2);
        Assert.True(panel.ActiveSelf && fade.Alpha < 1f, "The panel went at once instead of easing out.");
        game.Host.RunSeconds(UI.PanelMotion.OutSeconds + 0.05f);
        Assert.False(panel.ActiveSelf);
    }
}
