using System.Numerics;
using Glidecube.Engine;

namespace Glidecube.Desktop.Tests.Support;

/// <summary>
/// Where the sun is blocked and what the camera sees, worked out from the scene's own boxes: each mesh
/// renderer counts as the box around its mesh, placed by its object. The window tests compare the pixels
/// the renderer draws at such places.
/// </summary>
public sealed class LightProbes
{
    private readonly List<(MeshRenderer Renderer, Matrix4x4 ToLocal, Vector3 Min, Vector3 Max, Vector3 Centre)> _boxes = new();
    private readonly Vector3 _towardsSun;

    /// <summary>The solid shapes of a world (those that cast shadows) under its light.</summary>
    public LightProbes(World world)
    {
        var light = world.FindFirst<DirectionalLight>();
        _towardsSun = -(light?.ToLighting() ?? Lighting.Default).Direction;
        foreach (var renderer in world.FindAll<MeshRenderer>())
        {
            if (!renderer.CastShadows || renderer.Mesh is null) continue;
            var toWorld = renderer.Transform.LocalToWorld;
            if (!Matrix4x4.Invert(toWorld, out var toLocal)) continue;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var p in renderer.Mesh.Positions)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            _boxes.Add((renderer, toLocal, min, max, Vector3.Transform((min + max) / 2, toWorld)));
        }
    }

    /// <summary>Whether a shape of <paramref name="casters"/> (any shape when null) stands between the point and the sun.</summary>
    public bool Shadowed(Vector3 point, ICollection<MeshRenderer>? casters = null)
    {
        foreach (var box in _boxes)
        {
            if (casters != null && !casters.Contains(box.Renderer)) continue;
            if (Vector3.DistanceSquared(box.Centre, point) > 400f) continue;
            if (Hits(box.ToLocal, box.Min, box.Max, point + _towardsSun * 0.01f, _towardsSun, 30f)) return true;
        }
        return false;
    }

    /// <summary>Whether the eye sees the point, no shape standing in between.</summary>
    public bool Seen(Vector3 eye, Vector3 point)
    {
        var towards = point - eye;
        float distance = towards.Length();
        towards /= distance;
        foreach (var box in _boxes)
            if (Hits(box.ToLocal, box.Min, box.Max, eye, towards, distance - 0.02f)) return false;
        return true;
    }

    // A ray against a box in the box's own space (the placement may scale and turn it); the distance along the ray keeps its world measure.
    private static bool Hits(in Matrix4x4 toLocal, Vector3 min, Vector3 max, Vector3 origin, Vector3 direction, float length)
    {
        var o = Vector3.Transform(origin, toLocal);
        var d = Vector3.TransformNormal(direction, toLocal);
        float near = 0f, far = length;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < lo || oa > hi) return false;
                continue;
            }
            float t1 = (lo - oa) / da, t2 = (hi - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            if (near > far) return false;
        }
        return true;
    }
}
