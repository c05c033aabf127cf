/*
 * Checks that CurvePath takes its points in the space of its object but answers queries in world
 * space, and that TriggerUpdate makes it follow an object that has moved.
 */
using System.Numerics;

namespace Glidecube.Engine.Tests.Paths;

public sealed class CurvePathTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Local_points_are_placed_by_the_object_and_a_forced_update_notifies()
    {
        var track = new SceneObject("track");
        track.Transform.Position = new Vector3(100, 0, 0);
        var path = track.AddComponent<CurvePath>();
        path.SetPoints(new[] { Vector3.Zero, new Vector3(0, 0, 10), new Vector3(0, 0, 20) }, closed: false);
        Assert.Equal(20f, path.Length, 3);
        Assert.True(Vector3.Distance(new Vector3(100, 0, 5), path.PointAtDistance(5, EndOfPathMode.Stop)) < 1e-3f);

        // Counts from before the move, so the move and TriggerUpdate together may notify only
        // once.
        int updates = 0;
        path.Updated += () => updates++;
        track.Transform.Position = Vector3.Zero;
        path.TriggerUpdate();
        Assert.Equal(1, updates);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 5), path.PointAtDistance(5, EndOfPathMode.Stop)) < 1e-3f);
        // The point lies one unit beside the straight track, whose nearest point (0, 0, 7) is 7
        // along it.
        Assert.Equal(7f, path.ClosestDistance(new Vector3(1, 0, 7)), 2);
    }
}
