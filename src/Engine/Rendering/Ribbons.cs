using System.Numerics;

namespace Glidecube.Engine;

/// <summary>
/// The frame of a flat strip along a polyline: at each point a unit side vector to the right of travel
/// and the strip's unit normal. Shared by track meshes and line renderers so both turn the same way.
/// </summary>
internal static class Ribbons
{
    private const float MinLengthSquared = 1e-12f;

    /// <summary>Fills <paramref name="tangents"/> with the heading at each point: from the previous point to the next, one-sided at the ends.</summary>
    public static void Tangents(ReadOnlySpan<Vector3> points, Span<Vector3> tangents)
    {
        int last = points.Length - 1;
        for (int i = 0; i <= last; i++) tangents[i] = points[Math.Min(i + 1, last)] - points[Math.Max(i - 1, 0)];
    }

    /// <summary>
    /// Turns each heading in <paramref name="tangentsToSides"/>, in place, into a unit vector to the right of
    /// travel across a strip that faces up or, with <paramref name="faceViewer"/>, faces the viewer's
    /// position. Points without a heading of their own (repeated points) borrow their neighbours' side.
    /// </summary>
    public static void TangentsToSides(ReadOnlySpan<Vector3> points, Span<Vector3> tangentsToSides, bool faceViewer, Vector3 viewer)
    {
        Vector3 lastGoodSide = Vector3.UnitX;
        int firstGood = -1;
        for (int i = 0; i < points.Length; i++)
        {
            var tangent = tangentsToSides[i];
            var facing = faceViewer ? viewer - points[i] : Vector3.UnitY;
            var side = Vector3.Cross(facing, tangent);
            if (tangent.LengthSquared() < MinLengthSquared || side.LengthSquared() < MinLengthSquared)
            {
                tangentsToSides[i] = lastGoodSide;
                continue;
            }
            side = Vector3.Normalize(side);
            tangentsToSides[i] = side;
            lastGoodSide = side;
            if (firstGood < 0) firstGood = i;
        }
        // Points before the first one with a heading take its side.
        for (int i = 0; i < firstGood; i++) tangentsToSides[i] = tangentsToSides[firstGood];
    }

    /// <summary>Both steps: unit side vectors of a polyline from its own headings.</summary>
    public static void Sides(ReadOnlySpan<Vector3> points, bool faceViewer, Vector3 viewer, Span<Vector3> sides)
    {
        Tangents(points, sides);
        TangentsToSides(points, sides, faceViewer, viewer);
    }

    /// <summary>The strip's unit normal from a heading and its side vector.</summary>
    public static Vector3 SurfaceNormal(Vector3 tangent, Vector3 side)
    {
        var normal = Vector3.Cross(tangent, side);
        return normal.LengthSquared() < MinLengthSquared ? Vector3.UnitY : Vector3.Normalize(normal);
    }
}
