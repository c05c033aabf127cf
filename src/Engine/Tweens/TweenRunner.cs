namespace Glidecube.Engine;

/// <summary>
/// Steps the world's tweens in the animation slot of the frame, each on game or real time. Tweens made
/// while the runner steps (in a completion callback, say) first move the next frame; tweens inside a
/// sequence are stepped by their sequence.
/// </summary>
public sealed class TweenRunner : IFrameStep
{
    // Fixed so that scrambled texts come out the same in every headless run.
    private const int ScrambleSeed = 20_261_222;

    private readonly List<Tween> _tweens = new();
    private readonly Clock _clock;

    internal TweenRunner(World world)
    {
        _clock = world.Clock;
        world.AddAnimationStep(this);
    }

    /// <summary>Number of tweens playing outside sequences.</summary>
    public int PlayingCount
    {
        get
        {
            int count = 0;
            foreach (var t in _tweens)
                if (IsRunnable(t)) count++;
            return count;
        }
    }

    /// <summary>Digits shown by scrambling text tweens.</summary>
    internal Random Random { get; } = new(ScrambleSeed);

    /// <summary>
    /// Stops every tween owned by <paramref name="target"/>, or with <paramref name="finish"/> jumps them to
    /// their end; returns how many. A tween inside a sequence is the sequence's: stop the sequence.
    /// </summary>
    public int Stop(object target, bool finish = false)
    {
        int count = 0;
        // A finish callback may start tweens on the same target: only those present now are affected.
        int present = _tweens.Count;
        for (int i = 0; i < present; i++)
        {
            var t = _tweens[i];
            if (!IsRunnable(t) || !ReferenceEquals(t.Target, target)) continue;
            if (finish) t.Finish();
            else t.Stop();
            count++;
        }
        return count;
    }

    internal void Add(Tween tween) => _tweens.Add(tween);

    /// <summary>Advances every playing tween by this frame's game or real seconds.</summary>
    void IFrameStep.Step(World world)
    {
        float gameSeconds = _clock.DeltaTime;
        float realSeconds = _clock.UnscaledDeltaTime;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!IsRunnable(t)) continue;
            try
            {
                t.Advance(t.UsesRealTime ? realSeconds : gameSeconds);
            }
            catch (Exception e)
            {
                t.Stop();
                Log.Error($"A tween of {t.Target ?? "no target"} failed and was stopped: {e}");
            }
        }
        RemoveFinished();
    }

    private static bool IsRunnable(Tween t) => t.IsPlaying && t.Sequence == null;

    private void RemoveFinished()
    {
        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (IsRunnable(t)) _tweens[kept++] = t;
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
