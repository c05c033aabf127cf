namespace Glidecube.Engine;

/// <summary>
/// Shows a progress value (0..1) as the fill amount of an image, set at once or animated over real
/// seconds with an easing that slows towards the end, so it keeps moving while game time is paused.
/// </summary>
public sealed class ProgressBar : Component
{
    private Image? _fill;
    private float _value;
    private float _from;
    private float _to;
    private float _duration;
    private float _elapsed;

    /// <summary>The image whose fill amount shows the value.</summary>
    public Image? Fill
    {
        get => _fill;
        set
        {
            _fill = value;
            Show();
        }
    }

    /// <summary>The value shown now.</summary>
    public float Value => _value;

    /// <summary>Where the value is heading: the animation's end, or the value itself.</summary>
    public float TargetValue => IsAnimating ? _to : _value;

    /// <summary>True while an animation runs.</summary>
    public bool IsAnimating { get; private set; }

    /// <summary>Shows a value at once, stopping any animation.</summary>
    public void SetValue(float value)
    {
        IsAnimating = false;
        _value = Progress(value);
        Show();
    }

    /// <summary>Moves the shown value to <paramref name="value"/> over <paramref name="duration"/> real seconds (0 sets it at once).</summary>
    public void AnimateTo(float value, float duration)
    {
        if (!(duration >= 0)) throw new ArgumentOutOfRangeException(nameof(duration), $"ProgressBar.AnimateTo needs a duration of 0 or more; got {duration}.");
        if (duration == 0)
        {
            SetValue(value);
            return;
        }
        _from = _value;
        _to = Progress(value);
        _duration = duration;
        _elapsed = 0;
        IsAnimating = true;
    }

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        if (!IsAnimating) return;
        _elapsed += Owner.World.Clock.UnscaledDeltaTime;
        float t = _elapsed / _duration;
        _value = _from + (_to - _from) * Easing.Evaluate(Ease.OutCubic, t);
        if (t >= 1)
        {
            _value = _to;
            IsAnimating = false;
        }
        Show();
    }

    private void Show()
    {
        if (_fill != null) _fill.FillAmount = _value;
    }

    private static float Progress(float value) =>
        float.IsNaN(value) ? throw new ArgumentException("A progress value cannot be NaN.", nameof(value)) : Math.Clamp(value, 0f, 1f);
}
