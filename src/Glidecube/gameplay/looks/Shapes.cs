using System.Numerics;
using Glidecube.Engine;

namespace GameCore.Looks;

/// <summary>Adds drawn shapes to template objects.</summary>
public static class Shapes
{
    /// <summary>A child of <paramref name="parent"/> drawing <paramref name="mesh"/> at a local placement, in one colour.</summary>
    public static MeshRenderer Add(Transform parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color, Vector3 eulerAngles = default)
    {
        var shape = new SceneObject(name, parent);
        shape.Transform.LocalPosition = position;
        shape.Transform.LocalScale = scale;
        shape.Transform.LocalRotation = Rotations.Euler(eulerAngles);
        var renderer = shape.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color;
        return renderer;
    }

    /// <summary>A flat marking on the ground, drawn like <see cref="Add"/> but casting no shadow.</summary>
    public static MeshRenderer AddFlat(Transform parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color)
    {
        var renderer = Add(parent, name, mesh, position, scale, color);
        renderer.CastShadows = false;
        return renderer;
    }

    /// <summary>
    /// A low ridge along a curve: a flat top <paramref name="width"/> wide, <paramref name="height"/> above
    /// <paramref name="lift"/>, with a wall down each side, sampled at most <paramref name="step"/> apart.
    /// </summary>
    public static Mesh Ridge(CurveSpline curve, float width, float height, float lift, float step)
    {
        var builder = new MeshBuilder($"Ridge {width}x{height}");
        int count = (int)MathF.Ceiling(curve.Length / step) + 1;
        float half = width * 0.5f;
        Vector3 lastSide = Vector3.UnitX, previousCentre = default, previousSide = default;
        var up = new Vector3(0, lift + height, 0);
        var down = new Vector3(0, lift, 0);
        for (int i = 0; i < count; i++)
        {
            float distance = curve.Length * i / (count - 1);
            var centre = curve.PointAtDistance(distance, EndOfPathMode.Stop);
            var side = Vector3.Cross(Vector3.UnitY, curve.DirectionAtDistance(distance, EndOfPathMode.Stop));
            side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) : lastSide;
            lastSide = side;
            if (i > 0)
            {
                Vector3 a = previousCentre - previousSide * half, b = previousCentre + previousSide * half;
                Vector3 c = centre + side * half, d = centre - side * half;
                builder.Quad(a + up, b + up, c + up, d + up, Vector3.UnitY);
                builder.Quad(a + down, a + up, d + up, d + down, -(previousSide + side));
                builder.Quad(b + up, b + down, c + down, c + up, previousSide + side);
            }
            previousCentre = centre;
            previousSide = side;
        }
        return builder.ToMesh();
    }

    /// <summary>
    /// A flat strip along a curve, between two sideways offsets from it (negative to the left of travel),
    /// <paramref name="lift"/> above it, sampled at most <paramref name="step"/> apart.
    /// </summary>
    public static Mesh Strip(CurveSpline curve, float left, float right, float lift, float step)
    {
        int count = (int)MathF.Ceiling(curve.Length / step) + 1;
        var positions = new Vector3[count * 2];
        var normals = new Vector3[count * 2];
        var indices = new int[(count - 1) * 6];
        var lastSide = Vector3.UnitX;
        for (int i = 0; i < count; i++)
        {
            float distance = curve.Length * i / (count - 1);
            var centre = curve.PointAtDistance(distance, EndOfPathMode.Stop) + new Vector3(0, lift, 0);
            var heading = curve.DirectionAtDistance(distance, EndOfPathMode.Stop);
            var side = Vector3.Cross(Vector3.UnitY, heading);
            side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) : lastSide;
            lastSide = side;
            positions[2 * i] = centre + side * left;
            positions[2 * i + 1] = centre + side * right;
            normals[2 * i] = normals[2 * i + 1] = Vector3.UnitY;
        }
        for (int i = 0; i + 1 < count; i++)
        {
            int a = 2 * i, t = 6 * i;
            indices[t] = a;
            indices[t + 1] = a + 2;
            indices[t + 2] = a + 1;
            indices[t + 3] = a + 1;
            indices[t + 4] = a + 2;
            indices[t + 5] = a + 3;
        }
        return new Mesh($"Strip {left}..{right}", positions, normals, indices);
    }
}
