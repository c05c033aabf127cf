namespace Glidecube.Engine;

/// <summary>Tweens a value read and written through delegates, from the value it has when the tween begins.</summary>
internal sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private readonly Func<T, T, float, T> _interpolate;
    private readonly T _end;
    private T _start = default!;

    public ValueTween(object? target, Func<T> get, Action<T> set, T end, float duration, Func<T, T, float, T> interpolate)
        : base(duration, target)
    {
        _get = get;
        _set = set;
        _end = end;
        _interpolate = interpolate;
    }

    private protected override void Begin() => _start = _get();

    private protected override void Apply(float progress) => _set(_interpolate(_start, _end, progress));
}
