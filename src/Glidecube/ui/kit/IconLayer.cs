using System.Numerics;
using Glidecube.Engine;

namespace UI;

/// <summary>One shape of an <see cref="IconRaster"/> picture, in the unit square with y down.</summary>
internal readonly record struct IconLayer(IconLayerKind Kind, Color Color, Vector2[] Corners, Vector2 Centre, float Radius, Vector2 Radii)
{
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.5f, -0.65f, 0.6f));

    /// <summary>True when the shape covers <paramref name="p"/>, with its colour there.</summary>
    public bool Covers(Vector2 p, out Color color)
    {
        color = Color;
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
                var normal = new Vector3(d.X, d.Y, MathF.Sqrt(1f - r2));
                float lit = MathF.Max(0f, Vector3.Dot(normal, Light));
                float shine = MathF.Pow(lit, 24f) * 0.6f;
                float k = 0.45f + 0.65f * lit;
                color = new Color(MathF.Min(1f, Color.R * k + shine), MathF.Min(1f, Color.G * k + shine), MathF.Min(1f, Color.B * k + shine), Color.A);
                return true;
        }
    }

    // Even-odd crossing test.
    private static bool Inside(Vector2[] corners, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            var a = corners[i];
            var b = corners[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
