using System.Globalization;
using AdsAndAnalytics;
using DataCore;
using GameCore;
using Glidecube.Engine;
using Hearth.Systems.Sound;
using Utility.Delayed;
using Zigrun.Gameplay;

namespace Controllers;

/// <summary>
/// The end-of-run screen. When the cube is destroyed the lose panel shows how much of the track was done,
/// offers a revive at the last safe point behind the cube for a rewarded video after 1 s (when there is
/// one) and a retry after 2 s. When the cube reaches the end of its track the win panel shows the reward,
/// offers five times as much for a video after 1 s and the claim after 2 s; either reward loads the next
/// level 1 s later. It rebinds to every loaded level.
/// </summary>
/// <remarks>
/// Each panel waits for its moment to be seen first: the lose panel for the hit's beat
/// (<see cref="HitBeat.Seconds"/>: the slowed burst), the win panel for <see cref="WinBeatSeconds"/> (the chest
/// opening and the coins flying to the counter), both in real time. Every delay above counts from when
/// the panel shows. Every entry into a panel, every reward taken and every exit from the panels opens a new entry serial.
/// A delayed reveal belongs to the entry it was scheduled in and does nothing once that entry is over, so
/// a reward that arrives before the claim button's reveal cannot be followed by the claim button showing
/// again and paying (and loading a level) a second time.
/// </remarks>
public sealed class WinLosePanel : Component
{
    /// <summary>Seconds before the revive (lose) and multiply (win) buttons show.</summary>
    public const float FirstButtonDelay = 1f;

    /// <summary>Seconds before the try-again (lose) and next-level (win) buttons show.</summary>
    public const float SecondButtonDelay = 2f;

    /// <summary>Seconds between taking a reward and the next level's load.</summary>
    public const float NextLevelDelay = 1f;

    /// <summary>Real seconds from reaching the end of the track to the win panel: the chest opens and the coins fly meanwhile.</summary>
    public const float WinBeatSeconds = 1.4f;

    /// <summary>Precedes the reward on the win panel.</summary>
    public const string WinPrefix = "+";

    /// <summary>Real seconds the lose panel's bar takes to fill to the share of the way done.</summary>
    public const float TrackFillSeconds = 0.6f;

    private readonly SceneObject _winPanel;
    private readonly SceneObject _losePanel;
    private readonly Button _nextLevel;
    private readonly Button _tryAgain;
    private readonly Button _revive;
    private readonly Button _multiplyReward;
    private readonly Label _percentCompleted;
    private readonly Label _rewardText;
    private readonly ProgressBar _track;
    private readonly Label _best;
    private readonly Label _claimed;
    private readonly LevelCurtain _curtain;
    private CubePlayer? _cube;
    private int _entry;
    private int _bestLevel = -1;
    private int _bestPercent;

    /// <summary>The lose panel's text for a share of the way to the finish: the whole percentage as the HUD counts it in the language's words ("42% COMPLETED").</summary>
    public static string LoseText(float completedPath) => GameTexts.Current.Format(TextId.Completed, LevelProgress.PercentOf(completedPath));

    /// <summary>
    /// An end-of-run screen on its two panels and their buttons and labels: the lose panel's bar of the way to
    /// the finish and its line of the furthest run on this level, the win panel's line that takes the buttons'
    /// place once the reward is paid, and the curtain that closes before the next level after a reward.
    /// </summary>
    public WinLosePanel(SceneObject winPanel, SceneObject losePanel, Button nextLevel, Button tryAgain, Button revive, Button multiplyReward,
        Label percentCompleted, Label rewardText, ProgressBar track, Label best, Label claimed, LevelCurtain curtain)
    {
        _winPanel = Given(winPanel);
        _losePanel = Given(losePanel);
        _nextLevel = Given(nextLevel);
        _tryAgain = Given(tryAgain);
        _revive = Given(revive);
        _multiplyReward = Given(multiplyReward);
        _percentCompleted = Given(percentCompleted);
        _rewardText = Given(rewardText);
        _track = Given(track);
        _best = Given(best);
        _claimed = Given(claimed);
        _curtain = Given(curtain);
    }

    /// <summary>The lose panel's line of the furthest run: the best whole percentage of the level's tries since it was first loaded.</summary>
    public static string BestText(int percent) => GameTexts.Current.Format(TextId.BestSoFar, percent);

    /// <inheritdoc />
    protected override void OnCreate()
    {
        LevelLoader.OnLevelLoaded += Init;
        _nextLevel.OnClick.AddListener(OnClaimClick);
        _tryAgain.OnClick.AddListener(static () => LevelLoader.Instance.ReloadLevel(true));
        _revive.OnClick.AddListener(OnRevive);
        _multiplyReward.OnClick.AddListener(OnMultiplyReward);
        Init();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        LevelLoader.OnLevelLoaded -= Init;
        Unbind();
    }

    private LevelLoader Loader => LevelLoader.Instance;

    private CubePlayer Cube => _cube ?? throw new InvalidOperationException($"WinLosePanel on '{Name}' has no cube yet.");

    private void Init()
    {
        _entry++;
        _winPanel.SetActive(false);
        _losePanel.SetActive(false);
        _curtain.Open();
        // The first access to the loader loads a level, whose event runs Init inside this one.
        var cube = Loader.LoadedLevel.CubePlayer;
        if (ReferenceEquals(cube, _cube)) return;
        Unbind();
        _cube = cube;
        cube.OnDead += OnLose;
        cube.OnEndOfPath += OnWin;
    }

    private void Unbind()
    {
        if (_cube is null) return;
        _cube.OnDead -= OnLose;
        _cube.OnEndOfPath -= OnWin;
        _cube = null;
    }

    private void OnLose() => AfterBeat(HitBeat.Seconds, ShowLose);

    private void OnWin() => AfterBeat(WinBeatSeconds, ShowWin);

    // A level load meanwhile (a new entry) cancels the panel.
    private void AfterBeat(float seconds, Action show)
    {
        int entry = ++_entry;
        StartRoutine(Beat(seconds, entry, show));
    }

    private IEnumerator<object?> Beat(float seconds, int entry, Action show)
    {
        yield return new WaitForRealSeconds(seconds);
        if (entry == _entry && IsAlive(this)) show();
    }

    private void ShowLose()
    {
        _entry++;
        Show(_revive, false);
        Show(_tryAgain, false);
        bool hasSafe = Loader.LoadedLevel.SafePoint(Cube.CompletedDistance, out _);
        ShowLater(_revive, hasSafe, FirstButtonDelay);
        ShowLater(_tryAgain, true, SecondButtonDelay);
        _percentCompleted.Text = LoseText(Cube.CompletedPath);
        int percent = LevelProgress.PercentOf(Cube.CompletedPath);
        if (_bestLevel != Loader.LoadedLevelIndex) _bestPercent = 0;
        _bestLevel = Loader.LoadedLevelIndex;
        _bestPercent = Math.Max(_bestPercent, percent);
        // The bar fills while the hit's burst settles: the first thing the panel says is how far the run got.
        _track.SetValue(0f);
        _track.AnimateTo(percent / 100f, TrackFillSeconds);
        _best.Text = BestText(_bestPercent);
        _losePanel.SetActive(true);
    }

    private void ShowWin()
    {
        _entry++;
        Show(_multiplyReward, false);
        Show(_nextLevel, false);
        _rewardText.Text = WinPrefix + RewardController.GetDefaultReward.ToString(CultureInfo.InvariantCulture);
        // Captioned as it shows: the economy's numbers may have changed in the design panel since the last win.
        if (_multiplyReward.Owner.GetComponentInChildren<Label>(includeInactive: true) is { } caption)
            caption.Text = UI.WinLosePanelBuilder.MultiplyText(RewardController.GetDefaultReward * Scriptables.Require<EconomySettings>().VideoMultiplier);
        _claimed.Owner.SetActive(false);
        ShowLater(_multiplyReward, true, FirstButtonDelay);
        ShowLater(_nextLevel, true, SecondButtonDelay);
        _winPanel.SetActive(true);
    }

    private void OnClaimClick() => TakeReward(Scriptables.Require<EconomySettings>().ClaimMultiplier, withInterstitial: true);

    private void OnMultiplyReward() => AdsSystem.ShowRewarded(() => TakeReward(Scriptables.Require<EconomySettings>().VideoMultiplier, withInterstitial: false));

    private void OnRevive() => AdsSystem.ShowRewarded(Revive);

    private void TakeReward(int multiplier, bool withInterstitial)
    {
        _entry++;
        Show(_multiplyReward, false);
        Show(_nextLevel, false);
        RewardController.SetReward(multiplier);
        GameAudio.Play(Sound.Reward);
        // The panel stays up until the next level: it shows what was paid, the multiplied reward after the video.
        _rewardText.Text = WinPrefix + (RewardController.GetDefaultReward * multiplier).ToString(CultureInfo.InvariantCulture);
        _claimed.Owner.SetActive(true);
        Delayed.Do(_curtain.Close, NextLevelDelay - LevelCurtain.Seconds - LevelCurtain.ShutSeconds);
        Delayed.Do(() => LevelLoader.Instance.LoadNextLevel(withInterstitial), NextLevelDelay);
    }

    private void Revive()
    {
        if (!Loader.LoadedLevel.SafePoint(Cube.CompletedDistance, out float safe)) return;
        _entry++;
        Cube.SetDistance(safe);
        _winPanel.SetActive(false);
        _losePanel.SetActive(false);
        Cube.Owner.SetActive(true);
    }

    private static void Show(Button button, bool show) => button.Owner.SetActive(show);

    private void ShowLater(Button button, bool show, float delay)
    {
        int entry = _entry;
        Delayed.Do(() =>
        {
            if (entry == _entry && IsAlive(this)) Show(button, show);
        }, delay);
    }
}
