namespace Glidecube.Engine;

/// <summary>
/// The engine's clocks: game time (scaled by <see cref="TimeScale"/>; 0 stops it) and real time,
/// the frame delta, and the fixed physics step with its accumulator.
/// </summary>
public sealed class Clock
{
    private float _timeScale = 1f;
    private double _accumulator;

    /// <summary>Multiplier of game time; 0 freezes game time, physics and game-time waits.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    /// <summary>
    /// True while the game stands still (a question waits for the player): game time, physics and game-time
    /// waits stop as at a <see cref="TimeScale"/> of 0, but the scale that effects ramp is kept for after.
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>Length of one physics step in game seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The longest real frame the clock accepts; longer frames are clamped so a stall cannot explode the simulation.</summary>
    public float MaxFrameTime { get; set; } = 0.1f;

    /// <summary>The most physics steps one frame may run.</summary>
    public int MaxStepsPerFrame { get; set; } = 8;

    /// <summary>Game seconds of the current frame (the fixed step while physics steps run).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, clamped.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the world started.</summary>
    public double GameTime { get; private set; }

    /// <summary>Real seconds since the world started.</summary>
    public double RealTime { get; private set; }

    /// <summary>Game seconds simulated by physics so far.</summary>
    public double FixedTime { get; private set; }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    private float _frameDelta;

    /// <summary>
    /// Time gathered towards the next fixed step. A replay that starts part-way through a run sets it to what
    /// the recording found there, so its physics steps fall on the same frames.
    /// </summary>
    public double FixedStepPhase
    {
        get => _accumulator;
        set => _accumulator = Math.Clamp(value, 0, FixedDeltaTime);
    }

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0 || float.IsNaN(realDelta)) realDelta = 0;
        UnscaledDeltaTime = MathF.Min(realDelta, MaxFrameTime);
        _frameDelta = Paused ? 0f : UnscaledDeltaTime * _timeScale;
        DeltaTime = _frameDelta;
        RealTime += UnscaledDeltaTime;
        GameTime += _frameDelta;
        _accumulator += _frameDelta;
        FrameCount++;
    }

    /// <summary>Takes one fixed step out of the accumulator when enough time has built up.</summary>
    internal bool TryBeginFixedStep(int stepsTaken)
    {
        if (_accumulator + 1e-9 < FixedDeltaTime) return false;
        if (stepsTaken >= MaxStepsPerFrame)
        {
            // Drop the backlog instead of spiralling: the game slows down rather than stalls.
            _accumulator = 0;
            return false;
        }
        _accumulator -= FixedDeltaTime;
        FixedTime += FixedDeltaTime;
        DeltaTime = FixedDeltaTime;
        return true;
    }

    internal void EndFixedSteps()
    {
        DeltaTime = _frameDelta;
    }
}
