using System.Numerics;

namespace Glidecube.Engine;

/// <summary>One piece of a curve path: a cubic in t over 0..1, from one control point to the next.</summary>
internal readonly struct CubicSegment
{
    private readonly Vector3 _a;
    private readonly Vector3 _b;
    private readonly Vector3 _c;
    private readonly Vector3 _d;

    private CubicSegment(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        _a = a;
        _b = b;
        _c = c;
        _d = d;
    }

    /// <summary>The centripetal Catmull-Rom piece from p1 to p2, shaped by the neighbours p0 and p3.</summary>
    public static CubicSegment CentripetalCatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        // Knots spaced by the square root of the chord length keep the curve free of cusps and
        // self-intersections where control points are unevenly spaced.
        float k0 = MathF.Sqrt(Vector3.Distance(p0, p1));
        float k1 = MathF.Sqrt(Vector3.Distance(p1, p2));
        float k2 = MathF.Sqrt(Vector3.Distance(p2, p3));
        Vector3 m1 = ((p1 - p0) / k0 - (p2 - p0) / (k0 + k1) + (p2 - p1) / k1) * k1;
        Vector3 m2 = ((p2 - p1) / k1 - (p3 - p1) / (k1 + k2) + (p3 - p2) / k2) * k1;
        return new CubicSegment(
            2 * p1 - 2 * p2 + m1 + m2,
            -3 * p1 + 3 * p2 - 2 * m1 - m2,
            m1,
            p1);
    }

    /// <summary>The point at t.</summary>
    public Vector3 Position(float t) => ((_a * t + _b) * t + _c) * t + _d;

    /// <summary>The derivative with respect to t.</summary>
    public Vector3 Velocity(float t) => (3 * _a * t + 2 * _b) * t + _c;
}
