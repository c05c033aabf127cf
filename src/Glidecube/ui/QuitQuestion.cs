using AdsAndAnalytics;
using GameCore;
using Glidecube.Engine;
using Miscellaneous;

namespace UI;

/// <summary>
/// What Esc does in the game scene: it closes the quit question if it is open, else the top screen that is
/// open (settings, customisation, shop), and otherwise opens the question ("QUIT GAME?"), whose QUIT ends
/// the game and PLAY ON closes it. The end-of-run panels wait for a choice, so over them Esc asks too. Esc
/// is left to a text field being edited, to a video being watched and to the games service's leaderboard
/// screen, which it closes. While the question is open the game stands still and the cube coasts: a finger
/// held when it opened drives nothing, and PLAY ON goes back with the finger up.
/// </summary>
public sealed class QuitQuestion : Component, IKeyHandler
{
    private SceneObject? _panel;
    private Button? _quit;
    private Button? _stay;
    private IClosablePanel[] _screens = [];

    /// <summary>Sets the question's panel, its two buttons and the screens it closes first, top one first; part of building the scene.</summary>
    public void Author(SceneObject panel, Button quit, Button stay, IClosablePanel[] screens)
    {
        _panel = panel;
        _quit = quit;
        _stay = stay;
        _screens = screens;
    }

    /// <summary>True while the question is on screen.</summary>
    public bool IsOpen => _panel != null && _panel.ActiveSelf && _panel.GetComponent<PanelMotion>() is not { IsHiding: true };

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (_panel == null || _quit == null || _stay == null) throw new InvalidOperationException($"QuitQuestion on '{Name}' has no panel or buttons.");
        _panel.SetActive(false);
        _quit.OnClick.AddListener(() => World.Current.RequestQuit());
        _stay.OnClick.AddListener(Close);
    }

    /// <inheritdoc />
    protected override void OnEnable() => World.Current.Input.Keyboard.AddHandler(this);

    /// <inheritdoc />
    protected override void OnDisable()
    {
        World.Current.Input.Keyboard.RemoveHandler(this);
        World.Current.Clock.Paused = false;
    }

    private void Open()
    {
        _panel!.SetActive(true);
        World.Current.Clock.Paused = true;
        LevelLoader.Instance.LoadedLevel.CubePlayer.Move(false);
    }

    private void Close()
    {
        World.Current.Clock.Paused = false;
        if (_panel!.GetComponent<PanelMotion>() is { } motion) motion.Hide();
        else _panel.SetActive(false);
    }

    /// <inheritdoc />
    public void HandleKey(in KeyEvent keyEvent)
    {
        if (keyEvent.Key != Key.Escape || !IsActiveAndEnabled) return;
        if (EventSystem.Current?.Selected is TextInput { IsFocused: true } || AdsSystem.IsShowingVideo) return;
        if (Social.Active is GamesServicePlatform { IsShowingLeaderboard: true }) return;
        if (IsOpen)
        {
            Close();
            return;
        }
        foreach (var screen in _screens)
            if (screen.IsOpen)
            {
                screen.Close();
                return;
            }
        Open();
    }
}
