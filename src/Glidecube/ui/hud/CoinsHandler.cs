using System.Globalization;
using DataCore;
using Glidecube.Engine;

namespace UI;

/// <summary>Shows the coin balance ("Money"), counting to each new balance over half a second with scrambled digits.</summary>
public sealed class CoinsHandler : Component
{
    /// <summary>Seconds of the count to a new balance.</summary>
    public const float CountSeconds = 0.5f;

    private Label? _text;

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
        Tweens.Stop(text);
        text.TextTo(money.ToString(CultureInfo.InvariantCulture), CountSeconds, scrambleDigits: true);
    }
}
