namespace Glidecube.Engine;

/// <summary>
/// A wait instruction with a keep-waiting test, checked once per frame from the frame after it was
/// yielded. It can be yielded from a routine or awaited from any thread: awaiting resumes on the main
/// thread at a later frame, once the test answers false.
/// </summary>
public abstract class CustomWait
{
    /// <summary>True while the routine should keep waiting.</summary>
    public abstract bool KeepWaiting { get; }

    /// <summary>Lets code await the instruction; the continuation runs on the main thread.</summary>
    public WaitAwaiter GetAwaiter() => new(this);
}
