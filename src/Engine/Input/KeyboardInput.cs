using System.Collections.Concurrent;

namespace Glidecube.Engine;

/// <summary>
/// Keyboard input of the world: typed characters and editing keys. Hosts queue them as they arrive (from
/// any thread); at the start of each frame, after the pointer events, the queue becomes the frame's
/// events and the registered handlers see each one in order.
/// </summary>
public sealed class KeyboardInput
{
    private readonly ConcurrentQueue<KeyEvent> _queue = new();
    private readonly List<KeyEvent> _frameEvents = new();
    private readonly List<IKeyHandler> _handlers = new();

    /// <summary>This frame's events in order.</summary>
    public IReadOnlyList<KeyEvent> FrameEvents => _frameEvents;

    /// <summary>Queues an event for the next frame.</summary>
    public void Enqueue(KeyEvent keyEvent) => _queue.Enqueue(keyEvent);

    /// <summary>Queues one typed character.</summary>
    public void Type(char character) => Enqueue(new KeyEvent(Key.None, character));

    /// <summary>Queues every character of a typed string in order.</summary>
    public void Type(string text)
    {
        foreach (char c in text) Type(c);
    }

    /// <summary>Queues a press of an editing key.</summary>
    public void Press(Key key)
    {
        if (key == Key.None) throw new ArgumentException("Key.None is not a key press; queue typed characters with Type.", nameof(key));
        Enqueue(new KeyEvent(key));
    }

    /// <summary>Adds a handler that sees every event (the UI event system is one).</summary>
    public void AddHandler(IKeyHandler handler)
    {
        if (!_handlers.Contains(handler)) _handlers.Add(handler);
    }

    /// <summary>Removes a handler.</summary>
    public void RemoveHandler(IKeyHandler handler) => _handlers.Remove(handler);

    internal void DiscardQueued()
    {
        while (_queue.TryDequeue(out _)) { }
    }

    internal void BeginFrame()
    {
        _frameEvents.Clear();
        while (_queue.TryDequeue(out var e)) _frameEvents.Add(e);
        for (int i = 0; i < _frameEvents.Count; i++)
        {
            var e = _frameEvents[i];
            for (int h = 0; h < _handlers.Count; h++) _handlers[h].HandleKey(e);
        }
    }
}
