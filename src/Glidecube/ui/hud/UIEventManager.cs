using Glidecube.Engine;

namespace Zigrun.UIControllers;

/// <summary>Holds the scene's main screen objects for bindings authored in the scene; it does nothing itself.</summary>
public sealed class UIEventManager : Component
{
    /// <summary>The heads-up display.</summary>
    public SceneObject? MainScreenPanel { get; private set; }

    /// <summary>The lose panel, once the scene has one.</summary>
    public SceneObject? LosePanel { get; private set; }

    /// <summary>The "hold to drive" hint.</summary>
    public SceneObject? TapText { get; private set; }

    /// <summary>The coin panel.</summary>
    public DisplayCoinCounter? CoinCounterActivity { get; private set; }

    /// <summary>Sets the references; part of building the scene.</summary>
    public void Author(SceneObject? mainScreenPanel, SceneObject? losePanel, SceneObject? tapText, DisplayCoinCounter? coinCounterActivity)
    {
        MainScreenPanel = mainScreenPanel;
        LosePanel = losePanel;
        TapText = tapText;
        CoinCounterActivity = coinCounterActivity;
    }

    /// <summary>Sets the lose panel, which another canvas builds after this one; part of building the scene.</summary>
    public void SetLosePanel(SceneObject losePanel) => LosePanel = losePanel;
}
