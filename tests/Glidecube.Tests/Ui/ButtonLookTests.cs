/*
 * Holds the menu's shop button down and compares the height of its face on screen at rest, while
 * held and after release. Y grows downwards, so a sunken face has the larger Y.
 */
using Glidecube.Engine;

namespace Glidecube.Tests.Ui;

public class ButtonLookTests
{
    [Fact]
    public void A_held_button_sinks_onto_its_edge_and_rises_when_let_go()
    {
        using var game = new MenuGame();
        var button = game.Part("Shop Button");
        var face = button.Transform.Find("Face")!.Owner.GetComponent<UiRect>()!;
        var centre = game.CentreOf(button);
        float rest = face.ScreenRect.Y;

        game.Host.Press(centre);
        game.Host.Step();
        UiSystem.Of(game.Host.World).Prepare();
        float held = face.ScreenRect.Y;
        // The pointer leaves the button before it is released, so this is no click and the shop
        // must stay closed.
        game.Host.World.Input.Move(centre + new System.Numerics.Vector2(400, 400));
        game.Host.Release(centre + new System.Numerics.Vector2(400, 400));
        game.Host.Step();
        UiSystem.Of(game.Host.World).Prepare();

        Assert.True(held > rest + 1f, $"The face stayed at {held} (at rest {rest}).");
        Assert.Equal(rest, face.ScreenRect.Y, 0.01f);
        Assert.False(game.Shows("Skin Shop"));
    }
}
