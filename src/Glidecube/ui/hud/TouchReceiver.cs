using GameCore;
using Glidecube.Engine;
using Hearth.Systems.Sound;

namespace Controllers;

/// <summary>
/// The play area's input surface, a UI element under everything else on screen: a press on it drives the
/// loaded level's cube and a release lets it coast, until the cube crosses the finish line. Presses that
/// land on UI drawn above it never reach it. Every press and release is announced to other components.
/// </summary>
public sealed class TouchReceiver : Component, IPointerDownHandler, IPointerUpHandler
{
    private CubePlayer? _cubePlayer;

    /// <summary>Raised on every pointer press on the receiver.</summary>
    public event Action? OnDown;

    /// <summary>Raised on every release of a press that began on the receiver.</summary>
    public event Action? OnUp;

    /// <inheritdoc />
    public void OnPointerDown(PointerData pointer) => OnDown?.Invoke();

    /// <inheritdoc />
    public void OnPointerUp(PointerData pointer) => OnUp?.Invoke();

    /// <inheritdoc />
    protected override void OnCreate()
    {
        LevelLoader.OnLevelLoaded += Init;
        Init();
    }

    /// <inheritdoc />
    protected override void OnDestroy() => LevelLoader.OnLevelLoaded -= Init;

    private void Init()
    {
        _cubePlayer = LevelLoader.Instance.LoadedLevel.CubePlayer;
        // Rebinding after a load that came before the finish must not bind twice.
        OnDown -= StartMove;
        OnUp -= StopMove;
        OnDown += StartMove;
        OnUp += StopMove;
        _cubePlayer.OnWin += StopHandle;
    }

    private void StartMove()
    {
        _cubePlayer!.Move(true);
        // A press on the play area behind the lose panel drives nothing, so it makes no sound either.
        if (_cubePlayer.Owner.ActiveSelf) GameAudio.PlayNow(Sound.Press);
    }

    private void StopMove()
    {
        _cubePlayer!.Move(false);
        if (_cubePlayer.Owner.ActiveSelf) GameAudio.PlayNow(Sound.Release);
    }

    private void StopHandle()
    {
        _cubePlayer!.Move(false);
        OnDown -= StartMove;
        OnUp -= StopMove;
        _cubePlayer.OnWin -= StopHandle;
    }
}
