/*
 * Tries presses of different kinds and places against the revive button and checks whether a video
 * opens. Each case drives the cube past 12, kills it, waits until the button shows, and releases
 * the pointer at the button's centre. Only the place, the moment and the pointer of the press
 * differ, so the result depends on where and how the tap began.
 */
using System.Numerics;
using Controllers;
using Glidecube.Engine;

namespace Glidecube.Tests.Ui;

/// <summary>A rewarded video starts only from a mouse or touch tap that went down and came up on its button after the button showed.</summary>
public class VideoTapTests
{
    public enum Finger { Mouse, Space }

    public enum Down { OnTheButtonAfterItShows, WhereTheButtonWillBeBeforeItShows, OnThePlayAreaBeforeTheCrash }

    [Theory]
    [InlineData(Finger.Mouse, Down.OnTheButtonAfterItShows, true)]
    [InlineData(Finger.Mouse, Down.WhereTheButtonWillBeBeforeItShows, false)]
    [InlineData(Finger.Mouse, Down.OnThePlayAreaBeforeTheCrash, false)]
    [InlineData(Finger.Space, Down.OnTheButtonAfterItShows, false)]
    [InlineData(Finger.Space, Down.OnThePlayAreaBeforeTheCrash, false)]
    public void Only_a_deliberate_tap_on_revive_opens_a_video(Finger finger, Down down, bool opens)
    {
        using var game = new MenuGame(videoSeconds: 0.5f);
        var input = game.Host.World.Input;
        // A key press travels as a pointer with its own id, so Space takes the same path as the
        // mouse and must be told apart by that id.
        int id = finger == Finger.Space ? PointerEvent.KeyFinger : 0;
        var revive = game.Part("Revive Button");

        if (down == Down.OnThePlayAreaBeforeTheCrash)
        {
            input.Press(MenuGame.PlayArea, id);
            // The finger stays down through the crash and is lifted only later, over the button.
            game.Host.RunUntil(() => game.Cube.CompletedDistance > 12, 600);
            game.Die();
        }
        else
        {
            game.HoldUntil(12);
            game.Host.Release(MenuGame.PlayArea);
            game.Die();
        }
        game.Host.Step();
        if (down == Down.WhereTheButtonWillBeBeforeItShows)
        {
            game.Host.RunSeconds(WinLosePanel.FirstButtonDelay * 0.5f);
            Assert.False(revive.ActiveInHierarchy);
            // Presses halfway through the delay, at the spot where the button will appear.
            input.Press(CentreAfterShowing(game, revive), id);
            game.Host.Step();
        }
        game.Host.RunSeconds(WinLosePanel.FirstButtonDelay + 0.1f);
        Assert.True(revive.ActiveInHierarchy);
        var centre = game.CentreOf(revive);
        if (down == Down.OnTheButtonAfterItShows)
        {
            input.Press(centre, id);
            game.Host.Step();
        }
        input.Release(centre, id);
        // Three steps let the release take effect and stay well within the 0.5 s video, which must
        // still be showing when it is checked.
        game.Host.Run(3);

        Assert.Equal(opens, game.Services.Ads.IsShowing);
    }

    [Fact]
    public void The_window_centre_is_not_on_the_revive_button()
    {
        using var game = new MenuGame(videoSeconds: 0.5f);
        game.DieAt(12);
        game.Host.RunSeconds(WinLosePanel.FirstButtonDelay + 0.1f);

        UiSystem.Of(game.Host.World).Prepare();
        var rect = game.Part("Revive Button").GetComponent<UiRect>()!.ScreenRect;
        Assert.False(rect.Contains(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f)), $"Revive covers the centre: {rect}.");
    }

    /// <summary>
    /// Shows the button briefly to measure its centre and hides it again. No step is made in
    /// between, so no game time passes with the button visible.
    /// </summary>
    private static Vector2 CentreAfterShowing(MenuGame game, SceneObject button)
    {
        button.SetActive(true);
        var centre = game.CentreOf(button);
        button.SetActive(false);
        return centre;
    }
}
