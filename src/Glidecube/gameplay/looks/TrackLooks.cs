using System.Numerics;
using DataCore;
using Glidecube.Engine;

namespace GameCore.Looks;

/// <summary>What a level's track stands on and how it is drawn: the grass or water, and the road with its kerb and centre dashes.</summary>
public static class TrackLooks
{
    /// <summary>Adds the ground of <paramref name="kind"/> under <paramref name="root"/>, reaching well beyond the level.</summary>
    public static SceneObject AddGround(Transform root, GroundKind kind, LevelMeshes meshes)
    {
        var color = kind == GroundKind.Water ? Palette.Water : Palette.Grass;
        var size = meshes.GroundSize;
        var ground = Parts.Add(root, kind == GroundKind.Water ? "Water" : "Grass", Mesh.Plane, color,
            meshes.GroundCentre + new Vector3(0, RoadLayers.Ground, 0), new Vector3(size.X, 1, size.Y));
        return ground.Owner;
    }

    /// <summary>Adds the road, its kerb and its dashes under the track's object, in the track's own space.</summary>
    public static void AddRoad(Transform track, LevelMeshes meshes)
    {
        Parts.Add(track, "Kerb", meshes.Kerb, Palette.Kerb, new Vector3(0, RoadLayers.Kerb, 0), Vector3.One);
        Parts.Add(track, "Road", meshes.Road, Palette.Road, new Vector3(0, RoadLayers.Road, 0), Vector3.One);
        Parts.Add(track, "Centre Line", meshes.Dashes, Palette.Dash, new Vector3(0, RoadLayers.Dashes, 0), Vector3.One);
    }
}
