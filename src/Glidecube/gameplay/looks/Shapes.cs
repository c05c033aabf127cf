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
