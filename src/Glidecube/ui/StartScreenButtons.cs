using GameCore;
using Glidecube.Engine;

namespace UI;

/// <summary>
/// The start screen's group of buttons (settings, leaderboard, customisation): shown with every loaded level
/// and hidden once the run has begun (the cube has moved or is gone), like the shop's button.
/// </summary>
public sealed class StartScreenButtons : Component
{
    private CubePlayer? _cube;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        LevelLoader.OnLevelLoaded += Init;
        Init();
    }

    /// <inheritdoc />
    protected override void OnDestroy() => LevelLoader.OnLevelLoaded -= Init;

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (Owner.ActiveSelf && (_cube == null || _cube.CompletedDistance > 0 || !_cube.Owner.ActiveSelf)) Owner.SetActive(false);
    }

    private void Init()
    {
        _cube = LevelLoader.Instance.LoadedLevel.CubePlayer;
        Owner.SetActive(true);
    }
}
