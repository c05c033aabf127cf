using System.Numerics;
using GameCore.Looks;
using Glidecube.Engine;
using Zigrun.Gameplay;

namespace GameCore;

/// <summary>The shared parts every level template uses: chest, finish marker, hazard cubes and bars.</summary>
public static class LevelPieces
{
    /// <summary>Height and thickness of a spinning bar.</summary>
    public static readonly Vector2 BarSection = new(0.6f, 0.4f);

    private const int FinishColumns = 8;
    private const float FinishPostHeight = 2.6f;

    // The lid swings open about its hinge over half a second when the trigger is set, then stays open.
    private static readonly AnimatorController ChestController = new AnimatorController("Chest")
        .AddTrigger(Binders.Chest.OpenTrigger)
        .AddState("Closed")
        .AddState("Open", new AnimationClip("Open").KeyLocalEuler("Lid", (0f, Vector3.Zero), (0.5f, new Vector3(-110, 0, 0))))
        .AddTransition("Closed", "Open", AnimatorCondition.Trigger(Binders.Chest.OpenTrigger));

    /// <summary>
    /// The chest beyond the end of the track: a wooden box with gold bands and a lock on its front (+Z, towards
    /// the arriving cube), coins inside, and a lid hinged along its back edge that the animator opens.
    /// </summary>
    public static readonly Template Chest = new("Chest", root =>
    {
        var t = root.Transform;
        Parts.Add(t, "Box", Mesh.Cube, Palette.Wood, new Vector3(0, 0.4f, 0), new Vector3(1.4f, 0.8f, 1f));
        Parts.Add(t, "Coins", Mesh.Cube, Palette.Gold, new Vector3(0, 0.8f, 0), new Vector3(1.3f, 0.04f, 0.9f));
        Parts.Add(t, "Lock", Mesh.Cube, Palette.Gold, new Vector3(0, 0.62f, 0.5f), new Vector3(0.26f, 0.3f, 0.08f));
        foreach (float x in (ReadOnlySpan<float>)[-0.45f, 0.45f])
            Parts.Add(t, "Band", Mesh.Cube, Palette.Gold, new Vector3(x, 0.4f, 0), new Vector3(0.12f, 0.82f, 1.02f));

        var lid = new SceneObject("Lid", t);
        lid.Transform.LocalPosition = new Vector3(0, 0.8f, -0.5f);
        Parts.Add(lid.Transform, "Lid Board", Mesh.Cube, Palette.Darker(Palette.Wood, 0.08f), new Vector3(0, 0.13f, 0.5f), new Vector3(1.44f, 0.26f, 1.04f));
        foreach (float x in (ReadOnlySpan<float>)[-0.45f, 0.45f])
            Parts.Add(lid.Transform, "Lid Band", Mesh.Cube, Palette.Gold, new Vector3(x, 0.13f, 0.5f), new Vector3(0.12f, 0.28f, 1.06f));

        root.AddComponent<Animator>().Controller = ChestController;
        root.AddComponent<Binders.Chest>();
    });

    /// <summary>
    /// The finish-line marker for a road <paramref name="roadWidth"/> wide: a checkered band across the road
    /// (the marker's X axis) under a gate of two posts and a checkered banner facing the arriving cube.
    /// </summary>
    public static Template Finish(float roadWidth)
    {
        var (light, dark) = RoadMeshes.Checker(roadWidth, FinishColumns, 2);
        float gateWidth = roadWidth + 2 * LevelMeshes.KerbWidth + 0.4f;
        var (bannerLight, bannerDark) = RoadMeshes.Checker(gateWidth, FinishColumns + 2, 2);
        // The banner stands upright, its checkered face turned from up towards the arriving cube (-Z).
        var upright = Rotations.Euler(-90, 0, 0);
        return new Template("Finish", root =>
        {
            var t = root.Transform;
            Parts.Add(t, "Line Light", light, Palette.CheckLight, new Vector3(0, RoadLayers.Finish, 0), Vector3.One);
            Parts.Add(t, "Line Dark", dark, Palette.CheckDark, new Vector3(0, RoadLayers.Finish, 0), Vector3.One);
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                Parts.Add(t, "Post", Mesh.Cylinder, Palette.CheckLight, new Vector3(side * gateWidth * 0.5f, FinishPostHeight * 0.5f, 0),
                    new Vector3(0.22f, FinishPostHeight, 0.22f));
            var banner = new Vector3(0, FinishPostHeight - 0.3f, -0.06f);
            Parts.Add(t, "Banner Back", Mesh.Cube, Palette.CheckDark, banner + new Vector3(0, 0, 0.06f), new Vector3(gateWidth, 2 * gateWidth / (FinishColumns + 2), 0.1f));
            Parts.Add(t, "Banner Light", bannerLight, Palette.CheckLight, banner, Vector3.One, upright);
            Parts.Add(t, "Banner Dark", bannerDark, Palette.CheckDark, banner, Vector3.One, upright);
        });
    }

    /// <summary>A hazard cube of edge <paramref name="size"/> standing on its track, in its kind's warning <paramref name="color"/> with a dark belt.</summary>
    public static Template HazardCube(float size, Color color) => new("Hazard Cube", root =>
    {
        root.Tag = CubeExplosion.TrapsTag;
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(size);
        collider.Center = new Vector3(0, size / 2, 0);
        Parts.Add(root.Transform, "Block", Mesh.Cube, color, new Vector3(0, size / 2, 0), new Vector3(size));
        Parts.Add(root.Transform, "Belt", Mesh.Cube, Palette.Darker(color, 0.65f), new Vector3(0, size / 2, 0), new Vector3(size * 1.03f, size * 0.2f, size * 1.03f));
    });

    /// <summary>Adds one arm of a spinning bar under <paramref name="pivot"/>, turned <paramref name="yaw"/> degrees, striped with <paramref name="bands"/>.</summary>
    public static SceneObject AddBarArm(Transform pivot, float length, float yaw, Mesh bands)
    {
        var arm = new SceneObject("Arm", pivot) { Tag = CubeExplosion.TrapsTag };
        arm.Transform.LocalRotation = Rotations.Euler(0, yaw, 0);
        var collider = arm.AddComponent<BoxCollider>();
        collider.Size = new Vector3(length, BarSection.X, BarSection.Y);
        collider.Center = new Vector3(0, BarSection.X / 2, 0);
        Parts.Add(arm.Transform, "Bar", Mesh.Cube, Palette.Bar, collider.Center, collider.Size);
        Parts.Add(arm.Transform, "Bands", bands, Palette.BarBand);
        return arm;
    }

    /// <summary>Adds the cap on top of a bar's pivot that shows what it spins about.</summary>
    public static void AddBarCap(Transform pivot) =>
        Parts.Add(pivot, "Cap", Mesh.Cylinder, Palette.Hub, new Vector3(0, BarSection.X + 0.06f, 0), new Vector3(0.55f, 0.12f, 0.55f));
}
