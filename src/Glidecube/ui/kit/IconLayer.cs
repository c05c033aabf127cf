/*
 * Decides whether a point lies in one polygon, ellipse or ball, and in what colour. IconRaster
 * first joins the layers' Min and Max to skip empty pixels, then calls Covers at pixel corners and
 * sample points. Covers rejects by the box before the exact test for its Kind. The box is computed
 * once at construction, so a with-copy would keep the old one.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Glidecube.Engine;

namespace UI;

/// <summary>One shape of an <see cref="IconRaster"/> picture, in the unit square with y down.</summary>
internal readonly record struct IconLayer(IconLayerKind Kind, Color Color, Vector2[] Corners, Vector2 Centre, float Radius, Vector2 Radii)
{
    /// <summary>
    /// Unit vector towards the light: up and left, as y points down, and out of the picture.
    /// </summary>
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.5f, -0.65f, 0.6f));

    /// <summary>The smallest corner of the box around the shape.</summary>
    public Vector2 Min { get; } = Kind == IconLayerKind.Polygon ? Corner(Corners, Vector2.Min) : Centre - Extent(Kind, Radius, Radii);

    /// <summary>The largest corner of the box around the shape.</summary>
    public Vector2 Max { get; } = Kind == IconLayerKind.Polygon ? Corner(Corners, Vector2.Max) : Centre + Extent(Kind, Radius, Radii);

    /// <summary>True when the shape covers <paramref name="p"/>, with its colour there.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Covers(Vector2 p, out Color color)
    {
        color = Color;
        // Cheap rejection before the exact test; callers must ignore the colour on false.
        if (p.X < Min.X || p.Y < Min.Y || p.X > Max.X || p.Y > Max.Y) return false;
        switch (Kind)
        {
            case IconLayerKind.Polygon:
                return Inside(Corners, p);
            case IconLayerKind.Ellipse:
                return ((p - Centre) / Radii).LengthSquared() <= 1f;
            default:
                var d = (p - Centre) / Radius;
                float r2 = d.LengthSquared();
                if (r2 > 1f) return false;
                // Height of a unit sphere over the disc; r2 is at most 1 here, so the root is
                // real.
                var normal = new Vector3(d.X, d.Y, MathF.Sqrt(1f - r2));
                float lit = MathF.Max(0f, Vector3.Dot(normal, Light));
                float shine = MathF.Pow(lit, 24f) * 0.6f;
                // Runs from 0.45 unlit to 1.1 facing the light, hence the clamps to 1 below.
                float k = 0.45f + 0.65f * lit;
                color = new Color(MathF.Min(1f, Color.R * k + shine), MathF.Min(1f, Color.G * k + shine), MathF.Min(1f, Color.B * k + shine), Color.A);
                return true;
        }
    }

    private static Vector2 Extent(IconLayerKind kind, float radius, Vector2 radii) => kind == IconLayerKind.Ball ? new Vector2(radius) : radii;

    private static Vector2 Corner(Vector2[] corners, Func<Vector2, Vector2, Vector2> pick)
    {
        // Needs at least one corner; the other kinds pass none and use Extent.
        var corner = corners[0];
        foreach (var c in corners) corner = pick(corner, c);
        return corner;
    }

    // Even-odd crossing test.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool Inside(Vector2[] corners, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            var a = corners[i];
            var b = corners[j];
            // The first test skips horizontal edges, so the division is never by zero, and counts
            // a shared corner once.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
