using System.Numerics;
using GameCore.Looks;
using Glidecube.Engine;
using Zigrun.Gameplay;

namespace GameCore;

/// <summary>The shared parts every level template uses: chest, confetti emitter, finish marker, hazard cubes and bars.</summary>
public static class LevelPieces
{
    // The lid swings open about its hinge over half a second when the trigger is set, then stays open.
    private static readonly AnimatorController ChestController = new AnimatorController("Chest")
        .AddTrigger(Binders.Chest.OpenTrigger)
        .AddState("Closed")
        .AddState("Open", new AnimationClip("Open").KeyLocalEuler("Lid", (0f, Vector3.Zero), (0.5f, new Vector3(-110, 0, 0))))
        .AddTransition("Closed", "Open", AnimatorCondition.Trigger(Binders.Chest.OpenTrigger));

    /// <summary>The chest beyond the end of the track: a box with a lid that the animator opens.</summary>
    public static readonly Template Chest = new("Chest", root =>
    {
        var lid = new SceneObject("Lid", root.Transform);
        lid.Transform.LocalPosition = new Vector3(0, 0.8f, -0.5f);
        PieceLooks.Chest(root, lid);
        root.AddComponent<Animator>().Controller = ChestController;
        root.AddComponent<Binders.Chest>();
    });

    /// <summary>The ghost of the level's best run, made beside the cube.</summary>
    public static readonly Template Ghost = new("Best Run Ghost", root => root.AddComponent<BestRunGhost>());

    /// <summary>One confetti emitter.</summary>
    public static readonly Template Confetti = new("Confetti", root =>
    {
        PieceLooks.Confetti(root);
        root.AddComponent<Binders.Confetti>();
    });

    /// <summary>The finish-line marker of a level whose meshes are <paramref name="meshes"/>, made when it is first placed.</summary>
    public static Template Finish(Lazy<LevelMeshes> meshes) => new("Finish", root => PieceLooks.Finish(root, meshes.Value));

    /// <summary>A hazard cube of edge <paramref name="size"/> standing on its track, in its kind's warning <paramref name="color"/>.</summary>
    public static Template HazardCube(float size, Color color) => new("Hazard Cube", root =>
    {
        root.Tag = CubeExplosion.TrapsTag;
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(size);
        collider.Center = new Vector3(0, size / 2, 0);
        HazardLooks.Cube(root, size, color);
    });

    /// <summary>Adds one arm of a spinning bar under <paramref name="pivot"/>, turned <paramref name="yaw"/> degrees, striped with <paramref name="bands"/>.</summary>
    public static SceneObject AddBarArm(Transform pivot, float length, float yaw, Mesh bands)
    {
        var arm = new SceneObject("Arm", pivot) { Tag = CubeExplosion.TrapsTag };
        arm.Transform.LocalRotation = Rotations.Euler(0, yaw, 0);
        var collider = arm.AddComponent<BoxCollider>();
        collider.Size = new Vector3(length, LevelMeshes.BarSection.X, LevelMeshes.BarSection.Y);
        collider.Center = new Vector3(0, LevelMeshes.BarSection.X / 2, 0);
        HazardLooks.Arm(arm, collider.Size, collider.Center.Y, bands);
        return arm;
    }
}
