namespace Glidecube.Engine;

/// <summary>Yield to wait until a condition holds, tested once per frame.</summary>
public sealed class WaitUntil : CustomWait
{
    private readonly Func<bool> _condition;

    /// <summary>Creates the wait.</summary>
    public WaitUntil(Func<bool> condition) => _condition = condition;

    /// <inheritdoc />
    public override bool KeepWaiting => !_condition();
}
