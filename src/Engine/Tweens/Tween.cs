namespace Glidecube.Engine;

/// <summary>
/// A change of something over time, stepped each frame by the world's <see cref="TweenRunner"/> on game
/// time (or real time, see <see cref="TweenConfiguration.UseRealTime{T}"/>). A tween waits out its delay
/// once, captures its start values, then plays its passes; every pass restarts from those start values.
/// A tween owned by a scene object, a component or a transform stops when that owner is destroyed.
/// Configure tweens with the chained calls of <see cref="TweenConfiguration"/> right after creating them.
/// </summary>
public abstract class Tween
{
    private double _elapsed;
    private long _pass;
    private bool _begun;
    private EngineObject? _owner;
    private Action? _onComplete;
    private Action? _onStep;
    private TweenWait? _wait;

    private protected Tween(float duration, object? target)
    {
        if (!(duration >= 0) || float.IsPositiveInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be a finite number of seconds, 0 or more.");
        Duration = duration;
        if (target != null) SetTarget(target);
    }

    /// <summary>Seconds of one pass.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds waited once before the first pass.</summary>
    public float Delay { get; internal set; }

    /// <summary>Number of passes; -1 plays for ever.</summary>
    public int Loops { get; internal set; } = 1;

    /// <summary>The ease of each pass.</summary>
    public Ease Ease { get; internal set; } = Easing.Default;

    /// <summary>True when the tween runs on real time and ignores the time scale.</summary>
    public bool UsesRealTime { get; internal set; }

    /// <summary>What the tween belongs to: the key of <see cref="Tweens.Stop"/> and <see cref="Tweens.Finish"/>.</summary>
    public object? Target { get; private set; }

    /// <summary>Playing, completed or stopped.</summary>
    public TweenState State { get; private set; }

    /// <summary>True while the tween waits out its delay or plays.</summary>
    public bool IsPlaying => State == TweenState.Playing;

    /// <summary>Seconds since the tween started, its delay included.</summary>
    public double Elapsed => _elapsed;

    /// <summary>The sequence that drives this tween, if any.</summary>
    public TweenSequence? Sequence { get; internal set; }

    internal bool HasStarted => _elapsed > 0 || _begun;

    // Seconds from the start of the delay to the end of the last pass, for a tween that ends.
    internal double EndTime => Delay + (double)Loops * Duration;

    /// <summary>Stops the tween where it is; its completion callbacks do not run.</summary>
    public void Stop()
    {
        if (State == TweenState.Playing) State = TweenState.Stopped;
    }

    /// <summary>Jumps to the end and runs the completion callbacks; a tween that loops for ever ends with its current pass.</summary>
    public void Finish()
    {
        if (State != TweenState.Playing) return;
        if (Loops < 0) Loops = (int)Math.Min(_pass + 1, int.MaxValue);
        Seek(EndTime);
    }

    /// <summary>A wait for routines (or await) that is over once the tween has completed or stopped.</summary>
    public CustomWait WaitUntilDone() => _wait ??= new TweenWait(this);

    internal void SetTarget(object target)
    {
        Target = target;
        _owner = target switch
        {
            EngineObject o => o,
            Transform t => t.Owner,
            _ => null,
        };
    }

    internal void AddCompletion(Action action) => _onComplete += action;

    internal void AddStep(Action action) => _onStep += action;

    internal void Advance(float seconds) => Seek(_elapsed + seconds);

    /// <summary>Shows the tween as it is <paramref name="time"/> seconds after it started, running the callbacks it passes.</summary>
    internal void Seek(double time)
    {
        if (State != TweenState.Playing) return;
        if (_owner is not null && _owner.IsDestroyed)
        {
            State = TweenState.Stopped;
            return;
        }
        _elapsed = time;
        if (time < Delay) return;
        if (!_begun)
        {
            _begun = true;
            Begin();
        }
        if (Loops > 0 && time >= EndTime)
        {
            Apply(1f);
            State = TweenState.Completed;
            _onStep?.Invoke();
            _onComplete?.Invoke();
            return;
        }
        long pass = 0;
        float progress = 1f;
        if (Duration > 0)
        {
            double passes = (time - Delay) / Duration;
            pass = (long)passes;
            progress = (float)(passes - pass);
        }
        if (pass != _pass)
        {
            EndPass();
            _pass = pass;
            if (State != TweenState.Playing) return;
        }
        Apply(Easing.Evaluate(Ease, progress));
        _onStep?.Invoke();
    }

    /// <summary>Puts back the values of the start and plays again from the start of the delay (for sequences that restart).</summary>
    internal void Rewind()
    {
        if (State == TweenState.Stopped) return;
        if (_begun) RewindValues();
        _elapsed = 0;
        _pass = 0;
        if (State == TweenState.Completed) State = TweenState.Playing;
    }

    /// <summary>Captures the start values; called once, when the delay is over.</summary>
    private protected virtual void Begin() { }

    /// <summary>Shows the tween at eased progress 0..1 of a pass.</summary>
    private protected abstract void Apply(float progress);

    /// <summary>Called when a pass ends and the next one starts over.</summary>
    private protected virtual void EndPass() { }

    /// <summary>Shows the start values again.</summary>
    private protected virtual void RewindValues() => Apply(0f);
}
