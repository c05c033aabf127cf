using System.Collections;
using System.Globalization;
using DataCore;
using GameCore;
using Glidecube.Engine;
using Hearth.Systems.Sound;

namespace UI;

/// <summary>
/// Shows the coin balance ("Money"), counting to each new balance over half a second with scrambled digits;
/// while it counts up, coins tick up a major scale on the combo player.
/// </summary>
public sealed class CoinsHandler : Component
{
    /// <summary>Seconds of the count to a new balance.</summary>
    public const float CountSeconds = 0.5f;

    // Semitones of each tick: a major scale up to the octave, so a count sounds like a run up the keys.
    private static readonly int[] TickSemitones = [0, 2, 4, 5, 7, 9, 11, 12];

    private readonly WaitForSeconds _tickSpacing = new(CountSeconds / TickSemitones.Length);
    private Label? _text;
    private int _shown = -1;
    private Routine? _ticking;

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
        // The first showing is no count; neither is a balance going down (a purchase).
        bool countsUp = _shown >= 0 && money > _shown;
        _shown = money;
        if (!countsUp || !Owner.ActiveInHierarchy) return;
        StopRoutine(_ticking);
        _ticking = StartRoutine(Tick());
    }

    private IEnumerator Tick()
    {
        foreach (int semitones in TickSemitones)
        {
            GameAudio.PlayCombo(Sound.Coin, semitones);
            yield return _tickSpacing;
        }
    }
}
