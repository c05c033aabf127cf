using Glidecube.Engine;
using UI;

/// <summary>Opens and closes the settings panel through its animator's "opening" and "close" switches, each tap the other way.</summary>
public sealed class SettingsPanelExtension : Component, IClosablePanel
{
    /// <summary>The animator switch that opens the panel.</summary>
    public const string Opening = "opening";

    /// <summary>The animator switch that closes the panel.</summary>
    public const string CloseParameter = "close";

    private readonly SceneObject _settingsPanel;
    private Animator? _animatorComponent;
    private int _counter;

    /// <summary>0 while closed, 1 while open.</summary>
    public int Counter => _counter;

    /// <inheritdoc />
    public bool IsOpen => _counter == 1;

    /// <inheritdoc />
    public void Close()
    {
        if (IsOpen) ShowPanel();
    }

    /// <summary>An opener of <paramref name="settingsPanel"/>, which carries the animator.</summary>
    public SettingsPanelExtension(SceneObject settingsPanel) => _settingsPanel = Given(settingsPanel);

    /// <inheritdoc />
    protected override void OnStart() => _animatorComponent = _settingsPanel.GetComponent<Animator>();

    /// <summary>Opens the panel when closed, closes it when open.</summary>
    public void ShowPanel()
    {
        var animator = _animatorComponent ??= _settingsPanel.GetComponent<Animator>();
        if (animator == null) return;
        if (_counter == 1)
        {
            animator.SetBool(CloseParameter, true);
            animator.SetBool(Opening, false);
            _counter = 0;
        }
        else if (_counter == 0)
        {
            animator.SetBool(Opening, true);
            animator.SetBool(CloseParameter, false);
            _counter = 1;
        }
    }
}
