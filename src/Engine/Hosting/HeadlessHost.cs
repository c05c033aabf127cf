using System.Numerics;

namespace Glidecube.Engine;

/// <summary>
/// Runs a world without a window: a fixed delta per frame, scripted pointer presses and releases, no
/// drawing. Tests, benchmarks, the level checker and replays use it; a frame here is a frame on the desktop.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly SynchronizationContext? _previousContext;
    private readonly WorldScope _scope;
    private readonly PointerScript _script = new();

    /// <summary>Creates a fresh world, makes it current in this flow and installs its main-thread context on this thread.</summary>
    public HeadlessHost(float frameDelta = 1f / 60f, bool editor = false)
    {
        FrameDelta = frameDelta;
        _scope = WorldScope.Restoring(World.CurrentOrNull);
        World = new World { IsEditor = editor };
        _previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(World.MainThread);
    }

    /// <summary>The world being run.</summary>
    public World World { get; }

    /// <summary>Real seconds fed to every frame.</summary>
    public float FrameDelta { get; set; }

    /// <summary>Frames run so far by this host.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Queues a press for the next frame.</summary>
    public void Press(Vector2 position) => World.Input.Press(position);

    /// <summary>Queues a release for the next frame.</summary>
    public void Release(Vector2 position) => World.Input.Release(position);

    /// <summary>Schedules a pointer event for the frame with the given number (counted from 1 by this host).</summary>
    public void Schedule(int frame, PointerAction action, Vector2 position) => _script.Add(frame, action, position);

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        int frame = FramesRun + 1;
        _script.Deliver(frame, World.Input);
        World.RunFrame(FrameDelta);
        FramesRun = frame;
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs game seconds' worth of frames (rounded up).</summary>
    public void RunSeconds(float seconds) => Run((int)MathF.Ceiling(seconds / FrameDelta - 1e-4f));

    /// <summary>Runs frames until the condition holds, at most <paramref name="maxFrames"/>; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Restores the thread's previous synchronisation context and the flow's previous world.</summary>
    public void Dispose()
    {
        SynchronizationContext.SetSynchronizationContext(_previousContext);
        _scope.Dispose();
    }
}
