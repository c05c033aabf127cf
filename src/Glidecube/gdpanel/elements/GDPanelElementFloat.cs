using System.Globalization;

namespace Gameplay.GdPanel.UiGdPanel.Elements;

/// <summary>A field of a single-precision number: sign, decimal separator, exponent and group separators of the current culture. A number beyond the type's range, an infinity or NaN does not parse: the game would not survive one in a tuning value.</summary>
public sealed class GDPanelElementFloat : GDPanelElementInputField
{
    /// <inheritdoc />
    protected override void SetValue(object? value)
    {
        if (value is float v) SetValue(v);
    }

    /// <inheritdoc />
    protected override void SaveValue(string text)
    {
        if (!float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out float parsed) || !float.IsFinite(parsed)) return;
        SetValue(parsed);
        ShowEditPanel(false);
    }

    private void SetValue(float v) => base.SetValue(v);
}
