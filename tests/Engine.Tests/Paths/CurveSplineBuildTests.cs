/*
 * Checks how CurveSpline accepts, refuses and replaces its control points. Points that pass are
 * copied, the length is worked out from them, and a later rebuild or replacement raises Updated.
 * Points that fail throw an ArgumentException and leave the existing path untouched.
 */
using System.Numerics;

namespace Glidecube.Engine.Tests.Paths;

public class CurveSplineBuildTests
{
    /// <summary>
    /// A must stay at the origin, because an expected message below spells out its position.
    /// </summary>
    private static readonly Vector3 A = new(0, 0, 0), B = new(3, 0, 1), C = new(5, 1, 4);

    /// <summary>
    /// Each text is the start of the expected message, with points counted from zero. The last row
    /// fails because a closed path has a segment from point 3 back to point 0, which here would
    /// have no length.
    /// </summary>
    public static TheoryData<Vector3[], bool, string> InvalidControlPoints => new()
    {
        { [], false, "A curve path needs at least 2 control points; got 0." },
        { [A], false, "A curve path needs at least 2 control points; got 1." },
        { [A, B], true, "A closed curve path needs at least 3 control points; got 2." },
        { [A, B, new(float.NaN, 0, 0), C], false, "Control point 2 is not a finite position" },
        { [A, B, B, C], false, "Control points 1 and 2 are both at" },
        { [A, B, C, A], true, "Control points 3 and 0 are both at <0, 0, 0>; consecutive control points must differ. A closed path joins its last point back to the first by itself; do not repeat the first point." },
    };

    [Theory]
    [MemberData(nameof(InvalidControlPoints))]
    public void Invalid_control_points_are_rejected_with_a_clear_message(Vector3[] points, bool closed, string message)
    {
        var error = Assert.Throws<ArgumentException>(() => new CurveSpline(points, closed));

        // ArgumentException adds the parameter name to its message, and some rows stop before the
        // position, so only the start is compared.
        Assert.StartsWith(message, error.Message);
        Assert.Equal("controlPoints", error.ParamName);
    }

    [Fact]
    public void The_last_point_may_repeat_the_first_on_an_open_path()
    {
        // On an open path the first and last points are not neighbours, so no segment between them
        // has zero length.
        var spline = new CurveSpline([A, B, C, A], closed: false);

        Assert.True(Vector3.Distance(A, spline.PointAtDistance(spline.Length, EndOfPathMode.Stop)) < 1e-4f);
    }

    [Fact]
    public void Rebuilding_raises_updated_even_with_the_same_points()
    {
        var spline = new CurveSpline([A, B, C], closed: false);
        float openLength = spline.Length;
        int raised = 0;
        spline.Updated += () => raised++;

        spline.Rebuild();
        Assert.Equal(1, raised);
        // Exact equality on purpose: the same points must give the very same length.
        Assert.Equal(openLength, spline.Length);

        spline.SetControlPoints([A, B, C], closed: true);
        Assert.Equal(2, raised);
        Assert.True(spline.IsClosed);
        // Closing adds the stretch from C back to A.
        Assert.True(spline.Length > openLength);
    }

    [Fact]
    public void Rejected_control_points_leave_the_path_as_it_was_and_raise_nothing()
    {
        var spline = new CurveSpline([A, B, C], closed: false);
        float length = spline.Length;
        int raised = 0;
        spline.Updated += () => raised++;

        // Two points are enough for an open path, so it is the equal neighbours that are refused.
        Assert.Throws<ArgumentException>(() => spline.SetControlPoints([A, A], closed: false));

        Assert.Equal(0, raised);
        Assert.Equal(length, spline.Length);
        Assert.Equal([A, B, C], spline.ControlPoints);
    }

    [Fact]
    public void Path_keeps_its_own_copy_of_the_control_points()
    {
        Vector3[] points = [A, B, C];
        var spline = new CurveSpline(points, closed: false);

        points[2] = new Vector3(50, 0, 0);
        // The rebuild makes the path read its stored points again; if it had kept the caller's
        // array, the change would show now.
        spline.Rebuild();

        Assert.Equal(C, spline.ControlPoints[2]);
        Assert.True(Vector3.Distance(C, spline.PointAtDistance(spline.Length, EndOfPathMode.Stop)) < 1e-4f);
    }
}
