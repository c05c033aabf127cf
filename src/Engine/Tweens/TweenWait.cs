namespace Glidecube.Engine;

/// <summary>Waits while a tween plays.</summary>
internal sealed class TweenWait : CustomWait
{
    private readonly Tween _tween;

    public TweenWait(Tween tween) => _tween = tween;

    public override bool KeepWaiting => _tween.IsPlaying;
}
