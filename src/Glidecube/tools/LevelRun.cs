namespace Glidecube.Tools;

/// <summary>The outcome of playing a level with a schedule: frames of the win, the end of the track and the death (0 when none).</summary>
public readonly record struct LevelRun(int WinFrame, int EndFrame, int DeathFrame, float FrameDelta)
{
    /// <summary>True when the cube reached the end of the track and was still alive a second later.</summary>
    public bool Won => EndFrame > 0 && DeathFrame == 0;

    /// <summary>Game seconds from the start to the finish line.</summary>
    public float WinSeconds => WinFrame * FrameDelta;

    /// <summary>Game seconds from the start to the end of the track.</summary>
    public float EndSeconds => EndFrame * FrameDelta;
}
