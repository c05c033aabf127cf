using Glidecube.Engine;

namespace Zigrun.UIControllers;

/// <summary>Holds the scene's main screen objects for bindings authored in the scene; it does nothing itself.</summary>
public sealed class UIEventManager : Component
{
    /// <summary>The heads-up display.</summary>
    public SceneObject MainScreenPanel { get; }

    /// <summary>The lose panel, once the scene has one.</summary>
    public SceneObject? LosePanel { get; private set; }

    /// <summary>The "hold to drive" hint.</summary>
    public SceneObject TapText { get; }

    /// <summary>The coin panel.</summary>
    public DisplayCoinCounter CoinCounterActivity { get; }

    /// <summary>A holder of the heads-up display, its hint and its coin panel; the lose panel comes later.</summary>
    public UIEventManager(SceneObject mainScreenPanel, SceneObject tapText, DisplayCoinCounter coinCounterActivity)
    {
        MainScreenPanel = Given(mainScreenPanel);
        TapText = Given(tapText);
        CoinCounterActivity = Given(coinCounterActivity);
    }

    /// <summary>Sets the lose panel, which another canvas builds after this one; part of building the scene.</summary>
    public void SetLosePanel(SceneObject losePanel) => LosePanel = losePanel;
}
