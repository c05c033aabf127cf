using System.Globalization;

namespace Gameplay.GdPanel.UiGdPanel.Elements;

/// <summary>A field of an unsigned 32-bit integer: a decimal integer with surrounding white space; a sign, so a negative number, does not parse.</summary>
public sealed class GDPanelElementUInt : GDPanelElementInputField
{
    /// <inheritdoc />
    protected override void SetValue(object? value)
    {
        if (value is uint v) SetValue(v);
    }

    /// <inheritdoc />
    protected override void SaveValue(string text)
    {
        if (!uint.TryParse(text, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.CurrentCulture, out uint parsed)) return;
        SetValue(parsed);
        ShowEditPanel(false);
    }

    private void SetValue(uint v) => base.SetValue(v);
}
