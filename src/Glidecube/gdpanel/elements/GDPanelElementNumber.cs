using System.Globalization;
using Glidecube.Engine;

namespace Gameplay.GdPanel.UiGdPanel.Elements;

/// <summary>
/// A number field of one type <typeparamref name="T"/>: it shows only values of exactly that type and stores
/// a typed text that its parser reads in the current culture, closing the editor; any other text stores nothing.
/// A value outside the field's range (the one its content loader enforces) is not written either: the editor
/// stays open and shows the range instead, as a formula that fits the field.
/// </summary>
public abstract class GDPanelElementNumber<T> : GDPanelElementInputField where T : struct
{
    /// <summary>A number field on its controls.</summary>
    private protected GDPanelElementNumber(InputFieldParts parts) : base(parts) { }

    /// <summary>Reads <paramref name="text"/> as a value of the field's type.</summary>
    private protected abstract bool TryParse(string text, CultureInfo culture, out T value);

    /// <inheritdoc />
    protected override void SetValue(object? value)
    {
        if (value is T v) SetValue(v);
    }

    /// <inheritdoc />
    protected override void SaveValue(string text)
    {
        if (!TryParse(text, CultureInfo.CurrentCulture, out T parsed)) return;
        if (Range() is { } range && !range.Contains(Convert.ToDouble(parsed, CultureInfo.InvariantCulture)))
        {
            Log.Warning($"The design panel does not write {text} into {Origin?.GetType().Name}.{Source}: it must be {range.Bound}.");
            ShowRefusal(range.Formula);
            return;
        }
        SetValue(parsed);
        ShowEditPanel(false);
    }

    private void SetValue(T v) => base.SetValue(v);
}
