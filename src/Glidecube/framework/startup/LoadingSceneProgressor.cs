using Hearth.Miscellaneous;

namespace Hearth.Systems.LoadersScenes;

/// <summary>The loading screen's progress, 0..1: every write is clamped and announced, also when it does not change.</summary>
public sealed class LoadingSceneProgressor : Singleton<LoadingSceneProgressor>
{
    /// <summary>Called with the progress after every write.</summary>
    public Action<float>? OnProgressChanged;

#pragma warning disable IDE1006 // named as the framework's design names it
    private float progress;
#pragma warning restore IDE1006

    private float Progress
    {
        get => progress;
        set
        {
            progress = Math.Clamp(value, 0f, 1f);
            OnProgressChanged?.Invoke(progress);
        }
    }

    /// <summary>Starts from 0.</summary>
    public override void Initialize() => Progress = 0f;

    /// <summary>Adds to the progress.</summary>
    public void AddProgress(float value) => Progress += value;

    /// <summary>Sets the progress.</summary>
    public void SetProgress(float value) => Progress = value;

    /// <summary>The progress now.</summary>
    public float GetProgress() => Progress;

    /// <inheritdoc />
    protected override void OnDestroy() => OnProgressChanged = null;
}
