using System.Numerics;
using GameCore;
using Glidecube.Engine;
using Hearth.Systems.Progress;
using Hearth.Systems.Resources;
using Hearth.Systems.Rewards;

namespace UI;

/// <summary>
/// Gives the player XP for every won level through the framework's progress, so the XP opens the progress
/// levels it pays for, shown as the rewards' star rising from the XP pill. The pill and the reward exist only
/// while the framework runs: a scene started without its start-up hides the pill and gives nothing.
/// </summary>
public sealed class XpForWin : Component
{
    /// <summary>XP for one won level.</summary>
    public const int XpPerWin = 25;

    /// <summary>Seconds the star rises.</summary>
    public const float RiseSeconds = 0.8f;

    private readonly SceneObject _pill;
    private readonly UiRect _star;
    private CubePlayer? _cube;
    private readonly Action _win;
    private readonly Action _bind;

    /// <summary>A reward giver shown by <paramref name="pill"/>, its star rising from <paramref name="star"/>.</summary>
    public XpForWin(SceneObject pill, UiRect star)
    {
        _pill = Given(pill);
        _star = Given(star);
        _win = GiveXp;
        _bind = Bind;
    }

    /// <summary>True once the framework's resources are up, so XP can be counted and shown.</summary>
    public static bool FrameworkRunning => ResourcesSystem.Exists && ResourcesSystem.Instance!.Resources != null && RewardsSystem.Exists && ProgressSystem.Exists;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        bool running = FrameworkRunning;
        _pill.SetActive(running);
        if (!running) return;
        LevelLoader.OnLevelLoaded += _bind;
        Bind();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        LevelLoader.OnLevelLoaded -= _bind;
        if (_cube != null) _cube.OnWin -= _win;
    }

    private void Bind()
    {
        if (_cube != null) _cube.OnWin -= _win;
        _cube = LevelLoader.Instance.LoadedLevel.CubePlayer;
        _cube.OnWin += _win;
    }

    private void GiveXp()
    {
        if (!FrameworkRunning) return;
        // Not a reward of the rewards system, which would add to the resource past the progress levels' check.
        ProgressSystem.Instance!.AddXP(XpPerWin);
        // The star starts over the pill's own star and rises its height above the pill.
        var start = _star.AnchoredPosition - new Vector2(125, 0);
        StartRoutine(new DefaultVisualizationReward(RewardType.XP, _pill.Transform, RiseSeconds, new Vector3(start.X, start.Y, 0), 1f).Invoke());
    }
}
