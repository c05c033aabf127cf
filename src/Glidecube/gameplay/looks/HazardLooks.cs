using System.Numerics;
using Colorer;
using Glidecube.Engine;

namespace GameCore.Looks;

/// <summary>
/// How hazards look: each kind in its own warning colour, drawn exactly over what collides, with the sliding
/// kinds' own tracks marked on the ground as low rails and faint fading wakes in the level's accent colour behind them.
/// Their bodies take dark stripes with the player's high-contrast look.
/// </summary>
public static class HazardLooks
{
    private const int TrailPoints = 24;

    /// <summary>Draws one arm of a spinning bar over its collision box, in red with white bands.</summary>
    public static void Arm(SceneObject arm, Vector3 size, float lift, Mesh bands)
    {
        var bar = Shapes.Add(arm.Transform, "Bar", Mesh.Cube, new Vector3(0, lift, 0), size, Palette.Bar);
        arm.AddComponent(new HazardStripes(bar.Material));
        Shapes.Add(arm.Transform, "Bands", bands, Vector3.Zero, Vector3.One, Palette.BarBand);
    }

    /// <summary>The post a bar turns on.</summary>
    public static void Post(SceneObject pivot, float height)
    {
        Shapes.Add(pivot.Transform, "Post", Mesh.Cylinder, new Vector3(0, height / 2, 0), new Vector3(0.5f, height, 0.5f), Palette.Post);
        Shapes.Add(pivot.Transform, "Hub", Mesh.Cylinder, new Vector3(0, height, 0), new Vector3(0.7f, 0.12f, 0.7f), Palette.Post);
    }

    /// <summary>
    /// Draws a sliding hazard cube of edge <paramref name="size"/> standing on the ground, in its kind's
    /// <paramref name="color"/> with a dark belt, and a short trail behind it.
    /// </summary>
    public static void Cube(SceneObject root, float size, Color color)
    {
        var body = Shapes.Add(root.Transform, "Body", Mesh.Cube, new Vector3(0, size / 2, 0), new Vector3(size), color);
        root.AddComponent(new HazardStripes(body.Material));
        Shapes.Add(root.Transform, "Belt", Mesh.Cube, new Vector3(0, size / 2, 0), new Vector3(size * 1.03f, size * 0.2f, size * 1.03f), Palette.Darker(color, 0.65f));
        var trail = new SceneObject("Trail", root.Transform);
        trail.Transform.LocalPosition = new Vector3(0, RoadLayers.Trails, 0);
        // A faint, narrow wake that fades within a couple of units: it shows the cube moving, not a beam.
        var line = trail.AddComponent<LineRenderer>();
        line.Width = size * 0.3f;
        line.FadeLength = 2.5f;
        line.Color = new Color(1f, 1f, 1f, 0.45f);
        trail.AddComponent(new DisappearingLineDrawer(TrailPoints));
        trail.AddComponent<LineColorer>();
    }

    /// <summary>A low rail on the ground where a sliding hazard runs, in a darker shade of its kind's colour.</summary>
    public static void Rail(SceneObject hazard, Mesh rail, Color color) =>
        Shapes.AddFlat(hazard.Transform, "Rail", rail, Vector3.Zero, Vector3.One, Palette.Darker(color, 0.45f));
}
