using Glidecube.Engine;
using UI;

namespace СustomizationPanel;

/// <summary>Opens the customisation screen over the main screen and closes it again; the screen starts hidden once the scene is built.</summary>
public sealed class ShowPanel : Component, IClosablePanel
{
    private readonly SceneObject _customizationPanel;
    private readonly SceneObject? _mainScreen;

    /// <summary>An opener of <paramref name="customizationPanel"/> over <paramref name="mainScreen"/>, when there is one.</summary>
    public ShowPanel(SceneObject customizationPanel, SceneObject? mainScreen)
    {
        _customizationPanel = Given(customizationPanel);
        _mainScreen = mainScreen;
    }

    // Hidden as soon as the scene is built, not on the first frame: a press in the first frame comes before
    // first-frame callbacks, and the open screen's backdrop would swallow it.
    /// <inheritdoc />
    protected override void OnCreate() => _customizationPanel.SetActive(false);

    /// <inheritdoc />
    public bool IsOpen => _customizationPanel.ActiveSelf;

    /// <summary>Shows the screen and hides the main screen.</summary>
    public void Show()
    {
        _customizationPanel.SetActive(true);
        _mainScreen?.SetActive(false);
    }

    /// <summary>Hides the screen and shows the main screen.</summary>
    public void Close()
    {
        _customizationPanel.SetActive(false);
        _mainScreen?.SetActive(true);
    }
}
