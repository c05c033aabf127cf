using System.Numerics;
using Glidecube.Engine.Desktop;
using Raylib_cs;

namespace Glidecube.Desktop.Tests.Support;

/// <summary>Input for a window in the test process, through raylib's automation events; each change is seen by the next frame.</summary>
public static class RaylibInput
{
    public const uint KeyDown = 2, KeyUp = 1, ButtonDown = 6, ButtonUp = 5, MouseMove = 7;

    public static unsafe void Inject(uint type, int first, int second = 0)
    {
        var e = new AutomationEvent { Type = type };
        e.Params[0] = first;
        e.Params[1] = second;
        Raylib.PlayAutomationEvent(e);
    }

    /// <summary>Presses and releases the left button at a window point, a frame each.</summary>
    public static void Click(DesktopHost host, Vector2 at)
    {
        Inject(MouseMove, (int)at.X, (int)at.Y);
        Inject(ButtonDown, (int)MouseButton.Left);
        host.RunFrame();
        Inject(ButtonUp, (int)MouseButton.Left);
        host.RunFrame();
    }

    /// <summary>Presses and releases a key, a frame each.</summary>
    public static void Tap(DesktopHost host, KeyboardKey key)
    {
        Inject(KeyDown, (int)key);
        host.RunFrame();
        Inject(KeyUp, (int)key);
        host.RunFrame();
    }
}
