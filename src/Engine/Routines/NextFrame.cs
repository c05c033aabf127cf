namespace Glidecube.Engine;

/// <summary>A wait that is over at its first check: the next frame. Yielding null does the same.</summary>
public sealed class NextFrame : CustomWait
{
    /// <summary>A shared instance; the wait holds no state.</summary>
    public static readonly NextFrame Instance = new();

    /// <inheritdoc />
    public override bool KeepWaiting => false;
}
