using Glidecube.Engine;
using UI;

namespace Zigrun.UIControllers;

/// <summary>
/// A coin panel that shows the integer preference "Coins" (not the "Money" balance). Writing
/// <see cref="CoinCounterActivity"/> shows the panel with a fresh count or hides it.
/// </summary>
public sealed class DisplayCoinCounter : Component
{
    /// <summary>The preference the panel shows.</summary>
    public const string CoinsKey = "Coins";

    private readonly SceneObject _coinCounterPanel;
    private bool _coinCounterActvity;

    /// <summary>A way to show or hide the panel.</summary>
    public delegate void PanelActivity();

    /// <summary>Shows the number of coins.</summary>
    public CountDisplay CoinCounter { get; }

    /// <summary>Hides the panel; made on the first frame.</summary>
    public PanelActivity? Hide { get; private set; }

    /// <summary>Shows the panel and refreshes the count; made on the first frame.</summary>
    public PanelActivity? Show { get; private set; }

    /// <summary>Reads true once the first frame has run; writing true shows the panel, false hides it.</summary>
    public bool CoinCounterActivity
    {
        get => _coinCounterActvity;
        set => (value ? Show : Hide)?.Invoke();
    }

    /// <summary>A counter showing and hiding <paramref name="coinCounterPanel"/>, counting in <paramref name="coinCounter"/>.</summary>
    public DisplayCoinCounter(SceneObject coinCounterPanel, CountDisplay coinCounter)
    {
        _coinCounterPanel = Given(coinCounterPanel);
        CoinCounter = Given(coinCounter);
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        var panel = _coinCounterPanel;
        var counter = CoinCounter;
        Hide = () => panel.SetActive(false);
        Show = () =>
        {
            panel.SetActive(true);
            counter.SetValue(Preferences.GetInt(CoinsKey, 0));
        };
        _coinCounterActvity = true;
        counter.SetValue(Preferences.GetInt(CoinsKey, 0));
    }
}
