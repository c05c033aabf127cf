using System.Collections.Concurrent;

namespace Glidecube.Engine;

/// <summary>
/// Gamepad input of the world, from any pad. Hosts queue button changes as they arrive; at the start of
/// each frame, before the keyboard's events are handed out, the pad speaks the keyboard's language: the
/// d-pad moves the menu focus as the arrow keys do, Start is Escape, and while a menu shows its focus
/// (<see cref="InputState.MenuHasFocus"/>) the lower face button is Enter and the right one Escape. Every
/// other face button, shoulder or trigger, and those two while no menu has focus, drives: a finger held at
/// the window's centre, as Space is. No button drives while a menu has focus, nor one that went down then,
/// even once the menu is gone.
/// </summary>
public sealed class GamepadInput
{
    private const int DriveButtons = (1 << (int)PadButton.FaceDown) | (1 << (int)PadButton.FaceRight) | (1 << (int)PadButton.FaceLeft)
        | (1 << (int)PadButton.FaceUp) | (1 << (int)PadButton.LeftShoulder) | (1 << (int)PadButton.RightShoulder)
        | (1 << (int)PadButton.LeftTrigger) | (1 << (int)PadButton.RightTrigger);

    private readonly ConcurrentQueue<PadEvent> _queue = new();
    private int _held;
    private int _driving;

    /// <summary>True while at least one button that went down outside a menu is held.</summary>
    public bool IsDriving => _driving != 0;

    /// <summary>True while the button is held.</summary>
    public bool IsHeld(PadButton button) => (_held & (1 << (int)button)) != 0;

    /// <summary>Queues a press of a button for the next frame.</summary>
    public void Press(PadButton button) => _queue.Enqueue(new PadEvent(button, Down: true));

    /// <summary>Queues a release of a button for the next frame.</summary>
    public void Release(PadButton button) => _queue.Enqueue(new PadEvent(button, Down: false));

    internal void DiscardQueued()
    {
        while (_queue.TryDequeue(out _)) { }
    }

    /// <summary>Applies the queued changes; menu presses become keys on <paramref name="keyboard"/>.</summary>
    internal void BeginFrame(KeyboardInput keyboard, bool menuHasFocus)
    {
        if (menuHasFocus) _driving = 0;
        while (_queue.TryDequeue(out var e))
        {
            int bit = 1 << (int)e.Button;
            if (!e.Down)
            {
                _held &= ~bit;
                _driving &= ~bit;
                continue;
            }
            if ((_held & bit) != 0) continue;
            _held |= bit;
            var key = KeyOf(e.Button, menuHasFocus);
            if (key != Key.None) keyboard.Press(key);
            else if ((DriveButtons & bit) != 0 && !menuHasFocus) _driving |= bit;
        }
    }

    private static Key KeyOf(PadButton button, bool menuHasFocus) => button switch
    {
        PadButton.DpadUp => Key.Up,
        PadButton.DpadDown => Key.Down,
        PadButton.DpadLeft => Key.Left,
        PadButton.DpadRight => Key.Right,
        PadButton.Start => Key.Escape,
        PadButton.FaceDown when menuHasFocus => Key.Enter,
        PadButton.FaceRight when menuHasFocus => Key.Escape,
        _ => Key.None,
    };
}
