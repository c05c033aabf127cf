using System.Globalization;

namespace Gameplay.GdPanel.UiGdPanel.Elements;

/// <summary>A field of a double-precision number, read like a single-precision one.</summary>
public sealed class GDPanelElementDouble : GDPanelElementInputField
{
    /// <inheritdoc />
    protected override void SetValue(object? value)
    {
        if (value is double v) SetValue(v);
    }

    /// <inheritdoc />
    protected override void SaveValue(string text)
    {
        if (!double.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out double parsed) || !double.IsFinite(parsed)) return;
        SetValue(parsed);
        ShowEditPanel(false);
    }

    private void SetValue(double v) => base.SetValue(v);
}
