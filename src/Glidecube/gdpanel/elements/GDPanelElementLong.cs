using System.Globalization;

namespace Gameplay.GdPanel.UiGdPanel.Elements;

/// <summary>A field of a signed 64-bit integer: a decimal integer with an optional sign and surrounding white space.</summary>
public sealed class GDPanelElementLong : GDPanelElementNumber<long>
{
    /// <summary>A field on its controls.</summary>
    public GDPanelElementLong(InputFieldParts parts) : base(parts) { }

    private protected override bool TryParse(string text, CultureInfo culture, out long value) =>
        long.TryParse(text, NumberStyles.Integer, culture, out value);
}
