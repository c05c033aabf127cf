using System.Numerics;

namespace Glidecube.Engine;

/// <summary>Builds the shared primitive shapes, each one unit across and centred on the origin.</summary>
internal static class MeshShapes
{
    public static MeshBuilder Cube()
    {
        var b = new MeshBuilder("Cube");
        // One face per axis direction: the face's normal and two axes spanning it.
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (int axis = 0; axis < 3; axis++)
        {
            var u = axes[(axis + 1) % 3] * 0.5f;
            var v = axes[(axis + 2) % 3] * 0.5f;
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = axes[axis] * sign;
                var c = n * 0.5f;
                b.Quad(c - u - v, c + u - v, c + u + v, c - u + v, n);
            }
        }
        return b;
    }

    public static MeshBuilder Plane()
    {
        var b = new MeshBuilder("Plane");
        b.Quad(new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f), Vector3.UnitY);
        return b;
    }

    public static MeshBuilder Cylinder(int sides)
    {
        var b = new MeshBuilder("Cylinder");
        const float r = 0.5f, h = 0.5f;
        // The wall: a ring of vertex pairs with outward normals, the first pair repeated to close the seam.
        int wall = b.Positions.Count;
        for (int i = 0; i <= sides; i++)
        {
            float a = 2f * MathF.PI * i / sides;
            var n = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            b.Vertex(n * r + new Vector3(0, -h, 0), n);
            b.Vertex(n * r + new Vector3(0, h, 0), n);
        }
        for (int i = 0; i < sides; i++)
        {
            int bottom = wall + 2 * i, top = bottom + 1, nextBottom = bottom + 2, nextTop = bottom + 3;
            OutwardTriangle(b, bottom, top, nextBottom);
            OutwardTriangle(b, nextBottom, top, nextTop);
        }
        // The caps: a fan around a centre vertex, flat normals.
        for (int sign = -1; sign <= 1; sign += 2)
        {
            var n = new Vector3(0, sign, 0);
            int centre = b.Vertex(n * h, n);
            for (int i = 0; i <= sides; i++)
            {
                float a = 2f * MathF.PI * i / sides;
                b.Vertex(new Vector3(MathF.Cos(a) * r, sign * h, MathF.Sin(a) * r), n);
            }
            for (int i = 0; i < sides; i++) OutwardTriangle(b, centre, centre + 1 + i, centre + 2 + i);
        }
        return b;
    }

    public static MeshBuilder Ring(int sides, float inner)
    {
        var b = new MeshBuilder("Ring");
        const float r = 0.5f;
        for (int i = 0; i < sides; i++)
        {
            float a0 = 2f * MathF.PI * i / sides, a1 = 2f * MathF.PI * (i + 1) / sides;
            var u0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)) * r;
            var u1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1)) * r;
            b.Quad(u0 * inner, u0, u1, u1 * inner, Vector3.UnitY);
        }
        return b;
    }

    public static MeshBuilder Sphere(int longitudes, int latitudes)
    {
        var b = new MeshBuilder("Sphere");
        const float r = 0.5f;
        for (int lat = 0; lat <= latitudes; lat++)
        {
            float polar = MathF.PI * lat / latitudes;
            for (int lon = 0; lon <= longitudes; lon++)
            {
                float azimuth = 2f * MathF.PI * lon / longitudes;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                b.Vertex(n * r, n);
            }
        }
        int row = longitudes + 1;
        for (int lat = 0; lat < latitudes; lat++)
            for (int lon = 0; lon < longitudes; lon++)
            {
                int a = lat * row + lon, c = a + row;
                // The rows at the poles collapse to a point: skip their zero-area halves.
                if (lat > 0) OutwardTriangle(b, a, a + 1, c);
                if (lat < latitudes - 1) OutwardTriangle(b, a + 1, c + 1, c);
            }
        return b;
    }

    // Orders a triangle of a convex shape centred on the origin so that its winding faces outwards.
    private static void OutwardTriangle(MeshBuilder b, int i, int j, int k)
    {
        Vector3 p = b.Positions[i], q = b.Positions[j], s = b.Positions[k];
        var centroid = (p + q + s) / 3f;
        if (Vector3.Dot(Vector3.Cross(q - p, s - p), centroid) >= 0) b.Triangle(i, j, k);
        else b.Triangle(i, k, j);
    }
}
