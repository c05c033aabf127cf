using System.Text;
using Raylib_cs;

namespace Glidecube.Engine.Desktop;

/// <summary>Queues the frame's typed characters and editing-key presses (held keys repeat) and function-key presses from raylib onto the world's keyboard.</summary>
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
    }
}
