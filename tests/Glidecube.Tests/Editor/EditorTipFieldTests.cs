using DataCore;
using Glidecube.Editor;
using Glidecube.Engine;
using Glidecube.Tests.Ui;

namespace Glidecube.Tests.Editor;

/// <summary>The tip field of the editor's status card, edited as a designer does: a tap, typing, Enter.</summary>
public class EditorTipFieldTests
{
    [Fact]
    public void A_tip_typed_into_its_field_is_the_level_s_an_emptied_field_removes_it_and_undo_brings_it_back()
    {
        using var game = new MenuGame(editor: true);
        var screen = LevelEditorBuilder.Build(new ResourceStore(game.ContentRoot));
        game.Host.Step();
        game.Host.World.Input.Keyboard.Press(Key.F2);
        game.Host.Step();
        Assert.True(screen.IsOpen);
        var document = screen.Document!;
        Assert.Null(document.Level.Tip);
        var field = game.Part("Tip Input").GetComponent<TextInput>()!;
        Assert.Equal("", field.Text);

        Type(game, field, "Wait for the gap");
        Assert.Equal("Wait for the gap", document.Level.Tip);
        Assert.Contains("\"tip\": \"Wait for the gap\"", document.Text);
        Assert.Equal("tip set", game.TextOf("Message"));

        // Longer than the start screen holds: the field stops where the level's file does.
        Type(game, field, new string('x', LevelBounds.MaxTipLength + 12));
        Assert.Equal(new string('x', LevelBounds.MaxTipLength), document.Level.Tip);

        Type(game, field, "");
        Assert.Null(document.Level.Tip);
        Assert.DoesNotContain("\"tip\"", document.Text);
        Assert.Equal("tip removed", game.TextOf("Message"));

        game.Tap("UNDO Button");
        Assert.Equal(new string('x', LevelBounds.MaxTipLength), document.Level.Tip);
        Assert.Equal(document.Level.Tip, field.Text);
    }

    // Taps the field, clears it, types and ends the edit with Enter.
    private static void Type(MenuGame game, TextInput field, string text)
    {
        game.Tap(field.Owner);
        Assert.True(field.IsFocused, "The tap did not focus the tip field.");
        var keyboard = game.Host.World.Input.Keyboard;
        for (int i = field.Text.Length; i > 0; i--) keyboard.Press(Key.Backspace);
        keyboard.Type(text);
        keyboard.Press(Key.Enter);
        game.Host.Step();
    }
}
