using System.Globalization;

namespace Gameplay.GdPanel.UiGdPanel.Elements;

/// <summary>A field of a signed 64-bit integer: a decimal integer with an optional sign and surrounding white space.</summary>
public sealed class GDPanelElementLong : GDPanelElementNumber<long>
{
    private protected override bool TryParse(string text, CultureInfo culture, out long value) =>
        long.TryParse(text, NumberStyles.Integer, culture, out value);
}
