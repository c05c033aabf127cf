using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Glidecube.Engine;

/// <summary>
/// A smooth curve (centripetal Catmull-Rom) through every control point, open or closed, sampled by arc
/// length when built so that distance queries are a binary search plus one interpolation.
/// </summary>
public sealed class CurveSpline
{
    private const float MinControlPointSpacing = 1e-4f;
    private const int ClosestRefineSteps = 30;

    private CubicSegment[] _segments;
    private ArcLengthTable _table;

    /// <summary>Builds the curve through the control points; a closed curve joins the last point back to the first.</summary>
    public CurveSpline(IReadOnlyList<Vector3> controlPoints, bool closed)
    {
        Build(controlPoints, closed);
    }

    /// <summary>Raised after every rebuild, including a forced one with unchanged control points.</summary>
    public event Action? Updated;

    /// <summary>The length of the curve.</summary>
    public float Length { get; private set; }

    /// <summary>Whether the curve joins its last control point back to the first.</summary>
    public bool IsClosed { get; private set; }

    /// <summary>The control points the curve passes through, in order.</summary>
    public IReadOnlyList<Vector3> ControlPoints { get; private set; }

    internal int SegmentCount => _segments.Length;

    /// <summary>Replaces the control points, re-samples the curve and raises <see cref="Updated"/>.</summary>
    public void SetControlPoints(IReadOnlyList<Vector3> controlPoints, bool closed)
    {
        Build(controlPoints, closed);
        Updated?.Invoke();
    }

    /// <summary>Re-samples the curve from its current control points and raises <see cref="Updated"/>.</summary>
    public void Rebuild() => SetControlPoints(ControlPoints, IsClosed);

    /// <summary>The point at a distance along the curve, the distance first brought into range by the mode.</summary>
    public Vector3 PointAtDistance(float distance, EndOfPathMode mode)
    {
        _table.Locate(MapDistance(distance, mode), out double parameter);
        var (segment, t) = Split(parameter);
        return Evaluate(segment, t);
    }

    /// <summary>
    /// The unit tangent at a distance, pointing the way distance grows along the curve. For
    /// <see cref="EndOfPathMode.Reverse"/> it is the curve's tangent at the mapped distance, so it does not
    /// flip on the way back; a mover that needs its heading negates it on the returning leg.
    /// </summary>
    public Vector3 DirectionAtDistance(float distance, EndOfPathMode mode)
    {
        int sample = _table.Locate(MapDistance(distance, mode), out double parameter);
        var (segment, t) = Split(parameter);
        Vector3 velocity = _segments[segment].Velocity(t);
        float speedSquared = velocity.LengthSquared();
        // Where a path doubles back on itself the curve halts for an instant; the sampled chord still has a heading.
        return speedSquared > 1e-12f ? velocity / MathF.Sqrt(speedSquared) : _table.ChordDirection(sample);
    }

    /// <summary>The distance along the curve of the curve point closest to a world point.</summary>
    public float ClosestDistance(Vector3 worldPoint)
    {
        int nearest = _table.NearestSample(worldPoint);
        int last = _table.Count - 1;
        double best = RefineClosest(worldPoint, Math.Max(nearest - 1, 0), Math.Min(nearest + 1, last), out float bestError);
        if (IsClosed && (nearest == 0 || nearest == last))
        {
            // The first and last samples of a closed curve are one point: look on both sides of the seam.
            double other = nearest == 0
                ? RefineClosest(worldPoint, last - 1, last, out float otherError)
                : RefineClosest(worldPoint, 0, 1, out otherError);
            if (otherError < bestError) best = other;
        }
        return (float)best;
    }

    /// <summary>The curve point at parameter t (0..1) of one segment; segment i runs from control point i to the next.</summary>
    internal Vector3 Evaluate(int segment, float t) => _segments[segment].Position(t);

    [MemberNotNull(nameof(_segments), nameof(_table), nameof(ControlPoints))]
    private void Build(IReadOnlyList<Vector3> controlPoints, bool closed)
    {
        ArgumentNullException.ThrowIfNull(controlPoints);
        var points = new Vector3[controlPoints.Count];
        for (int i = 0; i < points.Length; i++) points[i] = controlPoints[i];
        Validate(points, closed);

        var segments = new CubicSegment[closed ? points.Length : points.Length - 1];
        for (int i = 0; i < segments.Length; i++)
        {
            segments[i] = CubicSegment.CentripetalCatmullRom(
                ControlPoint(points, closed, i - 1),
                points[i],
                ControlPoint(points, closed, i + 1),
                ControlPoint(points, closed, i + 2));
        }

        _segments = segments;
        _table = ArcLengthTable.Build(segments);
        Length = (float)_table.Length;
        IsClosed = closed;
        ControlPoints = Array.AsReadOnly(points);
    }

    private static void Validate(Vector3[] points, bool closed)
    {
        if (points.Length < 2)
            throw new ArgumentException($"A curve path needs at least 2 control points; got {points.Length}.", "controlPoints");
        if (closed && points.Length < 3)
            throw new ArgumentException($"A closed curve path needs at least 3 control points; got {points.Length}.", "controlPoints");
        for (int i = 0; i < points.Length; i++)
        {
            if (!float.IsFinite(points[i].X) || !float.IsFinite(points[i].Y) || !float.IsFinite(points[i].Z))
                throw new ArgumentException($"Control point {i} is not a finite position: {points[i]}.", "controlPoints");
        }
        int pairs = closed ? points.Length : points.Length - 1;
        for (int i = 0; i < pairs; i++)
        {
            int next = (i + 1) % points.Length;
            if (Vector3.Distance(points[i], points[next]) < MinControlPointSpacing)
            {
                string hint = next == 0 ? " A closed path joins its last point back to the first by itself; do not repeat the first point." : "";
                throw new ArgumentException(
                    $"Control points {i} and {next} are both at {points[i]}; consecutive control points must differ.{hint}",
                    "controlPoints");
            }
        }
    }

    // Beyond the ends of an open path, phantom points mirror the neighbour so the curve leaves each end
    // heading straight at the adjacent control point.
    private static Vector3 ControlPoint(Vector3[] points, bool closed, int index)
    {
        int n = points.Length;
        if (closed) return points[(index % n + n) % n];
        if (index < 0) return 2 * points[0] - points[1];
        if (index >= n) return 2 * points[n - 1] - points[n - 2];
        return points[index];
    }

    private double MapDistance(float distance, EndOfPathMode mode)
    {
        if (!float.IsFinite(distance))
            throw new ArgumentOutOfRangeException(nameof(distance), distance, "A distance along a path must be a finite number.");
        double length = Length, d = distance;
        switch (mode)
        {
            case EndOfPathMode.Loop:
                d -= length * Math.Floor(d / length);
                break;
            case EndOfPathMode.Reverse:
                double period = 2 * length;
                d -= period * Math.Floor(d / period);
                if (d > length) d = period - d;
                break;
            case EndOfPathMode.Stop:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown end-of-path mode.");
        }
        return Math.Clamp(d, 0, length);
    }

    private (int Segment, float T) Split(double parameter)
    {
        int segment = Math.Min((int)parameter, _segments.Length - 1);
        return (segment, (float)(parameter - segment));
    }

    // Bisection on the sign of (curve - point) . tangent between two samples a few spacings apart, where
    // the squared distance has a single minimum. The sign stays reliable where the squared distance is too
    // flat for float comparisons, and a minimum at either end of the interval is found as well.
    private double RefineClosest(Vector3 point, int fromSample, int toSample, out float distanceSquared)
    {
        double a = _table.DistanceAt(fromSample), b = _table.DistanceAt(toSample);
        for (int i = 0; i < ClosestRefineSteps; i++)
        {
            double middle = (a + b) / 2;
            _table.Locate(middle, out double parameter);
            var (segment, t) = Split(parameter);
            if (Vector3.Dot(Evaluate(segment, t) - point, _segments[segment].Velocity(t)) < 0) a = middle;
            else b = middle;
        }
        double x = (a + b) / 2;
        distanceSquared = DistanceSquaredAt(point, x);
        return x;
    }

    private float DistanceSquaredAt(Vector3 point, double distance)
    {
        _table.Locate(distance, out double parameter);
        var (segment, t) = Split(parameter);
        return Vector3.DistanceSquared(Evaluate(segment, t), point);
    }
}
