using System.Globalization;
using DataCore;
using Glidecube.Engine;

namespace UI;

/// <summary>
/// Shows the coin balance ("Money"), counting to each new balance over half a second with scrambled digits
/// that never show more than that balance. The first balance shows at once, and an assignment that leaves
/// the balance as it was starts no count.
/// </summary>
public sealed class CoinsHandler : Component
{
    /// <summary>Seconds of the count to a new balance.</summary>
    public const float CountSeconds = 0.5f;

    private Label? _text;
    private int? _shown;

    /// <summary>Sets the label; part of building the scene.</summary>
    public void Author(Label text) => _text = text;

    /// <inheritdoc />
    protected override void OnStart()
    {
        var money = Scriptables.Require<MoneyCollection>().Money;
        money.OnValueUpdate += UpdateMoneyInfo;
        UpdateMoneyInfo(money.Value);
    }

    private void UpdateMoneyInfo(int money)
    {
        var text = _text ?? throw new InvalidOperationException($"CoinsHandler on '{Name}' has no label.");
        if (_shown == money) return;
        bool first = _shown == null;
        _shown = money;
        Tweens.Stop(text);
        string digits = money.ToString(CultureInfo.InvariantCulture);
        if (first || money < 0) text.Text = digits;
        else text.CountTo(digits, CountSeconds);
    }
}
