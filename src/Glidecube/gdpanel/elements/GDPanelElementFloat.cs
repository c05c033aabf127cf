using System.Globalization;

namespace Gameplay.GdPanel.UiGdPanel.Elements;

/// <summary>
/// A field of a single-precision number: sign, decimal separator, exponent and group separators of the
/// current culture. A number beyond the type's range, an infinity or NaN does not parse: the game would not
/// survive one in a tuning value.
/// </summary>
public sealed class GDPanelElementFloat : GDPanelElementNumber<float>
{
    /// <summary>A field on its controls.</summary>
    public GDPanelElementFloat(InputFieldParts parts) : base(parts) { }

    private protected override bool TryParse(string text, CultureInfo culture, out float value) =>
        float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, culture, out value) && float.IsFinite(value);
}
