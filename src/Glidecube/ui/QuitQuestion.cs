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
    private readonly SceneObject _panel;
    private readonly Button _quit;
    private readonly Button _stay;
    private readonly IClosablePanel[] _screens;

    /// <summary>A question on its panel and two buttons, closing the given screens first, top one first.</summary>
    public QuitQuestion(SceneObject panel, Button quit, Button stay, IClosablePanel[] screens)
    {
        _panel = Given(panel);
        _quit = Given(quit);
        _stay = Given(stay);
        _screens = Given(screens);
    }

    /// <summary>True while the question is on screen.</summary>
    public bool IsOpen => _panel.ActiveSelf && _panel.GetComponent<PanelMotion>() is not { IsHiding: true };

    /// <inheritdoc />
    protected override void OnCreate()
    {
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
        Time.Clock.Paused = false;
    }

    private void Open()
    {
        _panel.SetActive(true);
        Time.Clock.Paused = true;
        LevelLoader.Instance.LoadedLevel.CubePlayer.Move(false);
    }

    private void Close()
    {
        Time.Clock.Paused = false;
        if (_panel.GetComponent<PanelMotion>() is { } motion) motion.Hide();
        else _panel.SetActive(false);
    }

    /// <inheritdoc />
    public void HandleKey(in KeyEvent keyEvent)
    {
        if (keyEvent.Key != Key.Escape || !IsActiveAndEnabled) return;
        if (UiSystem.Of(World.Current).EventSystem?.Selected is TextInput { IsFocused: true } || AdsSystem.IsShowingVideo) return;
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
