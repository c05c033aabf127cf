using System.Collections;
using Glidecube.Engine;

namespace Hearth.Systems.LoadersScenes;

/// <summary>
/// The loading screen: it keeps the progress it is told, shows it on its bar, and at exactly 1 fades the
/// screen out over <see cref="durationFade"/> seconds and switches it off.
/// </summary>
public sealed class LoadingSceneProgressTarget : Component
{
    /// <summary>Length of the fade-out.</summary>
    public float durationFade = 0.25f;

#pragma warning disable IDE1006 // named as the framework's design names it
    private CanvasGroup? canvasGroup;
#pragma warning restore IDE1006
    private readonly ProgressBar[] _segments;

    /// <summary>The progress last told.</summary>
    public float Progress { get; private set; }

    /// <summary>A loading screen whose bar is <paramref name="segments"/>, equal parts filled one after another.</summary>
    public LoadingSceneProgressTarget(params ProgressBar[] segments) => _segments = Given(segments);

    /// <summary>Takes a new progress; 1 starts the fade-out.</summary>
    public void SetProgress(float value)
    {
        Progress = value;
        for (int i = 0; i < _segments.Length; i++)
            _segments[i].SetValue(Math.Clamp(value * _segments.Length - i, 0f, 1f));
        if (value != 1f) return;
        var group = canvasGroup;
        if (group != null) Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, durationFade).UseRealTime().OwnedBy(group);
        StartRoutine(HideAfterFade());
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        canvasGroup = Owner.GetComponent<CanvasGroup>();
        Progress = 0f;
    }

    private IEnumerator HideAfterFade()
    {
        yield return new WaitForRealSeconds(durationFade);
        if (canvasGroup != null) canvasGroup.Owner.SetActive(false);
    }
}
