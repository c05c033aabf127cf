using System.Numerics;
using Glidecube.Engine;

namespace GameCore.Looks;

/// <summary>Adds the drawn parts of a look: child objects with a mesh renderer, placed in their parent's space.</summary>
public static class Parts
{
    /// <summary>A child drawing <paramref name="mesh"/> in <paramref name="color"/>, at a local position and size, turned by <paramref name="rotation"/>.</summary>
    public static MeshRenderer Add(Transform parent, string name, Mesh mesh, Color color, Vector3 position, Vector3 size, Quaternion rotation)
    {
        var renderer = new SceneObject(name, parent).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color;
        var t = renderer.Transform;
        t.LocalPosition = position;
        t.LocalRotation = rotation;
        t.LocalScale = size;
        return renderer;
    }

    /// <summary>An unturned child drawing <paramref name="mesh"/> in <paramref name="color"/>, at a local position and size.</summary>
    public static MeshRenderer Add(Transform parent, string name, Mesh mesh, Color color, Vector3 position, Vector3 size) =>
        Add(parent, name, mesh, color, position, size, Quaternion.Identity);

    /// <summary>A child drawing a mesh made in its parent's space, unmoved and unscaled.</summary>
    public static MeshRenderer Add(Transform parent, string name, Mesh mesh, Color color) =>
        Add(parent, name, mesh, color, Vector3.Zero, Vector3.One, Quaternion.Identity);
}
