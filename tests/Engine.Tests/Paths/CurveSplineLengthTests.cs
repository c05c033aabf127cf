/*
 * Holds the lengths and distances of CurveSpline against measures made without its distance
 * lookup: a fine chord sum over Evaluate, and a circle whose circumference is known.
 */
using System.Numerics;

namespace Glidecube.Engine.Tests.Paths;

public class CurveSplineLengthTests
{
    [Theory]
    [MemberData(nameof(PathShapes.Names), MemberType = typeof(PathShapes))]
    public void Sampled_length_agrees_with_fine_integration(string shape)
    {
        var spline = PathShapes.Build(shape);
        // The ends are cumulative, so the last one is the whole length.
        double integrated = PathShapes.IntegratedSegmentEnds(spline)[^1];

        // The error is relative: a path of 100 units may be off by 0.05.
        Assert.InRange(Math.Abs(spline.Length - integrated) / integrated, 0, 0.0005);
    }

    [Theory]
    [MemberData(nameof(PathShapes.Names), MemberType = typeof(PathShapes))]
    public void Point_at_the_integrated_distance_of_each_control_point_is_that_control_point(string shape)
    {
        var spline = PathShapes.Build(shape);
        double[] segmentEnds = PathShapes.IntegratedSegmentEnds(spline);

        for (int s = 0; s < segmentEnds.Length; s++)
        {
            // Segment s ends at control point s + 1. On the closed lap of 8 points the last
            // segment, 7, wraps round to point 0; on open paths the remainder changes nothing.
            Vector3 expected = spline.ControlPoints[(s + 1) % spline.ControlPoints.Count];
            // Stop matters for the last point, where the integrated distance can come out slightly
            // beyond the path's own length.
            Vector3 actual = spline.PointAtDistance((float)segmentEnds[s], EndOfPathMode.Stop);
            Assert.True(Vector3.Distance(expected, actual) < 0.02f, $"control point {s + 1}: expected {expected}, got {actual}");
        }
    }

    [Fact]
    public void Closed_path_through_32_points_of_a_circle_is_that_circle()
    {
        var points = new Vector3[32];
        for (int i = 0; i < points.Length; i++)
        {
            float angle = i * MathF.Tau / points.Length;
            points[i] = new Vector3(10 * MathF.Cos(angle), 0, 10 * MathF.Sin(angle));
        }

        var spline = new CurveSpline(points, closed: true);

        // The circumference is 2π times the radius of 10, about 62.83.
        Assert.InRange(spline.Length, 62.83f * 0.995f, 62.83f * 1.005f);
        for (int i = 0; i < 1000; i++)
        {
            Vector3 p = spline.PointAtDistance(spline.Length * i / 1000f, EndOfPathMode.Stop);
            // The circle is centred on the origin, so the length of the position is its radius.
            Assert.InRange(p.Length(), 9.995f, 10.005f);
            Assert.Equal(0, p.Y, 1e-5f);
        }
    }
}
