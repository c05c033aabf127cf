using System.Globalization;

namespace Gameplay.GdPanel.UiGdPanel.Elements;

/// <summary>A field of a signed 32-bit integer: a decimal integer with an optional sign and surrounding white space.</summary>
public sealed class GDPanelElementInt : GDPanelElementNumber<int>
{
    /// <summary>A field on its controls.</summary>
    public GDPanelElementInt(InputFieldParts parts) : base(parts) { }

    private protected override bool TryParse(string text, CultureInfo culture, out int value) =>
        int.TryParse(text, NumberStyles.Integer, culture, out value);
}
