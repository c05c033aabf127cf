using System.Collections.Concurrent;
using System.Numerics;

namespace Glidecube.Engine;

/// <summary>
/// Pointer input of the world. Hosts queue events as they arrive; at the start of each frame the queue
/// becomes the frame's events, the state below is updated, and the registered handlers see each event.
/// </summary>
public sealed class InputState
{
    private readonly ConcurrentQueue<PointerEvent> _queue = new();
    private readonly List<PointerEvent> _frameEvents = new();
    private readonly List<IPointerHandler> _handlers = new();

    /// <summary>This frame's events in order.</summary>
    public IReadOnlyList<PointerEvent> FrameEvents => _frameEvents;

    /// <summary>Typed characters and editing keys; their handlers run right after the pointer handlers.</summary>
    public KeyboardInput Keyboard { get; } = new();

    /// <summary>Gamepad buttons; they drive as a finger at the window's centre and work the menus through <see cref="Keyboard"/>.</summary>
    public GamepadInput Pads { get; } = new();

    /// <summary>
    /// True while a menu shows a focused control (the UI's event system sets it): then Enter and the pad's
    /// lower face button choose instead of driving.
    /// </summary>
    public bool MenuHasFocus { get; set; }

    /// <summary>True while the pointer is down.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>True when the pointer went down during this frame.</summary>
    public bool WasPressed { get; private set; }

    /// <summary>True when the pointer came up during this frame.</summary>
    public bool WasReleased { get; private set; }

    /// <summary>The last known pointer position in window pixels.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Queues an event for the next frame.</summary>
    public void Enqueue(PointerEvent pointerEvent) => _queue.Enqueue(pointerEvent);

    /// <summary>Queues a press at a position.</summary>
    public void Press(Vector2 position, int pointerId = 0) => Enqueue(new PointerEvent(PointerAction.Press, position, pointerId));

    /// <summary>Queues a release at a position.</summary>
    public void Release(Vector2 position, int pointerId = 0) => Enqueue(new PointerEvent(PointerAction.Release, position, pointerId));

    /// <summary>Queues a move to a position.</summary>
    public void Move(Vector2 position, int pointerId = 0) => Enqueue(new PointerEvent(PointerAction.Move, position, pointerId));

    /// <summary>Drops the pointer and keyboard events queued for the next frame (a replay puts its own in their place).</summary>
    public void DiscardQueued()
    {
        while (_queue.TryDequeue(out _)) { }
        Keyboard.DiscardQueued();
        Pads.DiscardQueued();
    }

    /// <summary>Adds a handler that sees every event (the UI event system is one).</summary>
    public void AddHandler(IPointerHandler handler)
    {
        if (!_handlers.Contains(handler)) _handlers.Add(handler);
    }

    /// <summary>Removes a handler.</summary>
    public void RemoveHandler(IPointerHandler handler) => _handlers.Remove(handler);

    /// <summary>Takes the frame's queued events to the handlers; a pad's drive presses and releases at <paramref name="padPointer"/>, the window's centre.</summary>
    internal void BeginFrame(Vector2 padPointer)
    {
        _frameEvents.Clear();
        WasPressed = false;
        WasReleased = false;
        while (_queue.TryDequeue(out var e))
        {
            _frameEvents.Add(e);
            Track(e);
        }
        bool padWasDriving = Pads.IsDriving;
        Pads.BeginFrame(Keyboard, MenuHasFocus);
        if (Pads.IsDriving != padWasDriving)
        {
            var e = new PointerEvent(Pads.IsDriving ? PointerAction.Press : PointerAction.Release, padPointer, PointerEvent.KeyFinger);
            _frameEvents.Add(e);
            Track(e);
        }
        for (int i = 0; i < _frameEvents.Count; i++)
        {
            var e = _frameEvents[i];
            for (int h = 0; h < _handlers.Count; h++) _handlers[h].HandlePointer(e);
        }
        Keyboard.BeginFrame();
    }

    private void Track(in PointerEvent e)
    {
        Position = e.Position;
        if (e.Action == PointerAction.Press)
        {
            IsHeld = true;
            WasPressed = true;
        }
        else if (e.Action == PointerAction.Release)
        {
            IsHeld = false;
            WasReleased = true;
        }
    }
}
