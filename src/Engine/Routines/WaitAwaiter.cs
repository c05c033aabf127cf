using System.Collections;
using System.Runtime.CompilerServices;

namespace Glidecube.Engine;

/// <summary>
/// Awaiter of a wait instruction: the instruction runs as a routine on the main thread, and the awaiting
/// code continues there once it completes. This is how work that moved to a worker thread comes back.
/// </summary>
public readonly struct WaitAwaiter : INotifyCompletion
{
    private readonly CustomWait _wait;
    private readonly World _world;

    internal WaitAwaiter(CustomWait wait)
    {
        _wait = wait;
        _world = World.Current;
    }

    /// <summary>Always false: the continuation runs at a later frame even when the wait is already over.</summary>
    public bool IsCompleted => false;

    /// <summary>Nothing to return.</summary>
    public void GetResult() { }

    /// <summary>Schedules the continuation on the main thread after the wait.</summary>
    public void OnCompleted(Action continuation)
    {
        var wait = _wait;
        var world = _world;
        world.MainThread.Post(_ => world.Routines.StartDetached(WaitThen(wait, continuation)), null);
    }

    private static IEnumerator WaitThen(CustomWait wait, Action continuation)
    {
        yield return wait;
        continuation();
    }
}
