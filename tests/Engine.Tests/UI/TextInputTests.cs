/*
 * Tests a TextInput through simulated clicks and keys: editing, the ways an edit ends, the
 * character limit and the caret image. MakeField builds a field with its label. Key presses and
 * typed characters queue up on the world's keyboard and are applied in order when the host steps a
 * frame, so a whole editing sequence can run in one step.
 */
using System.Numerics;

namespace Glidecube.Engine.Tests.UI;

public class TextInputTests
{
    public enum Ending { Enter, PressElsewhere, Escape }

    /// <summary>
    /// Enter and a press elsewhere both commit the edit, whereas Escape brings back the text from
    /// before it. In all three cases OnEndEdit fires once with the final text, and focus and
    /// selection are cleared.
    /// </summary>
    [Theory]
    [InlineData(Ending.Enter, "Xhel!")]
    [InlineData(Ending.PressElsewhere, "Xhel!")]
    [InlineData(Ending.Escape, "start")]
    public void The_end_of_an_edit_carries_the_typed_text(Ending ending, string expected)
    {
        using var ui = new UiScene();
        var (field, _) = MakeField(ui);
        field.Text = "start";
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        var keyboard = ui.World.Input.Keyboard;

        ui.Click(ui.Pixel(Vector2.Zero));
        Assert.True(field.IsFocused);
        Assert.Same(field, ui.EventSystem.Selected);
        Assert.Equal(5, field.CaretPosition);

        // Five backspaces empty "start". "hello" loses its last letter, two Lefts put the caret at
        // 2, and Delete removes the letter after it, leaving "hel". X goes in at Home and "!" at
        // End, giving "Xhel!". The tab is dropped, and Right at the end of the text leaves the
        // caret at 5.
        for (int i = 0; i < 5; i++) keyboard.Press(Key.Backspace);
        keyboard.Type("hello");
        keyboard.Press(Key.Backspace);
        keyboard.Press(Key.Left);
        keyboard.Press(Key.Left);
        keyboard.Press(Key.Delete);
        keyboard.Press(Key.Home);
        keyboard.Type('X');
        keyboard.Press(Key.End);
        keyboard.Type("!\t");
        keyboard.Press(Key.Right);
        ui.Host.Step();
        Assert.Equal("Xhel!", field.Text);
        Assert.Equal(5, field.CaretPosition);
        Assert.Empty(ended);

        switch (ending)
        {
            case Ending.Enter: keyboard.Press(Key.Enter); ui.Host.Step(); break;
            case Ending.Escape: keyboard.Press(Key.Escape); ui.Host.Step(); break;
            // The field reaches 50 units above and below the centre, so a press 700 units up
            // misses it.
            default: ui.Click(ui.Pixel(new Vector2(0, 700))); break;
        }

        Assert.Equal([expected], ended);
        Assert.Equal(expected, field.Text);
        Assert.False(field.IsFocused);
        Assert.Null(ui.EventSystem.Selected);
    }

    [Fact]
    public void Typing_outside_the_focus_does_nothing_and_the_limit_holds()
    {
        using var ui = new UiScene();
        var (field, label) = MakeField(ui);
        field.CharacterLimit = 3;
        var changes = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        var keyboard = ui.World.Input.Keyboard;

        // The step runs while the field has no focus and uses up these characters; otherwise they
        // would turn up once it is focused.
        keyboard.Type("zz");
        ui.Host.Step();
        Assert.Equal("", field.Text);

        field.Focus();
        keyboard.Type("abcd");
        ui.Host.Step();

        Assert.Equal("abc", field.Text);
        Assert.Equal("abc", label.Text);
        // One event comes per accepted character, each with the text so far. The fourth character
        // exceeds the limit and raises none.
        Assert.Equal(["a", "ab", "abc"], changes);
    }

    [Fact]
    public void The_caret_sits_after_the_characters_before_it()
    {
        using var ui = new UiScene();
        var (field, label) = MakeField(ui);
        var caret = ui.Element("Caret", new Vector2(4, 40), parent: label.Owner).Owner.AddComponent<Image>();
        field.Caret = caret;
        field.Text = "abcd";

        field.Focus();
        // Focus puts the caret after the last character, 4, and Left moves it to 3.
        ui.World.Input.Keyboard.Press(Key.Left);
        ui.Host.Step();

        Assert.True(caret.Enabled);
        // Three monospace characters of 0.55 × 40 units.
        Assert.Equal(66, caret.Owner.GetComponent<UiRect>()!.AnchoredPosition.X, 3);

        ui.EventSystem.SetSelected(null);
        ui.Host.Step();
        Assert.False(caret.Enabled);
    }

    private static (TextInput Field, Label Label) MakeField(UiScene ui)
    {
        var field = ui.Widget<TextInput>("Name", new Vector2(600, 100));
        var label = ui.Element("Text", new Vector2(580, 80), parent: field.Owner).Owner.AddComponent<Label>();
        // The label covers nearly the whole field, so it is excluded from pointer hits and a press
        // reaches the field.
        label.RaycastTarget = false;
        field.TextLabel = label;
        return (field, label);
    }
}
