namespace Glidecube.Engine;

/// <summary>Static access to the current world's clock.</summary>
public static class Time
{
    /// <summary>The current world's clock.</summary>
    public static Clock Clock => World.Current.Clock;

    /// <summary>Game seconds of this frame.</summary>
    public static float DeltaTime => World.Current.Clock.DeltaTime;

    /// <summary>Real seconds of this frame.</summary>
    public static float UnscaledDeltaTime => World.Current.Clock.UnscaledDeltaTime;

    /// <summary>Game seconds since start.</summary>
    public static float GameTime => (float)World.Current.Clock.GameTime;

    /// <summary>Real seconds since start.</summary>
    public static float RealTime => (float)World.Current.Clock.RealTime;

    /// <summary>The physics step.</summary>
    public static float FixedDeltaTime => World.Current.Clock.FixedDeltaTime;

    /// <summary>Frames begun so far.</summary>
    public static int FrameCount => World.Current.Clock.FrameCount;

    /// <summary>Game-time multiplier; 0 freezes game time.</summary>
    public static float TimeScale
    {
        get => World.Current.Clock.TimeScale;
        set => World.Current.Clock.TimeScale = value;
    }
}
