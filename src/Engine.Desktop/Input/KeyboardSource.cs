using System.Text;
using Raylib_cs;

namespace Glidecube.Engine.Desktop;

/// <summary>Queues the frame's typed characters and editing-key presses (held keys repeat) function-key presses and Ctrl commands from raylib onto the world's keyboard.</summary>
internal static class KeyboardSource
{
    private static readonly (KeyboardKey Raylib, Key Key)[] EditingKeys =
    [
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Home, Key.Home),
        (KeyboardKey.End, Key.End),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Escape, Key.Escape),
    ];

    // Function keys switch tools: a held key must not switch them back and forth, so they do not repeat.
    private static readonly (KeyboardKey Raylib, Key Key)[] FunctionKeys =
    [
        (KeyboardKey.F1, Key.F1),
        (KeyboardKey.F2, Key.F2),
        (KeyboardKey.F3, Key.F3),
        (KeyboardKey.F5, Key.F5),
    ];

    // Held with Ctrl, these letters are commands; they repeat as the editing keys do.
    private static readonly (KeyboardKey Raylib, Key Key)[] CommandKeys =
    [
        (KeyboardKey.Z, Key.Undo),
        (KeyboardKey.Y, Key.Redo),
        (KeyboardKey.S, Key.Save),
    ];

    /// <summary>Reads raylib's input of this frame into <paramref name="keyboard"/>: characters first, then keys.</summary>
    public static void Update(KeyboardInput keyboard)
    {
        Span<char> utf16 = stackalloc char[2];
        for (int codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            if (!Rune.TryCreate(codepoint, out var rune)) continue;
            int length = rune.EncodeToUtf16(utf16);
            for (int i = 0; i < length; i++) keyboard.Type(utf16[i]);
        }
        foreach (var (raylibKey, key) in EditingKeys)
        {
            if (Raylib.IsKeyPressed(raylibKey)) keyboard.Press(key);
            else if (Raylib.IsKeyPressedRepeat(raylibKey)) keyboard.Enqueue(new KeyEvent(key, IsRepeat: true));
        }
        foreach (var (raylibKey, key) in FunctionKeys)
            if (Raylib.IsKeyPressed(raylibKey)) keyboard.Press(key);
        if (!Raylib.IsKeyDown(KeyboardKey.LeftControl) && !Raylib.IsKeyDown(KeyboardKey.RightControl)) return;
        foreach (var (raylibKey, key) in CommandKeys)
            if (Raylib.IsKeyPressed(raylibKey) || Raylib.IsKeyPressedRepeat(raylibKey)) keyboard.Press(key);
    }
}
