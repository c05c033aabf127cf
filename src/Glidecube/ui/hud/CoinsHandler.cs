using System.Collections;
using System.Globalization;
using DataCore;
using GameCore;
using Glidecube.Engine;
using Hearth.Systems.Sound;

namespace UI;

/// <summary>
/// Shows the coin balance ("Money"), counting to each new balance over half a second with scrambled digits
/// that never show more than that balance; while it counts up, coins tick up a major scale on the combo
/// player, once for the rise however many displays show it (the shop's and the HUD's). The first balance
/// shows at once, and an assignment that leaves the balance as it was starts no count.
/// </summary>
public sealed class CoinsHandler : Component
{
    /// <summary>Seconds of the count to a new balance.</summary>
    public const float CountSeconds = 0.5f;

    // Semitones of each tick: a major scale up to the octave, so a count sounds like a run up the keys.
    private static readonly int[] TickSemitones = [0, 2, 4, 5, 7, 9, 11, 12];

    // The display that played the tune of the latest rise, and the frame it started in.
    private static WorldLocal<CoinsHandler> _tuned;

    private readonly WaitForSeconds _tickSpacing = new(CountSeconds / TickSemitones.Length);
    private int _tunedFrame = -1;
    private Label? _text;
    private int? _shown;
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
        if (_shown == money) return;
        int? before = _shown;
        _shown = money;
        Tweens.Stop(text);
        string digits = money.ToString(CultureInfo.InvariantCulture);
        if (before == null || money < 0)
        {
            text.Text = digits;
            return;
        }
        text.CountTo(digits, CountSeconds);
        // A balance going down (a purchase) counts without a tune.
        if (money < before || !Owner.ActiveInHierarchy) return;
        int frame = World.Current.Clock.FrameCount;
        if (_tuned.Value is { } other && other != this && other._tunedFrame == frame) return;
        _tuned.Value = this;
        _tunedFrame = frame;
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
