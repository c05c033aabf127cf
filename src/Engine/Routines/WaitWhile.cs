namespace Glidecube.Engine;

/// <summary>Yield to wait while a condition holds, tested once per frame.</summary>
public sealed class WaitWhile : CustomWait
{
    private readonly Func<bool> _condition;

    /// <summary>Creates the wait.</summary>
    public WaitWhile(Func<bool> condition) => _condition = condition;

    /// <inheritdoc />
    public override bool KeepWaiting => _condition();
}
