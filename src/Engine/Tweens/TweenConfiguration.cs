namespace Glidecube.Engine;

/// <summary>Chained settings of a tween; each returns the tween it was given.</summary>
public static class TweenConfiguration
{
    /// <summary>Sets the ease of each pass.</summary>
    public static T WithEase<T>(this T tween, Ease ease) where T : Tween
    {
        if (!Enum.IsDefined(ease)) throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before the first pass; the start values are read when the wait is over.</summary>
    public static T WithDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (!(seconds >= 0) || float.IsPositiveInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A tween's delay must be a finite number of seconds, 0 or more.");
        CheckNotInSequence(tween);
        tween.Delay = seconds;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> passes, each restarting from the start values; -1 plays for ever.</summary>
    public static T WithLoops<T>(this T tween, int loops) where T : Tween
    {
        if (loops == 0 || loops < -1)
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "A tween plays 1 or more passes, or -1 for ever.");
        CheckNotInSequence(tween);
        tween.Loops = loops;
        return tween;
    }

    /// <summary>Runs <paramref name="action"/> once the tween reaches its end (not when it is stopped).</summary>
    public static T WhenComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.AddCompletion(action);
        return tween;
    }

    /// <summary>Runs <paramref name="action"/> every time the tween has shown new values.</summary>
    public static T WhenStepped<T>(this T tween, Action action) where T : Tween
    {
        tween.AddStep(action);
        return tween;
    }

    /// <summary>Runs the tween on real time, which the time scale does not slow or stop (for menus and loading screens).</summary>
    public static T UseRealTime<T>(this T tween, bool realTime = true) where T : Tween
    {
        tween.UsesRealTime = realTime;
        return tween;
    }

    /// <summary>Makes <paramref name="target"/> the tween's owner: the key for stopping by target, and a destroyed owner stops the tween.</summary>
    public static T OwnedBy<T>(this T tween, object target) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(target);
        tween.SetTarget(target);
        return tween;
    }

    private static void CheckNotInSequence(Tween tween)
    {
        if (tween.Sequence != null)
            throw new InvalidOperationException("The tween is in a sequence already, which has placed it by its length: set delays and loops before adding it.");
    }
}
