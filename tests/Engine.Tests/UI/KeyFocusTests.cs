/*
 * Tests how keys and pad buttons move the focus in a menu, choose its buttons, or act as a press
 * for the game when no menu has the focus. Each test builds a Panel, feeds presses into its input,
 * and calls Step to run one frame. Step returns the events of that frame as text, while Clicks
 * records the buttons that were chosen. Input takes effect only in the next Step, so the order of
 * presses and steps matters.
 */
using System.Numerics;

namespace Glidecube.Engine.Tests.UI;

public class KeyFocusTests
{
    /// <summary>A panel of two buttons side by side, its focus group starting on the right one.</summary>
    private sealed class Panel : IDisposable
    {
        /// <summary>
        /// The property initialisers run before this body, so Ui and Clicks already exist here. The
        /// step at the end lets the group show itself, so with focusOnShow the right button has the
        /// focus before a test begins.
        /// </summary>
        public Panel(bool focusOnShow = true)
        {
            Root = Ui.Element("Panel", new Vector2(500, 300)).Owner;
            Left = Ui.Widget<Button>("Left", new Vector2(200, 100), new Vector2(-120, 0), Root);
            Right = Ui.Widget<Button>("Right", new Vector2(200, 100), new Vector2(120, 0), Root);
            Left.OnClick.AddListener(() => Clicks.Add("Left"));
            Right.OnClick.AddListener(() => Clicks.Add("Right"));
            var group = Root.AddComponent<FocusGroup>();
            group.Default = Right;
            group.FocusOnShow = focusOnShow;
            Ui.Host.Step();
        }

        public UiScene Ui { get; } = new();
        public SceneObject Root { get; }
        public Button Left { get; }
        public Button Right { get; }
        public List<string> Clicks { get; } = new();
        public InputState Input => Ui.World.Input;

        /// <summary>What the frame's input became: the pointer's actions and the keys, in order.</summary>
        public string Step()
        {
            Ui.Host.Step();
            var seen = new List<string>();
            foreach (var e in Input.FrameEvents) seen.Add(e.Action + (e.PointerId == PointerEvent.KeyFinger ? "@centre" : ""));
            foreach (var e in Input.Keyboard.FrameEvents) seen.Add(e.Key.ToString());
            return string.Join(" ", seen);
        }

        public void Dispose() => Ui.Dispose();
    }

    // What one pad button becomes, with a menu showing its focus and without one.
    [Theory]
    [InlineData(PadButton.FaceDown, true, "Enter")]
    [InlineData(PadButton.FaceDown, false, "Press@centre")]
    [InlineData(PadButton.FaceRight, true, "Escape")]
    [InlineData(PadButton.FaceRight, false, "Press@centre")]
    [InlineData(PadButton.RightTrigger, true, "")]
    [InlineData(PadButton.LeftShoulder, false, "Press@centre")]
    [InlineData(PadButton.FaceUp, false, "Press@centre")]
    [InlineData(PadButton.DpadLeft, true, "Left")]
    [InlineData(PadButton.DpadUp, false, "Up")]
    [InlineData(PadButton.Start, false, "Escape")]
    public void A_pad_button_drives_or_speaks_a_menu_key(PadButton button, bool menuShowsFocus, string becomes)
    {
        using var panel = new Panel(focusOnShow: menuShowsFocus);
        Assert.Equal(menuShowsFocus, panel.Input.MenuHasFocus);
        panel.Input.Pads.Press(button);
        Assert.Equal(becomes, panel.Step());
        panel.Input.Pads.Release(button);
        // Only a button that became a press sends something on release. One that spoke a menu key,
        // or did nothing, ends silently.
        Assert.Equal(becomes == "Press@centre" ? "Release@centre" : "", panel.Step());
    }

    /// <summary>
    /// Follows one button held down while its menu disappears. The press belonged to the menu, so
    /// it must not turn into a game press in the frames after, even though no menu has the focus
    /// any more.
    /// </summary>
    [Fact]
    public void A_button_that_went_down_to_choose_does_not_drive_once_the_panel_is_gone()
    {
        using var panel = new Panel();
        Assert.Same(panel.Right, panel.Ui.EventSystem.Focused);
        panel.Input.Pads.Press(PadButton.FaceDown);
        Assert.Equal("Enter", panel.Step());
        Assert.Equal(["Right"], panel.Clicks);

        panel.Root.SetActive(false);
        Assert.Equal("", panel.Step());
        Assert.False(panel.Input.MenuHasFocus);
        Assert.Null(panel.Ui.EventSystem.Focused);
        // A second frame is checked because the focus is now gone while the button is still down.
        Assert.Equal("", panel.Step());

        panel.Input.Pads.Release(PadButton.FaceDown);
        // The release gets a frame of its own, so the press that follows counts as a new one.
        panel.Step();
        panel.Input.Pads.Press(PadButton.FaceDown);
        Assert.Equal("Press@centre", panel.Step());
    }

    [Fact]
    public void The_focus_waits_for_its_default_then_the_arrows_move_it_and_only_a_fresh_enter_chooses()
    {
        using var panel = new Panel();
        // With its default inactive the group has nothing to focus. It does not fall back to the
        // active left button but stays unfocused until the default is active again.
        panel.Right.Owner.SetActive(false);
        panel.Root.SetActive(false);
        panel.Step();
        panel.Root.SetActive(true);
        panel.Step();
        Assert.Null(panel.Ui.EventSystem.Focused);
        panel.Right.Owner.SetActive(true);
        panel.Step();
        Assert.Same(panel.Right, panel.Ui.EventSystem.Focused);

        panel.Input.Keyboard.Press(Key.Left);
        panel.Step();
        Assert.Same(panel.Left, panel.Ui.EventSystem.Focused);
        panel.Input.Keyboard.Press(Key.Left);
        panel.Step();
        // The focus stays put at the edge and does not wrap round to the right button.
        Assert.Same(panel.Left, panel.Ui.EventSystem.Focused);

        // A repeat comes from a key held down, perhaps since before the menu opened, so it must
        // not choose anything.
        panel.Input.Keyboard.Enqueue(new KeyEvent(Key.Enter, IsRepeat: true));
        panel.Step();
        Assert.Empty(panel.Clicks);
        panel.Input.Keyboard.Press(Key.Enter);
        panel.Step();
        Assert.Equal(["Left"], panel.Clicks);
    }

    [Fact]
    public void A_group_that_does_not_focus_on_show_waits_for_an_arrow()
    {
        using var panel = new Panel(focusOnShow: false);
        panel.Step();
        Assert.Null(panel.Ui.EventSystem.Focused);
        panel.Input.Keyboard.Press(Key.Enter);
        panel.Step();
        // Enter has no target while nothing is focused, so it neither clicks nor brings up the
        // focus.
        Assert.Empty(panel.Clicks);
        panel.Input.Keyboard.Press(Key.Down);
        panel.Step();
        // The first arrow only brings the focus to the group's default, whatever its direction:
        // Down ends on the right button although the two stand side by side.
        Assert.Same(panel.Right, panel.Ui.EventSystem.Focused);
    }
}
