using System.Numerics;
using DataCore;
using Glidecube.Engine;
using Miscellaneous;

namespace GameCore.Looks;

/// <summary>How a level's ground, road and scenery look.</summary>
public static class LevelLooks
{
    private const float GroundMargin = 150f;
    private const float WaterDepth = 0.8f;

    // Enough for the pieces of one destroyed cube that reach the water within a ring's time.
    private const int SplashCount = 40;

    /// <summary>
    /// The ground of the level's kind under the whole level, reaching well past the track on every side, and
    /// the sky of its palette: grass, sand, or rippling water with pillars under the road and rings where things fall in.
    /// </summary>
    public static void Ground(SceneObject root, LevelDescription level, LevelMeshes meshes)
    {
        var palette = LevelPalette.For(level.Ground);
        root.AddComponent(new SkyLook(palette));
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
            var surface = Shapes.AddFlat(root.Transform, "Water", Mesh.Plane, new Vector3(centre.X, min.Y - WaterDepth, centre.Z), new Vector3(size.X, 1, size.Z), palette.Ground);
            surface.Material.Ripple = 1f;
            var water = surface.Owner;
            // The water's volume lies wholly under its surface, clear of the cube, which dies on any contact.
            var volume = water.AddComponent<BoxCollider>();
            volume.Size = new Vector3(1, 2, 1);
            volume.Center = new Vector3(0, -1.2f, 0);
            water.AddComponent<Water>();
            var splashes = new SceneObject("Splashes", root.Transform);
            var rings = new MeshRenderer[SplashCount];
            for (int i = 0; i < rings.Length; i++) rings[i] = Shapes.AddFlat(splashes.Transform, "Splash", Mesh.Ring, Vector3.Zero, Vector3.One, Palette.Foam);
            water.AddComponent(new SplashRings(rings, Palette.Foam));
            if (meshes.Supports is { } supports && meshes.Deck is { } deck)
            {
                Shapes.Add(root.Transform, "Supports", supports, Vector3.Zero, Vector3.One, Palette.Concrete).CastShadows = false;
                Shapes.Add(root.Transform, "Deck", deck, Vector3.Zero, Vector3.One, Palette.Concrete).CastShadows = false;
            }
        }
        else
        {
            Shapes.AddFlat(root.Transform, level.Ground == GroundKind.Sand ? "Sand" : "Grass", Mesh.Plane, new Vector3(centre.X, min.Y, centre.Z), new Vector3(size.X, 1, size.Z), palette.Ground)
                .Owner.AddComponent<OffsetPosition>();
        }
    }

    /// <summary>The road along the track with its kerb, edge lines and centre dashes, as children of the track's object.</summary>
    public static void Road(SceneObject track, LevelMeshes meshes, LevelPalette palette)
    {
        Add(track, "Kerb", meshes.Kerb, palette.Kerb);
        Add(track, "Road", meshes.Road, palette.Road);
        Add(track, "Left Edge", meshes.LeftEdge, Palette.RoadEdge);
        Add(track, "Right Edge", meshes.RightEdge, Palette.RoadEdge);
        Add(track, "Centre Line", meshes.Dashes, Palette.RoadEdge);
    }

    /// <summary>Draws one decoration on its object, which carries its place, turn and size.</summary>
    public static void Scenery(SceneObject decoration, SceneryKind kind, LevelPalette palette)
    {
        // Small round things are seen from afar: a coarse sphere shows them as well.
        var round = Mesh.CoarseSphere;
        var t = decoration.Transform;
        switch (kind)
        {
            case SceneryKind.Tree:
                Shapes.Add(t, "Trunk", Mesh.Cylinder, new Vector3(0, 0.6f, 0), new Vector3(0.3f, 1.2f, 0.3f), Palette.Trunk);
                Shapes.Add(t, "Crown", round, new Vector3(0, 1.7f, 0), new Vector3(1.6f, 1.4f, 1.6f), palette.Leaves);
                Shapes.Add(t, "Top", round, new Vector3(0.1f, 2.4f, -0.05f), new Vector3(1f, 0.9f, 1f), palette.LeavesLight);
                break;
            case SceneryKind.Rock:
                Shapes.Add(t, "Boulder", round, new Vector3(0, 0.25f, 0), new Vector3(1.3f, 0.8f, 1.05f), Palette.Rock, new Vector3(0, 0, 8));
                Shapes.Add(t, "Stone", round, new Vector3(0.6f, 0.12f, 0.35f), new Vector3(0.6f, 0.4f, 0.55f), Palette.Darker(Palette.Rock, 0.15f));
                break;
            case SceneryKind.Bush:
                Shapes.Add(t, "Middle", round, new Vector3(0, 0.35f, 0), new Vector3(1f, 0.8f, 1f), palette.Bush);
                Shapes.Add(t, "Left", round, new Vector3(-0.5f, 0.25f, 0.1f), new Vector3(0.7f, 0.55f, 0.7f), Palette.Darker(palette.Bush, 0.12f));
                Shapes.Add(t, "Right", round, new Vector3(0.45f, 0.22f, -0.15f), new Vector3(0.6f, 0.5f, 0.6f), palette.LeavesLight);
                break;
            case SceneryKind.Pillar:
                Shapes.Add(t, "Base", Mesh.Cube, new Vector3(0, 0.15f, 0), new Vector3(1.1f, 0.3f, 1.1f), Palette.Darker(Palette.Stone, 0.1f));
                Shapes.Add(t, "Shaft", Mesh.Cylinder, new Vector3(0, 1.7f, 0), new Vector3(0.8f, 2.8f, 0.8f), Palette.Stone);
                Shapes.Add(t, "Capital", Mesh.Cube, new Vector3(0, 3.25f, 0), new Vector3(1.1f, 0.3f, 1.1f), Palette.Darker(Palette.Stone, 0.1f));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown kind of scenery.");
        }
    }

    private static void Add(SceneObject parent, string name, Mesh mesh, Color color) =>
        Shapes.AddFlat(parent.Transform, name, mesh, Vector3.Zero, Vector3.One, color);
}
