/*
 * Guards the per-frame cost of racing a ghost: one session finishes a run so that a ghost is kept,
 * and a second session on the same preferences and content races it while recording its own run.
 */
namespace Glidecube.Tests.Gameplay;

[Collection(MeasuredAlone.Name)]
public sealed class BestRunGhostAllocationTests
{
    [Fact]
    public void Steady_frames_racing_a_ghost_while_recording_allocate_nothing()
    {
        using var content = new TempContent(TempContent.StraightLevel(200, 150));
        using var preferences = new TempPreferences();
        using (var first = new GameSession(preferences, content.Store))
        {
            first.Host.Step();
            first.Cube.Move(true);
            Assert.True(first.Host.RunUntil(() => first.Cube.CompletedPath >= 1f, 60 * 60));
        }
        using var second = new GameSession(preferences, content.Store);
        var ghost = BestRunGhostTests.GhostOf(second);
        second.Host.Step();
        second.Cube.Move(true);
        second.Host.Run(30);

        // Thirty frames have passed by now, so one-time start-up allocations fall outside the 120
        // measured ones. The asserts wait until after the second reading because they may allocate
        // themselves.
        long before = GC.GetAllocatedBytesForCurrentThread();
        second.Host.Run(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.NotNull(ghost.Best);
        Assert.True(ghost.GhostDistance > 5f && ghost.GhostDistance < 150f, $"the ghost is at {ghost.GhostDistance}");
        Assert.Equal(0, allocated);
    }
}
