using System.Globalization;
using DataCore;
using GameCore;
using Glidecube.Engine;

namespace Controllers;

/// <summary>
/// The progress bar and its label: the level number from each level load until the first press, then the
/// share of the way to the finish line as a whole percentage (truncated, at most 100), every frame.
/// </summary>
public sealed class LevelProgress : Component
{
    /// <summary>Prefix of the level label in English; each strings file writes the label whole, with the number's slot.</summary>
    public const string Level = "Level ";

    /// <summary>Suffix of the percentage.</summary>
    public const string Percent = " %";

    private static readonly string?[] PercentTexts = new string?[101];

    private readonly TouchReceiver _touchReceiver;
    private readonly ProgressBar _slider;
    private readonly Label _text;
    private CubePlayer? _cubeMovement;
    private bool _showPercent;
    private int _shownPercent = -1;

    /// <summary>True once the run has started: the label shows the percentage.</summary>
    public bool ShowPercent => _showPercent;

    /// <summary>The label text for a level index (0-based): "Level 1" for index 0.</summary>
    public static string LevelText(int levelIndex) => GameTexts.Current.Format(TextId.LevelProgress, (long)levelIndex + 1);

    /// <summary>The whole percentage for a share of the way: p × 100 clamped into 0..100, truncated.</summary>
    public static int PercentOf(float completedPath) => (int)Math.Clamp(completedPath * 100f, 0f, 100f);

    /// <summary>The label text for a whole percentage, such as "42 %".</summary>
    public static string PercentText(int percent) =>
        PercentTexts[percent] ??= string.Format(CultureInfo.InvariantCulture, "{0}{1}", percent, Percent);

    /// <summary>A progress view on the scene's touch receiver, writing the bar and the label.</summary>
    public LevelProgress(TouchReceiver touchReceiver, ProgressBar slider, Label text)
    {
        _touchReceiver = Given(touchReceiver);
        _slider = Given(slider);
        _text = Given(text);
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        LevelLoader.OnLevelLoaded += Init;
        _touchReceiver.OnDown += StartShowing;
        Init();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        LevelLoader.OnLevelLoaded -= Init;
        _touchReceiver.OnDown -= StartShowing;
    }

    // After the frame's updates, so that the bar and the label show where the cube ended up this frame.
    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (!_showPercent) return;
        float p = _cubeMovement!.CompletedPath;
        _slider.SetValue(p);
        int percent = PercentOf(p);
        if (percent == _shownPercent) return;
        _shownPercent = percent;
        _text.Text = PercentText(percent);
    }

    private void StartShowing() => _showPercent = true;

    private void Init()
    {
        _showPercent = false;
        _shownPercent = -1;
        _slider.SetValue(0f);
        var loader = LevelLoader.Instance;
        _text.Text = LevelText(loader.LoadedLevelIndex);
        _cubeMovement = loader.LoadedLevel.CubePlayer;
    }
}
