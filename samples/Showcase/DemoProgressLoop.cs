using System.Globalization;
using Glidecube.Engine;

namespace Glidecube.Showcase;

/// <summary>Keeps the demo's progress bar filling up over and over, with its percentage in a label.</summary>
public sealed class DemoProgressLoop : Component
{
    private readonly string[] _percentages = new string[101];
    private ProgressBar? _bar;
    private Label? _label;

    /// <summary>Real seconds from empty to full.</summary>
    public float Seconds { get; set; } = 4f;

    /// <summary>Drives <paramref name="bar"/> and shows its value in <paramref name="label"/>.</summary>
    public void Show(ProgressBar bar, Label label)
    {
        _bar = bar;
        _label = label;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        for (int i = 0; i < _percentages.Length; i++) _percentages[i] = string.Create(CultureInfo.InvariantCulture, $"Loading {i}%");
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (_bar == null || _bar.IsAnimating) return;
        if (_bar.Value >= 1f) _bar.SetValue(0f);
        _bar.AnimateTo(1f, Seconds);
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (_bar != null && _label != null) _label.Text = _percentages[(int)(_bar.Value * 100f)];
    }
}
