using System.Globalization;

namespace Gameplay.GdPanel.UiGdPanel.Elements;

/// <summary>A field of a signed 64-bit integer: a decimal integer with an optional sign and surrounding white space.</summary>
public sealed class GDPanelElementLong : GDPanelElementInputField
{
    /// <inheritdoc />
    protected override void SetValue(object? value)
    {
        if (value is long v) SetValue(v);
    }

    /// <inheritdoc />
    protected override void SaveValue(string text)
    {
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out long parsed)) return;
        SetValue(parsed);
        ShowEditPanel(false);
    }

    private void SetValue(long v) => base.SetValue(v);
}
