using GameCore;
using Glidecube.Engine;

namespace Controllers;

/// <summary>
/// The start screen: shown whenever a level is loaded, hidden by the first press on the play area (which
/// also starts the cube), easing out if it has a <see cref="UI.PanelMotion"/>.
/// </summary>
public sealed class StartMenu : Component
{
    private TouchReceiver? _touchReceiver;

    /// <summary>Sets the scene's touch receiver; part of building the scene, before the component is created.</summary>
    public void Author(TouchReceiver touchReceiver) => _touchReceiver = touchReceiver;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        LevelLoader.OnLevelLoaded += Init;
        Init();
        (_touchReceiver ?? throw new InvalidOperationException($"StartMenu on '{Name}' has no TouchReceiver.")).OnDown += SetInactive;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        LevelLoader.OnLevelLoaded -= Init;
        if (_touchReceiver != null) _touchReceiver.OnDown -= SetInactive;
    }

    private void Init() => Owner.SetActive(true);

    // Eased out when it can be: the menu lets presses through, so nothing waits for it meanwhile.
    private void SetInactive()
    {
        if (Owner.GetComponent<UI.PanelMotion>() is { } motion) motion.Hide();
        else Owner.SetActive(false);
    }
}
