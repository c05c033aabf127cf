/*
 * Checks the queries of CurveSpline by distance: the position and direction at a distance, and the
 * distance of the point nearest to a given position. Most tests use shapes built by PathShapes and
 * take queries in Stop mode within the path as the reference for the other modes. The allocation
 * test reads a counter that other work could disturb, so the class runs in the collection that has
 * the process to itself.
 */
using System.Numerics;

namespace Glidecube.Engine.Tests.Paths;

[Collection(MeasuredAlone.Name)]
public class CurveSplineQueryTests
{
    /// <summary>
    /// Serves for positions, unit directions and distances alike, and must leave room for the
    /// rounding of floats on paths of many units.
    /// </summary>
    private const float Tolerance = 1e-3f;

    [Theory]
    [InlineData("switchback")]
    [InlineData("random walk")]
    public void Open_path_starts_and_ends_at_its_end_control_points_heading_along_the_end_chords(string shape)
    {
        var spline = PathShapes.Build(shape);
        var points = spline.ControlPoints;

        AssertClose(points[0], spline.PointAtDistance(0, EndOfPathMode.Stop));
        AssertClose(points[^1], spline.PointAtDistance(spline.Length, EndOfPathMode.Stop));
        // An open path has no neighbour beyond its end to bend it there, so it sets out straight
        // towards the second point.
        AssertClose(Vector3.Normalize(points[1] - points[0]), spline.DirectionAtDistance(0, EndOfPathMode.Stop));
        AssertClose(Vector3.Normalize(points[^1] - points[^2]), spline.DirectionAtDistance(spline.Length, EndOfPathMode.Stop));
    }

    // Distances are given as (whole lengths, offset): the query distance and the distance it must map to.
    [Theory]
    [InlineData(EndOfPathMode.Stop, 0, -1f, 0, 0f)]
    [InlineData(EndOfPathMode.Stop, 0, 0f, 0, 0f)]
    [InlineData(EndOfPathMode.Stop, 0, 7.5f, 0, 7.5f)]
    [InlineData(EndOfPathMode.Stop, 1, 0f, 1, 0f)]
    [InlineData(EndOfPathMode.Stop, 1, 1f, 1, 0f)]
    [InlineData(EndOfPathMode.Stop, 2, 0.5f, 1, 0f)]
    [InlineData(EndOfPathMode.Loop, 0, -1f, 1, -1f)]
    [InlineData(EndOfPathMode.Loop, 0, 0f, 0, 0f)]
    [InlineData(EndOfPathMode.Loop, 0, 7.5f, 0, 7.5f)]
    [InlineData(EndOfPathMode.Loop, 1, 0f, 0, 0f)]
    [InlineData(EndOfPathMode.Loop, 1, 1f, 0, 1f)]
    [InlineData(EndOfPathMode.Loop, 2, 0.5f, 0, 0.5f)]
    [InlineData(EndOfPathMode.Loop, -2, -0.5f, 1, -0.5f)]
    [InlineData(EndOfPathMode.Reverse, 0, -1f, 0, 1f)]
    [InlineData(EndOfPathMode.Reverse, 0, 0f, 0, 0f)]
    [InlineData(EndOfPathMode.Reverse, 0, 7.5f, 0, 7.5f)]
    [InlineData(EndOfPathMode.Reverse, 1, 0f, 1, 0f)]
    [InlineData(EndOfPathMode.Reverse, 1, 1f, 1, -1f)]
    [InlineData(EndOfPathMode.Reverse, 2, 0.5f, 0, 0.5f)]
    [InlineData(EndOfPathMode.Reverse, 3, 0.5f, 1, -0.5f)]
    public void Modes_map_distances_at_and_past_both_ends(EndOfPathMode mode, int lengths, float offset, int expectedLengths, float expectedOffset)
    {
        var spline = PathShapes.Build("switchback");
        // Built here because an attribute cannot know the length L. Reverse with (3, 0.5) asks for
        // 3L + 0.5; there and back is 2L, which leaves L + 0.5, half a unit into the way back, so
        // the place is L - 0.5.
        float distance = lengths * spline.Length + offset;
        float expected = expectedLengths * spline.Length + expectedOffset;

        AssertClose(spline.PointAtDistance(expected, EndOfPathMode.Stop), spline.PointAtDistance(distance, mode));
        // The reference direction is the forward one even where Reverse is on its way back, so a
        // direction does not flip with the travel; a caller who wants the heading has to turn it
        // round.
        AssertClose(spline.DirectionAtDistance(expected, EndOfPathMode.Stop), spline.DirectionAtDistance(distance, mode));
    }

    [Fact]
    public void Closed_path_joins_smoothly_and_loops_through_its_first_point()
    {
        var spline = PathShapes.Build("lap");

        // Loop maps the full length to 0 and Stop keeps it at the end; on a closed path both are
        // the first control point.
        AssertClose(spline.ControlPoints[0], spline.PointAtDistance(spline.Length, EndOfPathMode.Loop));
        AssertClose(spline.ControlPoints[0], spline.PointAtDistance(spline.Length, EndOfPathMode.Stop));
        AssertClose(spline.PointAtDistance(spline.Length - 1, EndOfPathMode.Stop), spline.PointAtDistance(-1, EndOfPathMode.Loop));
        // Equal directions on both sides of the seam mean that there is no corner where the lap
        // closes.
        AssertClose(spline.DirectionAtDistance(0, EndOfPathMode.Stop), spline.DirectionAtDistance(spline.Length, EndOfPathMode.Stop));
    }

    [Theory]
    [MemberData(nameof(PathShapes.Names), MemberType = typeof(PathShapes))]
    public void Direction_is_the_unit_tangent_of_the_curve(string shape)
    {
        var spline = PathShapes.Build(shape);
        const float step = 0.01f;

        for (int i = 0; i <= 200; i++)
        {
            float d = spline.Length * i / 200;
            // The difference is centred inside the path and one-sided at its ends: at d = 0 it
            // runs from 0 to 0.01. The two points therefore stay apart and can be normalized.
            Vector3 ahead = spline.PointAtDistance(MathF.Min(d + step, spline.Length), EndOfPathMode.Stop);
            Vector3 behind = spline.PointAtDistance(MathF.Max(d - step, 0), EndOfPathMode.Stop);
            Vector3 direction = spline.DirectionAtDistance(d, EndOfPathMode.Stop);

            // Checked apart from the comparison below, whose 0.01 would let a direction that is
            // slightly too long or short pass.
            Assert.Equal(1, direction.Length(), 1e-5f);
            Assert.True(Vector3.Distance(Vector3.Normalize(ahead - behind), direction) < 0.01f, $"at {d}: {direction} vs {ahead - behind}");
        }
    }

    [Fact]
    public void Direction_where_the_path_doubles_back_is_still_a_unit_vector()
    {
        // The path goes out 4 units and returns over itself, so halfway is the turning point,
        // where the way in and the way out cancel. No direction is the right one there, so only
        // the length is checked; a zero vector normalized carelessly would give NaN.
        var spline = new CurveSpline([new(0, 0, 0), new(4, 0, 0), new(0, 0, 0)], closed: false);

        Vector3 direction = spline.DirectionAtDistance(spline.Length / 2, EndOfPathMode.Stop);

        Assert.Equal(1, direction.Length(), 1e-5f);
    }

    [Theory]
    [MemberData(nameof(ClosestCases))]
    public void Closest_distance_finds_a_point_set_beside_the_path(string shape, float fraction)
    {
        var spline = PathShapes.Build(shape);
        float distance = spline.Length * fraction;
        Vector3 direction = spline.DirectionAtDistance(distance, EndOfPathMode.Stop);
        // At right angles to the path and level, so the nearest point stays at the chosen
        // distance. This needs a path that is not vertical there, or the cross product would be
        // zero.
        Vector3 sideways = Vector3.Normalize(Vector3.Cross(direction, Vector3.UnitY));
        Vector3 point = spline.PointAtDistance(distance, EndOfPathMode.Stop) + 0.2f * sideways;

        float found = spline.ClosestDistance(point);

        float error = MathF.Abs(found - distance);
        // On a closed path 0 and the full length are one place, so the error is taken the short
        // way round: finding L where 0 was expected counts as 0.
        if (spline.IsClosed) error = MathF.Min(error, spline.Length - error);
        Assert.True(error < Tolerance, $"expected {distance}, got {found}");
    }

    public static TheoryData<string, float> ClosestCases()
    {
        var cases = new TheoryData<string, float>();
        // Three shapes with six fractions give 18 cases; 0 and 1 put the point beside the very
        // ends.
        foreach (string shape in PathShapes.Names)
            foreach (float fraction in new[] { 0f, 0.13f, 0.37f, 0.5f, 0.81f, 1f })
                cases.Add(shape, fraction);
        return cases;
    }

    [Fact]
    public void Closest_distance_beyond_an_open_end_is_that_end()
    {
        var spline = PathShapes.Build("switchback");
        var points = spline.ControlPoints;

        // The point lies 3 units straight back from the start along the first chord, so no other
        // part of the path is nearer; the line below does the same at the far end.
        Assert.Equal(0, spline.ClosestDistance(points[0] - 3 * Vector3.Normalize(points[1] - points[0])), Tolerance);
        Assert.Equal(spline.Length, spline.ClosestDistance(points[^1] + 3 * Vector3.Normalize(points[^1] - points[^2])), Tolerance);
    }

    [Fact]
    public void Two_control_points_make_a_straight_path()
    {
        // The points differ by (3, 4, 0), which gives length 5, direction (0.6, 0.8, 0) and a
        // middle at 2.5.
        var spline = new CurveSpline([new(1, 2, 3), new(4, 6, 3)], closed: false);

        Assert.Equal(5, spline.Length, 1e-4f);
        AssertClose(new Vector3(2.5f, 4, 3), spline.PointAtDistance(2.5f, EndOfPathMode.Stop));
        AssertClose(new Vector3(0.6f, 0.8f, 0), spline.DirectionAtDistance(4, EndOfPathMode.Stop));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Non_finite_distance_is_rejected(float distance)
    {
        var spline = PathShapes.Build("lap");

        // Neither NaN nor an infinity has a place on a lap to wrap to, so even Loop must refuse
        // them.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => spline.PointAtDistance(distance, EndOfPathMode.Loop));
        Assert.Contains("finite", error.Message);
    }

    [Fact]
    public void Queries_allocate_nothing()
    {
        var spline = PathShapes.Build("random walk");
        var modes = new[] { EndOfPathMode.Loop, EndOfPathMode.Reverse, EndOfPathMode.Stop };
        // A first run outside the measurement takes the allocations that happen only once, such as
        // those of first use.
        float sum = Query(spline, modes);

        long before = GC.GetAllocatedBytesForCurrentThread();
        sum += Query(spline, modes);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Using the sum keeps the queries from being dropped as work without a result, and catches
        // a NaN from any of them.
        Assert.True(float.IsFinite(sum));
    }

    /// <summary>
    /// Gets the modes from its caller, because an array made in here would be counted as an
    /// allocation of the queries.
    /// </summary>
    private static float Query(CurveSpline spline, EndOfPathMode[] modes)
    {
        float sum = 0;
        for (int i = 0; i < 3000; i++)
        {
            // Runs from about -1.43 to 2.86 lengths, so the modes are used before the start, on
            // the path and past the end.
            float d = (i - 1000) * spline.Length / 700;
            EndOfPathMode mode = modes[i % modes.Length];
            sum += spline.PointAtDistance(d, mode).X + spline.DirectionAtDistance(d, mode).Y;
        }
        return sum;
    }

    /// <summary>
    /// The comparison is strict and false for NaN, so a broken position fails instead of slipping
    /// through.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
