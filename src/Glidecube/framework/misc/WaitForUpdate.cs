using Glidecube.Engine;

/// <summary>A wait that is over at its first check: awaited from a worker thread, it resumes on the main thread at the next frame step.</summary>
public sealed class WaitForUpdate : CustomWait
{
    /// <inheritdoc />
    public override bool KeepWaiting => false;
}
