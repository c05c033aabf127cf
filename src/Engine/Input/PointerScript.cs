using System.Numerics;

namespace Glidecube.Engine;

/// <summary>
/// Pointer and keyboard events planned for given frames (counted from 1), handed to a world's input when
/// their frame comes. Headless runs and scripted window captures share it, so both replay a pattern the
/// same way.
/// </summary>
public sealed class PointerScript
{
    private readonly SortedList<int, List<PointerEvent>> _events = new();
    private readonly SortedList<int, List<KeyEvent>> _keys = new();

    /// <summary>Number of frames that still have events waiting.</summary>
    public int PendingFrames
    {
        get
        {
            int frames = _events.Count;
            foreach (int frame in _keys.Keys)
                if (!_events.ContainsKey(frame)) frames++;
            return frames;
        }
    }

    /// <summary>Plans an event for a frame; events of one frame keep the order they were added in.</summary>
    public void Add(int frame, PointerAction action, Vector2 position)
    {
        if (frame < 1) throw new ArgumentOutOfRangeException(nameof(frame), frame, "Scripted pointer events start at frame 1.");
        if (!_events.TryGetValue(frame, out var list)) _events[frame] = list = new List<PointerEvent>();
        list.Add(new PointerEvent(action, position));
    }

    /// <summary>Plans a key press or a typed character for a frame; they keep the order they were added in.</summary>
    public void AddKey(int frame, KeyEvent keyEvent)
    {
        if (frame < 1) throw new ArgumentOutOfRangeException(nameof(frame), frame, "Scripted key events start at frame 1.");
        if (!_keys.TryGetValue(frame, out var list)) _keys[frame] = list = new List<KeyEvent>();
        list.Add(keyEvent);
    }

    /// <summary>Queues the events planned for <paramref name="frame"/> on <paramref name="input"/> and forgets them.</summary>
    public void Deliver(int frame, InputState input)
    {
        if (_events.Count > 0 && _events.TryGetValue(frame, out var list))
        {
            for (int i = 0; i < list.Count; i++) input.Enqueue(list[i]);
            _events.Remove(frame);
        }
        if (_keys.Count > 0 && _keys.TryGetValue(frame, out var keys))
        {
            for (int i = 0; i < keys.Count; i++) input.Keyboard.Enqueue(keys[i]);
            _keys.Remove(frame);
        }
    }
}
