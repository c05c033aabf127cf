using Glidecube.Engine;
using Glidecube.Tools;

namespace Glidecube.Tests.Tools;

/// <summary>
/// The checker proves a level with simulated cubes; those cubes and the player's cube must move alike to the
/// last frame, or a proven schedule could die in the game. Both are driven over the same press timings.
/// </summary>
public class CubeMotionTests
{
    private const int MaxFrames = 180 * 60;
    private const int FramesAfterEnd = 60;
    private static readonly float[] Margins = [0.05f, 0.15f, 0.3f];

    [Theory]
    [MemberData(nameof(ShippedContent.Levels), MemberType = typeof(ShippedContent))]
    public void The_probe_and_the_cube_move_alike_over_a_winning_schedule(int level)
    {
        var plan = WinningPlan(ResourceStore.Default, level);

        AssertSameMotion(ResourceStore.Default, level, plan, expectWin: true);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(7, 5)]
    [InlineData(40, 25)]
    public void The_probe_and_the_cube_move_alike_over_a_fixed_rhythm_to_the_death_or_the_end(int hold, int release)
    {
        var holds = new bool[MaxFrames];
        for (int f = 0; f < holds.Length; f++) holds[f] = f % (hold + release) < hold;

        AssertSameMotion(ResourceStore.Default, 0, new LevelPlan(holds), expectWin: null);
    }

    private static LevelPlan WinningPlan(ResourceStore store, int level)
    {
        foreach (float margin in Margins)
        {
            var plan = LevelPlanner.Plan(store, level, margin, MaxFrames, 4_000_000);
            Assert.NotNull(plan);
            if (LevelPlayer.Play(store, level, plan, MaxFrames).Won) return plan;
        }
        throw new Xunit.Sdk.XunitException($"No schedule wins level {level}.");
    }

    // Plays the real cube frame by frame and steps a probe's cube beside it; every frame's distance, speed and
    // finish flag must be the same bits, from the first frame until the cube dies or has stood a second past the end.
    private static void AssertSameMotion(ResourceStore store, int level, LevelPlan plan, bool? expectWin)
    {
        using var probe = new LevelProbe(store, level, 0f);
        using var run = new HeadlessLevel(store, level);
        var cube = run.Level.CubePlayer;
        bool dead = false;
        int end = 0, frames = 0;
        cube.OnDead += () => dead = true;
        cube.OnEndOfPath += () => end = run.Host.World.Clock.FrameCount;
        var state = LevelProbe.Start;
        for (int frame = 1; frame <= MaxFrames && (end == 0 || frame <= end + FramesAfterEnd); frame++)
        {
            bool hold = plan.HoldsAt(frame);
            cube.Move(hold);
            run.Host.Step();
            if (dead) break;
            state = probe.Step(state, hold);
            frames++;
            Assert.True(state.Frame == frame
                && BitConverter.SingleToInt32Bits(state.Distance) == BitConverter.SingleToInt32Bits(cube.CompletedDistance)
                && BitConverter.SingleToInt32Bits(state.Velocity) == BitConverter.SingleToInt32Bits(cube.Velocity)
                && state.Finished == cube.CompletedPath >= 1f,
                $"Level {level}, frame {frame}: the probe is at {state.Distance:R} moving {state.Velocity:R} (finished {state.Finished}), " +
                $"the cube at {cube.CompletedDistance:R} moving {cube.Velocity:R} ({cube.CompletedPath:R} of the way)");
        }
        Assert.True(frames > 60, $"Level {level}: only {frames} frames compared.");
        if (expectWin is { } win) Assert.Equal(win, end > 0 && !dead);
    }
}
