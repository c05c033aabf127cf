using System.Numerics;

namespace Glidecube.Engine;

/// <summary>
/// A curve path on a scene object: control points in the object's local space, sampled into a
/// world-space <see cref="CurveSpline"/> when the component is created and on every
/// <see cref="TriggerUpdate"/>. Queries answer in world space; a path whose object moves needs a rebuild.
/// </summary>
public sealed class CurvePath : Component
{
    private Vector3[] _localPoints = { Vector3.Zero, Vector3.UnitZ };
    private bool _closed;
    private CurveSpline? _spline;

    /// <summary>Raised after every rebuild of the sampled path.</summary>
    public event Action? Updated;

    /// <summary>True when the path joins its last point back to the first.</summary>
    public bool IsClosed => _closed;

    /// <summary>The sampled world-space curve.</summary>
    public CurveSpline Spline => _spline ??= BuildSpline();

    /// <summary>The path's total length in world units.</summary>
    public float Length => Spline.Length;

    /// <summary>Sets the control points (local space) and rebuilds.</summary>
    public void SetPoints(IReadOnlyList<Vector3> localPoints, bool closed)
    {
        var copy = new Vector3[localPoints.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = localPoints[i];
        _localPoints = copy;
        _closed = closed;
        TriggerUpdate();
    }

    /// <summary>Rebuilds the sampled path from the points and the object's placement, and raises <see cref="Updated"/>.</summary>
    public void TriggerUpdate()
    {
        _spline = BuildSpline();
        Updated?.Invoke();
    }

    /// <summary>The world point at a distance along the path.</summary>
    public Vector3 PointAtDistance(float distance, EndOfPathMode mode = EndOfPathMode.Loop) =>
        Spline.PointAtDistance(distance, mode);

    /// <summary>The unit world direction at a distance along the path.</summary>
    public Vector3 DirectionAtDistance(float distance, EndOfPathMode mode = EndOfPathMode.Loop) =>
        Spline.DirectionAtDistance(distance, mode);

    /// <summary>The distance along the path of the point closest to a world point.</summary>
    public float ClosestDistance(Vector3 worldPoint) => Spline.ClosestDistance(worldPoint);

    private CurveSpline BuildSpline()
    {
        var world = new Vector3[_localPoints.Length];
        for (int i = 0; i < world.Length; i++) world[i] = Transform.TransformPoint(_localPoints[i]);
        return new CurveSpline(world, _closed);
    }
}
