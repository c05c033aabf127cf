using System.Globalization;

namespace Gameplay.GdPanel.UiGdPanel.Elements;

/// <summary>A field of a double-precision number, read like a single-precision one.</summary>
public sealed class GDPanelElementDouble : GDPanelElementNumber<double>
{
    /// <summary>A field on its controls.</summary>
    public GDPanelElementDouble(InputFieldParts parts) : base(parts) { }

    private protected override bool TryParse(string text, CultureInfo culture, out double value) =>
        double.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, culture, out value) && double.IsFinite(value);
}
