using System.Globalization;
using Glidecube.Engine;

namespace UI;

/// <summary>Shows a number, as a whole count, on the label of its object.</summary>
public sealed class CountDisplay : Component
{
    private float _value;

    /// <summary>The number shown.</summary>
    public float Value => _value;

    /// <summary>Shows a number, rounded to the nearest whole count.</summary>
    public void SetValue(float value)
    {
        _value = value;
        var label = Owner.GetComponent<Label>() ?? throw new InvalidOperationException($"CountDisplay on '{Name}' needs a Label on its object.");
        label.Text = MathF.Round(value).ToString(CultureInfo.InvariantCulture);
    }
}
