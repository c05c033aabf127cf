using System.Numerics;
using System.Runtime.InteropServices;

namespace Glidecube.Desktop.Tests.Support;

/// <summary>
/// Input made by the X server itself (its test extension), as a real mouse makes it: the events reach
/// the window between its polls, unlike raylib's automation events, which set its state directly.
/// </summary>
public sealed partial class ServerInput : IDisposable
{
    private readonly nint _display;

    public ServerInput(string display)
    {
        _display = XOpenDisplay(display);
        Assert.True(_display != 0, $"Cannot connect to the display {display}.");
    }

    /// <summary>Moves the pointer to a point of the screen.</summary>
    public void MoveTo(Vector2 screenPoint)
    {
        _ = XTestFakeMotionEvent(_display, 0, (int)screenPoint.X, (int)screenPoint.Y, 0);
        _ = XFlush(_display);
    }

    /// <summary>Presses or releases the left button, at once.</summary>
    public void Button(bool press)
    {
        _ = XTestFakeButtonEvent(_display, 1, press ? 1 : 0, 0);
        _ = XFlush(_display);
        _ = XSync(_display, 0);
    }

    /// <summary>Presses and at once releases the key of an X key symbol (0xFFC9 is F12), both before the window's next poll.</summary>
    public void Tap(ulong keySymbol)
    {
        uint code = XKeysymToKeycode(_display, keySymbol);
        Assert.True(code != 0, $"The display has no key for the symbol 0x{keySymbol:X}.");
        _ = XTestFakeKeyEvent(_display, code, 1, 0);
        _ = XTestFakeKeyEvent(_display, code, 0, 0);
        _ = XFlush(_display);
        _ = XSync(_display, 0);
    }

    public void Dispose() => _ = XCloseDisplay(_display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(nint display, uint keycode, int isPress, ulong delay);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(nint display, ulong keysym);
}
