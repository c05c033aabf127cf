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

    private SceneObject? _coinCounterPanel;
    private bool _coinCounterActvity;

    /// <summary>A way to show or hide the panel.</summary>
    public delegate void PanelActivity();

    /// <summary>Shows the number of coins.</summary>
    public CountDisplay? CoinCounter { get; private set; }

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

    /// <summary>Sets the panel and its count; part of building the scene.</summary>
    public void Author(SceneObject coinCounterPanel, CountDisplay coinCounter)
    {
        _coinCounterPanel = coinCounterPanel;
        CoinCounter = coinCounter;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        var panel = _coinCounterPanel ?? throw new InvalidOperationException($"DisplayCoinCounter on '{Name}' has no panel.");
        var counter = CoinCounter ?? throw new InvalidOperationException($"DisplayCoinCounter on '{Name}' has no count.");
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
