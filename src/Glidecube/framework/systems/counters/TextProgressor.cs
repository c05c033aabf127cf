using Glidecube.Engine;

namespace Hearth.Interface;

/// <summary>Shows a whole number on the label of its object, counting to each new value over <see cref="duration"/> seconds.</summary>
public sealed class TextProgressor : Component
{
    /// <summary>Seconds of the count to a new value.</summary>
    public float duration = 0.3f;

    private Label? _label;
    private int _shown;
    private bool _written;
    private readonly Func<int> _read;
    private readonly Action<int> _write;

    /// <summary>A progressor; it finds its label on its object.</summary>
    public TextProgressor()
    {
        _read = () => _shown;
        _write = Show;
    }

    /// <summary>The number on the label now.</summary>
    public int Shown => _shown;

    /// <summary>Counts to <paramref name="value"/>.</summary>
    public void SetValue(int value)
    {
        Tweens.Stop(this);
        Tweens.To(_read, _write, value, duration).OwnedBy(this);
    }

    /// <summary>Shows <paramref name="value"/> at once.</summary>
    public void SetValueInstant(int value)
    {
        Tweens.Stop(this);
        Show(value);
    }

    private void Show(int value)
    {
        if (_written && value == _shown) return;
        _shown = value;
        _written = true;
        _label ??= Owner.GetComponent<Label>() ?? throw new InvalidOperationException($"TextProgressor on '{Name}' needs a label on its object.");
        _label.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
