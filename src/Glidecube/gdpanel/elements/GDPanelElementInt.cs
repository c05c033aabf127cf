using System.Globalization;

namespace Gameplay.GdPanel.UiGdPanel.Elements;

/// <summary>A field of a signed 32-bit integer: a decimal integer with an optional sign and surrounding white space.</summary>
public sealed class GDPanelElementInt : GDPanelElementInputField
{
    /// <inheritdoc />
    protected override void SetValue(object? value)
    {
        if (value is int v) SetValue(v);
    }

    /// <inheritdoc />
    protected override void SaveValue(string text)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out int parsed)) return;
        SetValue(parsed);
        ShowEditPanel(false);
    }

    private void SetValue(int v) => base.SetValue(v);
}
