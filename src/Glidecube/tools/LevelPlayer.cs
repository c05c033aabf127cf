using Glidecube.Engine;

namespace Glidecube.Tools;

/// <summary>Plays a level headlessly with a schedule, driving the cube's throttle before every frame, and reports what happened.</summary>
public static class LevelPlayer
{
    private const int FramesAfterEnd = 60;

    /// <summary>Plays level <paramref name="index"/> with <paramref name="plan"/> for at most <paramref name="maxFrames"/> frames.</summary>
    public static LevelRun Play(ResourceStore store, int index, LevelPlan plan, int maxFrames)
    {
        using var run = new HeadlessLevel(store, index);
        return Play(run, plan, maxFrames);
    }

    /// <summary>Plays <paramref name="run"/>'s level from its start (restarted if it ran before) with <paramref name="plan"/>.</summary>
    public static LevelRun Play(HeadlessLevel run, LevelPlan plan, int maxFrames)
    {
        run.Restart();
        var clock = run.Host.World.Clock;
        int loaded = run.LoadFrame;
        var cube = run.Level.CubePlayer;
        int win = 0, end = 0, death = 0;
        cube.OnWin += () => win = clock.FrameCount - loaded;
        cube.OnEndOfPath += () => end = clock.FrameCount - loaded;
        cube.OnDead += () => death = clock.FrameCount - loaded;
        for (int frame = 1; frame <= maxFrames && death == 0 && (end == 0 || frame <= end + FramesAfterEnd); frame++)
        {
            cube.Move(plan.HoldsAt(frame));
            run.Host.Step();
        }
        return new LevelRun(win, end, death, run.Host.FrameDelta);
    }
}
