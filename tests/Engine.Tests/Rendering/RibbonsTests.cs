/*
 * Checks the sideways vectors that Ribbons.Sides writes, one per point of a polyline, into a span
 * the caller has sized to match. Flat strips face up and need only the points, while viewer-facing
 * strips also depend on the viewer's position; repeated points are covered for both.
 */
using System.Numerics;

namespace Glidecube.Engine.Tests.Rendering;

public class RibbonsTests
{
    /// <summary>
    /// Each right vector is the cross product of up and heading: (0,1,0) x (0,0,1) gives (1,0,0).
    /// </summary>
    public static TheoryData<Vector3, Vector3> Headings => new()
    {
        { Vector3.UnitZ, Vector3.UnitX },
        { -Vector3.UnitZ, -Vector3.UnitX },
        { Vector3.UnitX, -Vector3.UnitZ },
        { -Vector3.UnitX, Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(Headings))]
    public void A_strip_facing_up_has_its_side_on_the_right_of_travel(Vector3 heading, Vector3 right)
    {
        Vector3[] points = [Vector3.Zero, heading, heading * 2];
        var sides = new Vector3[3];

        Ribbons.Sides(points, faceViewer: false, default, sides);

        foreach (var side in sides) Assert.True(Vector3.Distance(right, side) < 1e-5f, $"{side} is not {right}.");
    }

    [Fact]
    public void A_strip_facing_the_viewer_turns_across_the_line_of_sight()
    {
        Vector3[] points = [new(0, 0, 0), new(0, 0, 1), new(0, 1, 2), new(0, 3, 3)];
        var viewer = new Vector3(10, 4, -3);
        var sides = new Vector3[points.Length];

        Ribbons.Sides(points, faceViewer: true, viewer, sides);

        for (int i = 0; i < points.Length; i++)
        {
            // Travel at a point runs from its previous to its next neighbour, clamped at the ends.
            // For i = 2 it is (0,3,3) - (0,0,1) = (0,3,2); for i = 3 it is (0,3,3) - (0,1,2) =
            // (0,2,1).
            var travel = points[Math.Min(i + 1, 3)] - points[Math.Max(i - 1, 0)];
            Assert.Equal(1f, sides[i].Length(), 4);
            Assert.Equal(0f, Vector3.Dot(sides[i], Vector3.Normalize(viewer - points[i])), 4);
            Assert.Equal(0f, Vector3.Dot(sides[i], Vector3.Normalize(travel)), 4);
        }
    }

    [Fact]
    public void Repeated_points_borrow_the_heading_of_their_neighbours()
    {
        // Only the step from the third to the fourth point has a length, so its +Z heading must
        // spread both ways.
        Vector3[] points = [new(0, 0, 0), new(0, 0, 0), new(0, 0, 0), new(0, 0, 1), new(0, 0, 1), new(0, 0, 1)];
        var sides = new Vector3[points.Length];

        Ribbons.Sides(points, faceViewer: false, default, sides);

        foreach (var side in sides) Assert.Equal(Vector3.UnitX, side);
    }

    [Fact]
    public void A_polyline_without_any_heading_still_gets_finite_sides()
    {
        Vector3[] points = [Vector3.One, Vector3.One, Vector3.One];
        var sides = new Vector3[3];

        Ribbons.Sides(points, faceViewer: true, Vector3.Zero, sides);

        // A NaN from normalizing a zero heading would fail this comparison too.
        foreach (var side in sides) Assert.Equal(1f, side.Length(), 5);
    }
}
