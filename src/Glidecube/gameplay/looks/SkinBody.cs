using System.Numerics;
using DataCore;
using Glidecube.Engine;

namespace GameCore.Looks;

/// <summary>
/// The drawn body of the player's cube in a skin: the skin's shape in its body colour with details in its
/// accent colour, standing on the track at its parent's origin and facing its parent's forward axis. Every
/// shape keeps within the 0.8-unit box the cube collides as, give or take a few hundredths.
/// </summary>
public static class SkinBody
{
    /// <summary>Adds the body of <paramref name="look"/> under a child named "Body" of <paramref name="cube"/>.</summary>
    public static SceneObject Build(Transform cube, SkinLook look)
    {
        var body = new SceneObject("Body", cube);
        var t = body.Transform;
        Color main = look.bodyColor, accent = look.accentColor;
        switch (look.shape)
        {
            case CubeShape.Cube:
                Parts.Add(t, "Block", Mesh.Cube, main, new Vector3(0, 0.4f, 0), new Vector3(0.8f));
                Parts.Add(t, "Band", Mesh.Cube, accent, new Vector3(0, 0.4f, 0), new Vector3(0.82f, 0.16f, 0.82f));
                break;
            case CubeShape.Slab:
                Parts.Add(t, "Slab", Mesh.Cube, main, new Vector3(0, 0.22f, 0), new Vector3(0.84f, 0.44f, 0.84f));
                Parts.Add(t, "Plate", Mesh.Cube, accent, new Vector3(0, 0.46f, 0), new Vector3(0.6f, 0.06f, 0.6f));
                break;
            case CubeShape.Tower:
                Parts.Add(t, "Tower", Mesh.Cube, main, new Vector3(0, 0.55f, 0), new Vector3(0.52f, 1.1f, 0.52f));
                Parts.Add(t, "Cap", Mesh.Cube, accent, new Vector3(0, 1.06f, 0), new Vector3(0.58f, 0.12f, 0.58f));
                Parts.Add(t, "Foot", Mesh.Cube, accent, new Vector3(0, 0.06f, 0), new Vector3(0.58f, 0.12f, 0.58f));
                break;
            case CubeShape.Ball:
                Parts.Add(t, "Ball", Mesh.Sphere, main, new Vector3(0, 0.4f, 0), new Vector3(0.8f));
                Parts.Add(t, "Ring", Mesh.Cylinder, accent, new Vector3(0, 0.4f, 0), new Vector3(0.84f, 0.12f, 0.84f));
                break;
            case CubeShape.Gem:
                // Turned about the forward axis onto an edge: from behind it shows as a diamond.
                var onEdge = Rotations.Euler(0, 0, 45);
                Parts.Add(t, "Gem", Mesh.Cube, main, new Vector3(0, 0.42f, 0), new Vector3(0.58f), onEdge);
                Parts.Add(t, "Core", Mesh.Cube, accent, new Vector3(0, 0.42f, 0), new Vector3(0.3f, 0.3f, 0.64f), onEdge);
                break;
            case CubeShape.Twin:
                Parts.Add(t, "Lower", Mesh.Cube, main, new Vector3(0, 0.25f, 0), new Vector3(0.5f));
                Parts.Add(t, "Upper", Mesh.Cube, accent, new Vector3(0, 0.67f, 0), new Vector3(0.34f), Rotations.Euler(0, 45, 0));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(look), look.shape, "Unknown cube shape.");
        }
        return body;
    }
}
