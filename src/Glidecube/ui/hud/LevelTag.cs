using GameCore;
using Glidecube.Engine;

namespace Controllers;

/// <summary>
/// Keeps the level number in view during a run: once the progress label turns to the percentage, the
/// number shows at the left of the progress panel and the percentage moves to its right.
/// </summary>
public sealed class LevelTag : Component
{
    private readonly LevelProgress _progress;
    private readonly Label _tag;
    private readonly UiRect _label;
    private bool? _running;

    /// <summary>A tag following <paramref name="progress"/>, written in <paramref name="tag"/>, beside the progress label.</summary>
    public LevelTag(LevelProgress progress, Label tag, UiRect progressLabel)
    {
        _progress = Given(progress);
        _tag = Given(tag);
        _label = Given(progressLabel);
    }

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
        bool running = _progress.ShowPercent;
        if (running == _running) return;
        _running = running;
        _tag.Owner.SetActive(running);
        // The label fills the panel's row before the run and its right part during it, the tag the left part.
        _label.AnchorMin = new System.Numerics.Vector2(running ? 0.55f : 0f, _label.AnchorMin.Y);
        _label.Owner.GetComponent<Label>()!.Alignment = running ? Alignment.Right : Alignment.Center;
    }

    private void Init()
    {
        _tag.Text = LevelIntro.NumberText(LevelLoader.Instance.LoadedLevelIndex);
        _running = null;
        OnLateUpdate();
    }
}
