using System.Numerics;
using DataCore;
using Glidecube.Engine;
using Miscellaneous;

namespace GameCore.Looks;

/// <summary>How a level's ground, road and scenery look.</summary>
public static class LevelLooks
{
    private const float GroundMargin = 150f;
    private const float RunOff = 12f;
    private const float EdgeLine = 0.12f;
    private const float RoadStep = 0.5f;
    private const float WaterDepth = 0.35f;

    /// <summary>The grass or water under the whole level, reaching well past the track on every side.</summary>
    public static void Ground(SceneObject root, LevelDescription level)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in level.Track.Points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var centre = (min + max) / 2;
        var size = max - min + new Vector3(2 * GroundMargin);
        if (level.Ground == GroundKind.Water)
        {
            var water = Shapes.Add(root.Transform, "Water", Mesh.Plane, new Vector3(centre.X, min.Y - WaterDepth, centre.Z), new Vector3(size.X, 1, size.Z), Palette.Water).Owner;
            // The water's volume lies wholly under its surface, clear of the cube, which dies on any contact.
            var volume = water.AddComponent<BoxCollider>();
            volume.Size = new Vector3(1, 2, 1);
            volume.Center = new Vector3(0, -1.2f, 0);
            water.AddComponent<Water>();
        }
        else
        {
            Shapes.Add(root.Transform, "Grass", Mesh.Plane, new Vector3(centre.X, min.Y, centre.Z), new Vector3(size.X, 1, size.Z), Palette.Grass)
                .Owner.AddComponent<OffsetPosition>();
        }
    }

    /// <summary>
    /// The road along the track, with white edge lines, as children of the track's object. An open track's
    /// road runs on straight past both ends, so the cube starts on a road and the chest stands on one.
    /// </summary>
    public static void Road(SceneObject track, TrackDescription description, float width)
    {
        var points = new List<Vector3>(description.Points);
        if (!description.Closed)
        {
            points.Insert(0, points[0] + RunOff * Vector3.Normalize(points[0] - points[1]));
            points.Add(points[^1] + RunOff * Vector3.Normalize(points[^1] - points[^2]));
        }
        var curve = new CurveSpline([.. points], description.Closed);
        float half = width / 2;
        Add(track, "Road", Shapes.Strip(curve, -half, half, 0.01f, RoadStep), Palette.Road);
        Add(track, "Left Edge", Shapes.Strip(curve, -half, -half + EdgeLine, 0.02f, RoadStep), Palette.RoadEdge);
        Add(track, "Right Edge", Shapes.Strip(curve, half - EdgeLine, half, 0.02f, RoadStep), Palette.RoadEdge);
    }

    /// <summary>Draws one decoration on its object, which carries its place, turn and size.</summary>
    public static void Scenery(SceneObject decoration, SceneryKind kind)
    {
        var t = decoration.Transform;
        switch (kind)
        {
            case SceneryKind.Tree:
                Shapes.Add(t, "Trunk", Mesh.Cylinder, new Vector3(0, 0.6f, 0), new Vector3(0.3f, 1.2f, 0.3f), Palette.Trunk);
                Shapes.Add(t, "Crown", Mesh.Sphere, new Vector3(0, 1.7f, 0), new Vector3(1.6f, 1.5f, 1.6f), Palette.Leaves);
                Shapes.Add(t, "Top", Mesh.Sphere, new Vector3(0.2f, 2.4f, 0.1f), new Vector3(0.9f), Palette.Leaves);
                break;
            case SceneryKind.Rock:
                Shapes.Add(t, "Rock", Mesh.Sphere, new Vector3(0, 0.25f, 0), new Vector3(1.1f, 0.7f, 0.9f), Palette.Rock, new Vector3(0, 0, 8));
                break;
            case SceneryKind.Bush:
                Shapes.Add(t, "Bush", Mesh.Sphere, new Vector3(0, 0.35f, 0), new Vector3(1.1f, 0.8f, 1f), Palette.Bush);
                Shapes.Add(t, "Sprig", Mesh.Sphere, new Vector3(0.35f, 0.3f, 0.2f), new Vector3(0.6f), Palette.Bush);
                break;
            default:
                Shapes.Add(t, "Shaft", Mesh.Cylinder, new Vector3(0, 1.25f, 0), new Vector3(0.7f, 2.5f, 0.7f), Palette.Stone);
                Shapes.Add(t, "Capital", Mesh.Cube, new Vector3(0, 2.6f, 0), new Vector3(0.95f, 0.2f, 0.95f), Palette.Stone);
                break;
        }
    }

    private static void Add(SceneObject parent, string name, Mesh mesh, Color color)
    {
        var renderer = new SceneObject(name, parent.Transform).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color;
    }
}
