using System.Collections;
using System.Globalization;
using DataCore;
using GameCore;
using Glidecube.Engine;
using Hearth.Systems.Sound;

namespace UI;

/// <summary>
/// Shows the coin balance ("Money"), counting to each new balance over half a second through whole
/// numbers that only move toward it; while it counts up, coins tick up a major scale on the combo
/// player, once for the rise however many displays show it (the shop's and the HUD's), and so they do
/// as coins on their way start to be shown ahead of it. The first balance
/// shows at once, and an assignment that leaves the balance as it was starts no count.
/// </summary>
/// <remarks>
/// Coins on their way to the balance (a won level's reward flying in before it is claimed) can be shown
/// ahead of it with <see cref="ShowAhead"/>: the label shows the balance and those coins, and the next
/// balance counts on from there, so a claim that pays what was shown counts nothing twice.
/// </remarks>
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
    private readonly Label _text;
    private int? _shown;
    private int _ahead;
    private int? _counted;
    private Routine? _ticking;
    private Func<int>? _readCount;
    private Action<int>? _writeCount;

    /// <summary>The number the label shows now.</summary>
    public int Counted => _counted ?? 0;

    /// <summary>A balance shown in <paramref name="text"/>.</summary>
    public CoinsHandler(Label text) => _text = Given(text);

    /// <inheritdoc />
    protected override void OnStart()
    {
        var money = Scriptables.Require<MoneyCollection>().Money;
        money.OnValueUpdate += UpdateMoneyInfo;
        UpdateMoneyInfo(money.Value);
    }

    /// <summary>
    /// Shows <paramref name="coins"/> more than the balance at once, until the balance next changes; 0 shows
    /// the balance alone again.
    /// </summary>
    public void ShowAhead(int coins)
    {
        if (_shown is not { } balance || coins == _ahead) return;
        // The first coins to land start the tune; the rest land within it.
        if (_ahead == 0 && coins > 0) PlayRise();
        _ahead = coins;
        Tweens.Stop(_text);
        Write((int)Math.Clamp((long)balance + coins, int.MinValue, int.MaxValue));
    }

    private void UpdateMoneyInfo(int money)
    {
        var text = _text;
        if (_shown == money) return;
        int? before = _shown;
        _shown = money;
        _ahead = 0;
        Tweens.Stop(text);
        if (before == null || money < 0)
        {
            Write(money);
            return;
        }
        _readCount ??= () => Counted;
        _writeCount ??= Write;
        Tweens.To(_readCount, _writeCount, money, CountSeconds).OwnedBy(text);
        // A balance going down (a purchase) counts without a tune; so does one the label already shows.
        if (money > Counted && money >= before) PlayRise();
    }

    // The tune of a rise, once however many displays show it.
    private void PlayRise()
    {
        if (!Owner.ActiveInHierarchy) return;
        int frame = Time.FrameCount;
        if (_tuned.Value is { } other && other != this && other._tunedFrame == frame) return;
        _tuned.Value = this;
        _tunedFrame = frame;
        StopRoutine(_ticking);
        _ticking = StartRoutine(Tick());
    }

    // Only a number that changed makes a new string.
    private void Write(int count)
    {
        if (count == _counted) return;
        _counted = count;
        _text.Text = count.ToString(CultureInfo.InvariantCulture);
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
