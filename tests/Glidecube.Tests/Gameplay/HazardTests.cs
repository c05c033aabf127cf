/*
 * Times the hazards against the clock: the turning bar, the cube on a closed track, the shuttle on
 * a straight one and the pair that meets in the middle. Each test builds a bare spawner in a
 * headless host without any level, runs it for a set time and compares its children's positions,
 * or the bar's rotation, with values worked out by hand.
 */
using System.Numerics;
using GameCore;
using Glidecube.Engine;
using Traps;

namespace Glidecube.Tests.Gameplay;

public class HazardTests
{
    /// <summary>
    /// An empty object is enough for a moving cube here, since only its transform is read.
    /// </summary>
    private static readonly Template Block = new("Block", _ => { });

    [Theory]
    [InlineData(3f, 60f, 180f)]
    [InlineData(3f, 20f, 180f)]
    [InlineData(-3f, 60f, -180f)]
    [InlineData(1f, 40f, 60f)]
    public void Bar_turns_its_rate_times_sixty_degrees_per_second_at_any_frame_rate(float rotationSpeed, float fps, float degreesPerSecond)
    {
        using var host = new HeadlessHost(1f / fps);
        var bar = new SceneObject("Bar").AddComponent<Trap>();
        bar.RotationSpeed = rotationSpeed;
        host.Step();
        var before = bar.Transform.Rotation;

        // A quarter of a second in whole frames: 15 at 60 fps, 5 at 20 and 10 at 40. At a speed of
        // 3 the bar turns 3 * 60 / 4 = 45 degrees, however many frames that takes.
        host.Run((int)MathF.Round(fps / 4));

        var expected = Rotations.AngleAxis(degreesPerSecond / 4, Vector3.UnitY) * before;
        Assert.True(Rotations.Angle(expected, bar.Transform.Rotation) < 0.05f);
    }

    [Fact]
    public void Circling_cube_laps_a_closed_track_of_20_units_every_10_seconds_at_speed_2()
    {
        using var host = new HeadlessHost();
        var spawner = new SceneObject("Circle");
        var path = spawner.AddComponent<CurvePath>();
        path.SetPoints(Circle(20f), closed: true);
        spawner.AddComponent(new CubeTrapCircle(Block, 2f));
        host.Step();
        var cube = spawner.Transform.GetChild(0);
        var start = cube.Position;

        host.RunSeconds(5f);
        Assert.True(Vector3.Distance(path.PointAtDistance(10f), cube.Position) < 0.05f, "Half a lap should take 5 s.");
        var facing = path.DirectionAtDistance(10f);
        Assert.True(Vector3.Dot(facing, cube.Forward) > 0.99f, "The cube does not face its direction of travel.");

        // With the 5 s before, this makes 40 s, or 80 units at speed 2: four laps of 20.
        host.RunSeconds(35f);
        Assert.Equal(20f, path.Length, 0.01f);
        Assert.True(Vector3.Distance(start, cube.Position) < 0.05f, "After four laps of 10 s the cube is not back at its start.");
    }

    /// <summary>
    /// A crossing takes 30 / 15 = 2 s and each end holds for 2 s, so the cube is away at 2 to 4 s,
    /// back at 6 to 8 s, and then starts over. The crossing slows towards its end: at 0.5 s a
    /// quarter of its time is gone and the cube is at 30 * (1 - 0.75^3) = 17.34.
    /// </summary>
    public static TheoryData<float, float> ShuttleTimes => new()
    {
        { 0.5f, 17.34f }, { 2f, 30f }, { 3f, 30f }, { 4f, 30f }, { 6f, 0f }, { 7.9f, 0f }, { 10f, 30f }, { 16f, 0f },
    };

    [Theory]
    [MemberData(nameof(ShuttleTimes))]
    public void Shuttle_on_30_units_with_defaults_runs_an_8_second_period(float seconds, float expectedZ)
    {
        using var host = new HeadlessHost();
        var spawner = StraightSpawner(30f);
        spawner.AddComponent(new CubeTrapLine(Block, 15f, 2f, 2f));

        // The hazard starts on the first frame and its first frame already counts.
        host.RunSeconds(seconds);

        Assert.Equal(expectedZ, spawner.Transform.GetChild(0).Position.Z, 0.05f);
    }

    /// <summary>
    /// Each cube covers its 15 units in 2 s, waits 1 s in the middle, takes 2 s back and waits 1 s
    /// at its end. At 1 s half the time is gone and the first is at 15 * (1 - 0.5^3) = 13.125; the
    /// second mirrors it at 30 - 13.125.
    /// </summary>
    public static TheoryData<float, float, float> TwoSidedTimes => new()
    {
        { 1f, 13.125f, 16.875f }, { 2f, 15f, 15f }, { 2.9f, 15f, 15f }, { 5f, 0f, 30f }, { 5.9f, 0f, 30f }, { 8f, 15f, 15f }, { 12f, 0f, 30f }, { 14f, 15f, 15f },
    };

    [Theory]
    [MemberData(nameof(TwoSidedTimes))]
    public void Two_sided_trap_on_30_units_with_defaults_meets_in_the_middle_every_6_seconds(float seconds, float zA, float zB)
    {
        using var host = new HeadlessHost();
        var spawner = StraightSpawner(30f);
        spawner.AddComponent(new TwoSidedCubeTrap(Block, 1f, 1f));

        host.RunSeconds(seconds);

        Assert.Equal(zA, spawner.Transform.GetChild(0).Position.Z, 0.05f);
        Assert.Equal(zB, spawner.Transform.GetChild(1).Position.Z, 0.05f);
    }

    private static SceneObject StraightSpawner(float length)
    {
        var spawner = new SceneObject("Spawner");
        spawner.AddComponent<CurvePath>().SetPoints([Vector3.Zero, new Vector3(0, 0, length / 2), new Vector3(0, 0, length)], closed: false);
        return spawner;
    }

    // A ring of control points scaled so that the curve through them is exactly the wanted length.
    private static Vector3[] Circle(float length)
    {
        var points = new Vector3[12];
        for (int i = 0; i < points.Length; i++)
        {
            float a = MathF.Tau * i / points.Length;
            points[i] = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
        }
        // A curve's length grows in step with its points, so one measurement of the unit ring
        // gives the factor for the wanted length.
        float unit = new CurveSpline(points, true).Length;
        for (int i = 0; i < points.Length; i++) points[i] *= length / unit;
        return points;
    }
}
