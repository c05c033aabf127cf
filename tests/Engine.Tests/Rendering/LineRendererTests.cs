/*
 * Checks the point storage and colouring of LineRenderer: how capacity grows, what changing the
 * count does to the points, which indices are refused and how colour blends along the line. The
 * storage test also reads the thread's allocation counter, so what it creates between two readings
 * affects the result. Every test opens a host before it creates a line.
 */
using System.Numerics;

namespace Glidecube.Engine.Tests.Rendering;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, and
/// ParticleSystemTests, which also measures allocations, is in the same one.
/// </summary>
[Collection(MeasuredAlone.Name)]
public class LineRendererTests
{
    [Fact]
    public void Appending_a_point_a_frame_keeps_every_point_and_grows_in_doublings()
    {
        using var host = new HeadlessHost();
        var line = new SceneObject("Trail").AddComponent<LineRenderer>();
        const int count = 100_000;

        var capacities = new List<int> { line.Capacity };
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < count; i++)
        {
            line.AddPosition(new Vector3(i, 0, 0));
            // Records a capacity only when it changes, so the list ends up holding the starting
            // size followed by each growth step.
            if (line.Capacity != capacities[^1]) capacities.Add(line.Capacity);
        }
        // The capacities from 16 to 131,072 add up to 262,128 points, or about 3.15 MB at 12 bytes
        // each. The limit below is about 4.72 MB, which leaves room for the small capacity list
        // but not for growth in fixed steps.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(count, line.PositionCount);
        // The shifts run from 4 to 17, giving 16, 32 and so on up to 131,072, the first doubling
        // that holds 100,000 points.
        Assert.Equal(Enumerable.Range(4, 14).Select(k => 1 << k), capacities);

        // Storage reserved ahead takes later points without growing again.
        var reserved = new SceneObject("Reserved").AddComponent<LineRenderer>();
        reserved.Reserve(1000);
        int capacity = reserved.Capacity;
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) reserved.AddPosition(new Vector3(i, 0, 0));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(capacity, reserved.Capacity);
        for (int i = 0; i < count; i += 997) Assert.Equal(new Vector3(i, 0, 0), line.GetPosition(i));
        // Doubling from 16 to 131072 points copies about twice the final storage in all.
        Assert.True(allocated < 3L * 131_072 * 12, $"Appending {count} points allocated {allocated} bytes.");
    }

    [Fact]
    public void Growing_the_count_adds_points_at_the_origin_and_shrinking_drops_the_last()
    {
        using var host = new HeadlessHost();
        var line = new SceneObject("Line").AddComponent<LineRenderer>();
        line.SetPositions([new(1, 1, 1), new(2, 2, 2), new(3, 3, 3)]);

        line.PositionCount = 2;
        // Index 2 held (3, 3, 3) before the shrink, so growing again must clear that slot and not
        // bring the old point back. Index 39 checks the far end of the new range.
        line.PositionCount = 40;

        Assert.Equal(new Vector3(2, 2, 2), line.GetPosition(1));
        Assert.Equal(Vector3.Zero, line.GetPosition(2));
        Assert.Equal(Vector3.Zero, line.GetPosition(39));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void Points_outside_the_count_cannot_be_read_or_set(int index)
    {
        using var host = new HeadlessHost();
        var line = new SceneObject("Line").AddComponent<LineRenderer>();
        line.PositionCount = 3;

        // With three points the valid indices are 0 to 2, so the rows test one step outside at
        // either end.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(index, Vector3.One));
        Assert.Contains("3 points", e.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(index));
    }

    [Fact]
    public void The_colour_runs_from_start_to_end_times_the_tint()
    {
        using var host = new HeadlessHost();
        var line = new SceneObject("Line").AddComponent<LineRenderer>();
        line.StartColor = new Color(1, 0, 0);
        line.EndColor = new Color(0, 0, 1);
        ((IColorTarget)line).Color = new Color(1, 1, 1, 0.5f);

        Assert.Equal(new Color(1, 0, 0, 0.5f), line.ColorAt(0));
        // Halfway, red and blue are each 0.5. The tint then multiplies every channel, which here
        // changes only alpha, from 1 to 0.5.
        Assert.Equal(new Color(0.5f, 0, 0.5f, 0.5f), line.ColorAt(0.5f));
        Assert.Equal(new Color(0, 0, 1, 0.5f), line.ColorAt(1));
    }
}
