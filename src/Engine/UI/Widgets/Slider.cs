using System.Numerics;

namespace Glidecube.Engine;

/// <summary>
/// A horizontal value picker over its own rectangle: a press or a drag sets the value from the pointer's
/// position across the rectangle. The fill's right anchor and the handle's anchors follow the value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private bool _wholeNumbers;
    private UiRect? _fillRect;
    private UiRect? _handleRect;

    /// <summary>Raised with the new value whenever it changes (not by <see cref="SetValueWithoutNotify"/>).</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>The value at the left end.</summary>
    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = Finite(value, nameof(MinValue));
            SetValue(_value, notify: true);
        }
    }

    /// <summary>The value at the right end (it may be below <see cref="MinValue"/> for a reversed slider).</summary>
    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = Finite(value, nameof(MaxValue));
            SetValue(_value, notify: true);
        }
    }

    /// <summary>When true, the value is rounded to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            SetValue(_value, notify: true);
        }
    }

    /// <summary>The value, kept between the ends.</summary>
    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>The value as a fraction from the left end (0) to the right end (1).</summary>
    public float NormalizedValue
    {
        get => _maxValue == _minValue ? 0f : (_value - _minValue) / (_maxValue - _minValue);
        set => Value = _minValue + (_maxValue - _minValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>A rectangle stretched from the left up to the value.</summary>
    public UiRect? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            ShowValue();
        }
    }

    /// <summary>A rectangle anchored at the value.</summary>
    public UiRect? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            ShowValue();
        }
    }

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    /// <inheritdoc />
    public override void OnPointerDown(PointerData pointer)
    {
        base.OnPointerDown(pointer);
        SetFromPointer(pointer.Position);
    }

    /// <inheritdoc />
    public void OnDrag(PointerData pointer) => SetFromPointer(pointer.Position);

    private void SetFromPointer(Vector2 position)
    {
        var track = UiRect.ScreenRectOf(Owner);
        if (track.Width <= 0) return;
        NormalizedValue = (position.X - track.X) / track.Width;
    }

    private void SetValue(float value, bool notify)
    {
        if (float.IsNaN(value)) throw new ArgumentException("Slider.Value cannot be NaN.", nameof(value));
        float clamped = Math.Clamp(value, MathF.Min(_minValue, _maxValue), MathF.Max(_minValue, _maxValue));
        if (_wholeNumbers) clamped = MathF.Round(clamped);
        if (clamped == _value) return;
        _value = clamped;
        ShowValue();
        if (notify) OnValueChanged.Invoke(clamped);
    }

    private void ShowValue()
    {
        float n = NormalizedValue;
        if (_fillRect != null)
        {
            _fillRect.AnchorMin = _fillRect.AnchorMin with { X = 0 };
            _fillRect.AnchorMax = _fillRect.AnchorMax with { X = n };
        }
        if (_handleRect != null)
        {
            _handleRect.AnchorMin = _handleRect.AnchorMin with { X = n };
            _handleRect.AnchorMax = _handleRect.AnchorMax with { X = n };
        }
    }

    private static float Finite(float value, string name) =>
        float.IsFinite(value) ? value : throw new ArgumentException($"Slider.{name} must be finite; got {value}.", name);
}
