namespace Glidecube.Engine;

/// <summary>
/// An asynchronous scene load. Its progress climbs to 0.9 over a few frames and stays there while
/// <see cref="AllowActivation"/> is false; once allowed, the scene is built, progress becomes 1 and the
/// load is done. Yield it from a routine, or await it, to wait for completion.
/// </summary>
public sealed class SceneLoad : CustomWait
{
    // Loads short of their preparation stop here.
    private const float PreparingCap = 0.85f;

    private readonly Task? _preparation;

    internal SceneLoad(string sceneName, LoadMode mode, int frames, Task? preparation = null)
    {
        SceneName = sceneName;
        Mode = mode;
        FramesToLoad = Math.Max(1, frames);
        _preparation = preparation;
    }

    /// <summary>Starts a scene's preparation on a worker thread; a failure is logged and only loses the head start.</summary>
    internal static Task StartPreparation(string sceneName, Action prepare) => Task.Run(() =>
    {
        try
        {
            prepare();
        }
        catch (Exception e)
        {
            Log.Error($"Preparing scene '{sceneName}' failed; it is built without: {e}");
        }
    });

    /// <summary>The scene being loaded.</summary>
    public string SceneName { get; }

    /// <summary>Single or additive.</summary>
    public LoadMode Mode { get; }

    /// <summary>0 .. 0.9 while loading, 1 when done.</summary>
    public float Progress { get; private set; }

    /// <summary>When false, the load stops at 0.9 and waits; set it true to let the scene activate.</summary>
    public bool AllowActivation { get; set; } = true;

    /// <summary>True once the scene is built and active as the mode says.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The loaded scene once done.</summary>
    public Scene? Scene { get; private set; }

    /// <inheritdoc />
    public override bool KeepWaiting => !IsDone;

    internal int FramesToLoad { get; }

    /// <summary>One frame of loading; returns true when the scene may be activated now.</summary>
    internal bool StepProgress()
    {
        float cap = _preparation is { IsCompleted: false } ? PreparingCap : 0.9f;
        if (Progress < cap) Progress = MathF.Min(cap, Progress + 0.9f / FramesToLoad + 1e-6f);
        return Progress >= 0.9f && AllowActivation;
    }

    internal void Complete(Scene scene)
    {
        Scene = scene;
        Progress = 1f;
        IsDone = true;
    }
}
