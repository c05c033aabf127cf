using System.Numerics;
using Colorer;
using Glidecube.Engine;

namespace GameCore.Looks;

/// <summary>How hazards look: in the level's accent colour, so each level is played in its own colour.</summary>
public static class HazardLooks
{
    private const float TrailLift = 0.03f;
    private const int TrailPoints = 24;

    /// <summary>Draws one arm of a spinning bar over its collision box.</summary>
    public static void Arm(SceneObject arm, Vector3 size, float lift)
    {
        Shapes.Add(arm.Transform, "Bar", Mesh.Cube, new Vector3(0, lift, 0), size, Color.White).Owner.AddComponent<MeshColorer>();
    }

    /// <summary>The post a bar turns on.</summary>
    public static void Post(SceneObject pivot, float height)
    {
        Shapes.Add(pivot.Transform, "Post", Mesh.Cylinder, new Vector3(0, height / 2, 0), new Vector3(0.5f, height, 0.5f), Palette.Post);
        Shapes.Add(pivot.Transform, "Hub", Mesh.Cylinder, new Vector3(0, height, 0), new Vector3(0.7f, 0.12f, 0.7f), Palette.Post);
    }

    /// <summary>Draws a sliding hazard cube of edge <paramref name="size"/> standing on the ground, with a short trail behind it.</summary>
    public static void Cube(SceneObject root, float size)
    {
        Shapes.Add(root.Transform, "Body", Mesh.Cube, new Vector3(0, size / 2, 0), new Vector3(size), Color.White).Owner.AddComponent<MeshColorer>();
        var trail = new SceneObject("Trail", root.Transform);
        trail.Transform.LocalPosition = new Vector3(0, TrailLift, 0);
        var line = trail.AddComponent<LineRenderer>();
        line.Width = size * 0.6f;
        trail.AddComponent<DisappearingLineDrawer>().Author(TrailPoints);
        trail.AddComponent<LineColorer>();
    }
}
