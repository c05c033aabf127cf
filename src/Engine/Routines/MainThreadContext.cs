using System.Collections.Concurrent;

namespace Glidecube.Engine;

/// <summary>
/// The main thread's synchronisation context: work posted from any thread runs on the main thread
/// during the routine step of a frame.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private int _mainThreadId;

    internal MainThreadContext() => _mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>True on the thread that runs the frames.</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    /// <inheritdoc />
    public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

    /// <inheritdoc />
    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Post(_ => { try { d(state); } finally { done.Set(); } }, null);
        done.Wait();
    }

    /// <inheritdoc />
    public override SynchronizationContext CreateCopy() => this;

    internal void BindToCurrentThread() => _mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>Runs what was posted before this call; work posted meanwhile waits for the next drain.</summary>
    internal void Drain()
    {
        int count = _queue.Count;
        for (int i = 0; i < count && _queue.TryDequeue(out var item); i++)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                Log.Error($"Work posted to the main thread failed: {e}");
            }
        }
    }
}
