using System.Globalization;

namespace Gameplay.GdPanel.UiGdPanel.Elements;

/// <summary>A field of an unsigned 32-bit integer: a decimal integer with surrounding white space; a sign, so a negative number, does not parse.</summary>
public sealed class GDPanelElementUInt : GDPanelElementNumber<uint>
{
    /// <summary>A field on its controls.</summary>
    public GDPanelElementUInt(InputFieldParts parts) : base(parts) { }

    private protected override bool TryParse(string text, CultureInfo culture, out uint value) =>
        uint.TryParse(text, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, culture, out value);
}
