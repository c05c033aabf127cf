using System.Numerics;

namespace Glidecube.Engine;

/// <summary>
/// The six planes of a view volume taken from a world-to-clip matrix (row vectors, depth -1..1 over w), for
/// telling cheaply whether a bounding sphere can show at all.
/// </summary>
public readonly struct Frustum
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    /// <summary>The view volume of a world-to-clip matrix.</summary>
    public Frustum(Matrix4x4 worldToClip)
    {
        var m = worldToClip;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Normalised(w + x);
        _right = Normalised(w - x);
        _bottom = Normalised(w + y);
        _top = Normalised(w - y);
        _near = Normalised(w + z);
        _far = Normalised(w - z);
    }

    /// <summary>False only when the sphere lies wholly outside one of the planes.</summary>
    public bool Intersects(Vector3 centre, float radius) =>
        Inside(_left, centre, radius) && Inside(_right, centre, radius) &&
        Inside(_bottom, centre, radius) && Inside(_top, centre, radius) &&
        Inside(_near, centre, radius) && Inside(_far, centre, radius);

    /// <summary>The world bounding sphere of a mesh drawn with a local-to-world matrix.</summary>
    public static (Vector3 Centre, float Radius) WorldSphere(Mesh mesh, in Matrix4x4 toWorld)
    {
        var (centre, radius) = mesh.Bounds;
        float sx = new Vector3(toWorld.M11, toWorld.M12, toWorld.M13).LengthSquared();
        float sy = new Vector3(toWorld.M21, toWorld.M22, toWorld.M23).LengthSquared();
        float sz = new Vector3(toWorld.M31, toWorld.M32, toWorld.M33).LengthSquared();
        return (Vector3.Transform(centre, toWorld), radius * MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz))));
    }

    private static bool Inside(Vector4 plane, Vector3 c, float radius) =>
        plane.X * c.X + plane.Y * c.Y + plane.Z * c.Z + plane.W >= -radius;

    private static Vector4 Normalised(Vector4 plane)
    {
        float length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 0f ? plane / length : plane;
    }
}
