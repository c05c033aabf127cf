/*
 * Pins down when the line behind the cube gains points and how a teleport rebuilds it. Two tests
 * drive a real session on a temporary level; the last puts a drawer alone in a bare host to find
 * the smallest move that counts. In ordinary driving a point is the drawer's position in that
 * frame, while after a teleport the points are sampled along the track.
 */
using System.Numerics;
using GameCore;
using Glidecube.Engine;

namespace Glidecube.Tests.Gameplay;

public class TrailTests
{
    // Climbs 3 units and bends, so a trail sampled at one height differs from the track wherever it rises.
    private const string ClimbingLevel = """
        {
          "ground": "grass",
          "track": { "points": [[0, 0, 0], [0, 1.5, 10], [2, 3, 20], [2, 3, 40]] },
          "_levelEnd": 5,
          "hazards": [],
          "safePoints": []
        }
        """;

    /// <summary>
    /// The renderer sits on the same object as the drawer, somewhere below the cube's own object.
    /// </summary>
    private static LineRenderer Trail(CubePlayer cube) =>
        cube.Owner.GetComponentInChildren<LineDrawer>()!.Owner.GetComponent<LineRenderer>()!;

    /// <summary>
    /// The count is the whole number of 0.2 steps in the distance, starting at 0: 10.1 / 0.2 = 50.5
    /// gives 50 points, the last at 49 * 0.2 = 9.8. A distance under one step leaves the trail
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(10.1f, 50)]
    [InlineData(25.05f, 125)]
    [InlineData(0.19f, 0)]
    public void A_teleport_redraws_the_trail_from_the_track_start_every_fifth_of_a_unit_at_the_drawers_height(float distance, int points)
    {
        using var content = new TempContent(ClimbingLevel);
        using var session = new GameSession(content: content.Store);
        var cube = session.Cube;
        var track = session.Level.Path.CurvePath;
        var trail = Trail(cube);
        cube.Move(true);
        session.Host.RunSeconds(2);
        // Makes sure there is an old trail, so the counts below show that the teleport discarded
        // it.
        Assert.True(trail.PositionCount > 60);

        cube.SetDistance(distance);

        float height = trail.Transform.Position.Y;
        Assert.Equal(points, trail.PositionCount);
        for (int i = 0; i < points; i++)
        {
            // Only X and Z follow the track; the height is the drawer's after the teleport, the
            // same for the whole line.
            var expected = track.PointAtDistance(i * 0.2f);
            Assert.True(Vector3.Distance(new Vector3(expected.X, height, expected.Z), trail.GetPosition(i)) < 1e-4f, $"Point {i} is {trail.GetPosition(i)}.");
        }

        // The cube's own next position follows as usual.
        session.Host.Step();
        Assert.Equal(points + 1, trail.PositionCount);
        Assert.Equal(trail.Transform.Position, trail.GetPosition(points));
    }

    [Fact]
    public void A_standing_cube_adds_nothing_and_a_driving_one_a_point_a_frame()
    {
        using var content = new TempContent(TempContent.StraightLevel(60, 5));
        using var session = new GameSession(content: content.Store);
        var trail = Trail(session.Cube);
        // The first step may place a starting point, so later counts are measured from here.
        session.Host.Step();
        int placed = trail.PositionCount;

        session.Host.Run(30);
        Assert.Equal(placed, trail.PositionCount);

        session.Cube.Move(true);
        session.Host.Run(30);
        Assert.InRange(trail.PositionCount, placed + 29, placed + 30);
    }

    /// <summary>
    /// The rows sit on both sides of the 0.00001 threshold. Near z = 2 neighbouring floats are
    /// about 0.00000024 apart, fine enough to keep the two steps distinct.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.9e-5f, 0)]
    [InlineData(2e-5f, 1)]
    public void A_move_under_a_hundred_thousandth_of_a_unit_adds_no_point(float step, int added)
    {
        using var host = new HeadlessHost();
        var drawer = new SceneObject("Trail");
        drawer.AddComponent<LineRenderer>();
        drawer.AddComponent<LineDrawer>();
        drawer.Transform.Position = new Vector3(1, 0.5f, 2);
        host.Step();
        var line = drawer.GetComponent<LineRenderer>()!;
        Assert.Equal(1, line.PositionCount);

        drawer.Transform.Position += new Vector3(0, 0, step);
        host.Step();

        Assert.Equal(1 + added, line.PositionCount);
    }
}
