using GameCore;
using Glidecube.Engine;

namespace Controllers;

/// <summary>
/// The start screen: shown whenever a level is loaded, hidden by the first press on the play area (which
/// also starts the cube), easing out if it has a <see cref="UI.PanelMotion"/>.
/// </summary>
public sealed class StartMenu : Component
{
    private readonly TouchReceiver _touchReceiver;

    /// <summary>A start menu hidden by the first press on <paramref name="touchReceiver"/>.</summary>
    public StartMenu(TouchReceiver touchReceiver) => _touchReceiver = Given(touchReceiver);

    /// <inheritdoc />
    protected override void OnCreate()
    {
        LevelLoader.OnLevelLoaded += Init;
        Init();
        _touchReceiver.OnDown += SetInactive;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        LevelLoader.OnLevelLoaded -= Init;
        _touchReceiver.OnDown -= SetInactive;
    }

    private void Init() => Owner.SetActive(true);

    // Eased out when it can be: the menu lets presses through, so nothing waits for it meanwhile.
    private void SetInactive()
    {
        if (Owner.GetComponent<UI.PanelMotion>() is { } motion) motion.Hide();
        else Owner.SetActive(false);
    }
}
