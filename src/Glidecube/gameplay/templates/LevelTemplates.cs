/*
 * Turns a level description into a template whose callback assembles the scene under a root object
 * on each instantiation. Track and road come first, then hazards, scenery and safe points, and the
 * Level component goes on last because it takes the path and the safe-point object made before it.
 * One lazily made LevelMeshes serves all instances, while scene objects and components are made
 * anew. AddHazard chooses the trap component by the description's type and finds its mesh by the
 * hazard's list index; Tracked prepares the curve that the cube traps look up on their own object.
 */
using System.Numerics;
using DataCore;
using GameCore.Looks;
using Glidecube.Engine;
using Traps;

namespace GameCore;

/// <summary>Builds the template of a level from its description: ground, track and road, hazards, scenery and safe-point markers.</summary>
public static class LevelTemplates
{
    /// <summary>The name of the object whose children mark the safe points.</summary>
    public const string SafePointsName = "SafePoints";

    /// <summary>The template of one level.</summary>
    public static Template Build(LevelDescription level)
    {
        // Made on the first instance, then shared by every later one.
        var meshes = new Lazy<LevelMeshes>(() => new LevelMeshes(level));
        // Made once per Build, outside the callback, so the instances share it; it is handed the
        // Lazy itself, not its value.
        var finish = LevelPieces.Finish(meshes);
        return new Template(level.Title, root =>
        {
            var track = new SceneObject("Track", root.Transform);
            var curve = track.AddComponent<CurvePath>();
            // The curve gets its points before Path is constructed around it.
            curve.SetPoints(level.Track.Points, level.Track.Closed);
            var path = track.AddComponent(new Path(curve, level.LevelEndMargin));
            LevelLooks.Ground(root, level, meshes.Value);
            LevelLooks.Road(track, meshes.Value, LevelPalette.For(level.Ground));

            var hazards = new SceneObject("Hazards", root.Transform);
            // The index passed on is the key to this hazard's meshes, so it must stay the position
            // in level.Hazards.
            for (int i = 0; i < level.Hazards.Count; i++) AddHazard(hazards.Transform, level.Hazards[i], meshes.Value, i);

            var scenery = new SceneObject("Scenery", root.Transform);
            foreach (var item in level.Scenery) AddScenery(scenery.Transform, item, LevelPalette.For(level.Ground));

            var safePoints = new SceneObject(SafePointsName, root.Transform);
            // Children are made in list order and numbered from 1: index 0 becomes "Safe Point 1".
            for (int i = 0; i < level.SafePoints.Count; i++)
                new SceneObject("Safe Point " + (i + 1), safePoints.Transform).Transform.LocalPosition = level.SafePoints[i];

            root.AddComponent(new Level(path, LevelPieces.Chest, LevelPieces.Confetti, finish, safePoints, LevelPieces.Ghost, level.Tip));
        });
    }

    private static void AddHazard(Transform parent, HazardDescription hazard, LevelMeshes meshes, int index)
    {
        switch (hazard)
        {
            case BarHazard bar:
                {
                    var pivot = new SceneObject("Bar Trap", parent);
                    pivot.Transform.LocalPosition = bar.Position;
                    pivot.Transform.LocalRotation = Rotations.Euler(0, bar.Yaw, 0);
                    // One set of bands serves all arms of the bar; a missing set stops the build
                    // here.
                    var bands = meshes.BarBands(index) ?? throw new InvalidOperationException($"Hazard {index} has no bands made for its bar.");
                    // Arms share out half a turn: three stand at 0, 60 and 120 degrees, two at 0
                    // and 90. 180f makes the division a float one, so angles are not cut to whole
                    // degrees.
                    for (int arm = 0; arm < bar.Arms; arm++) LevelPieces.AddBarArm(pivot.Transform, bar.Length, 180f * arm / bar.Arms, bands);
                    HazardLooks.Post(pivot, LevelMeshes.BarSection.X + 0.1f);
                    pivot.AddComponent<Trap>().RotationSpeed = bar.RotationSpeed;
                    break;
                }
            case CircleHazard circle:
                // Tracked runs before AddComponent, so the CurvePath is already on the object when
                // the trap's OnCreate asks TrapCubes.TrackOf for it, which throws if there is
                // none. The line and two-sided traps rely on the same order.
                Tracked(parent, "Circle Trap", circle.Track, meshes, index, Palette.CircleCube)
                    .AddComponent(new CubeTrapCircle(LevelPieces.HazardCube(circle.CubeSize, Palette.CircleCube), circle.Speed));
                break;
            case LineHazard line:
                Tracked(parent, "Line Trap", line.Track, meshes, index, Palette.LineCube)
                    .AddComponent(new CubeTrapLine(LevelPieces.HazardCube(line.CubeSize, Palette.LineCube), line.Speed, line.StartWaitDelay, line.EndWaitDelay));
                break;
            case TwoSidedHazard twoSided:
                Tracked(parent, "Two-Sided Trap", twoSided.Track, meshes, index, Palette.TwoSidedCube)
                    .AddComponent(new TwoSidedCubeTrap(LevelPieces.HazardCube(twoSided.CubeSize, Palette.TwoSidedCube), twoSided.ClosedWaitDelay, twoSided.OpenWaitDelay));
                break;
            default:
                // A new kind of hazard needs its own case above; without one, instantiating the
                // level throws here.
                throw new ArgumentOutOfRangeException(nameof(hazard), hazard, "Unknown kind of hazard.");
        }
    }

    // The spawner's object holds the hazard's own track, marked on the ground as a rail.
    private static SceneObject Tracked(Transform parent, string name, TrackDescription track, LevelMeshes meshes, int index, Color color)
    {
        var hazard = new SceneObject(name, parent);
        hazard.AddComponent<CurvePath>().SetPoints(track.Points, track.Closed);
        HazardLooks.Rail(hazard, meshes.Rail(index) ?? throw new InvalidOperationException($"Hazard {index} has no rail made for its track."), color);
        return hazard;
    }

    private static void AddScenery(Transform parent, SceneryItem item, LevelPalette palette)
    {
        var decoration = new SceneObject(item.Kind.ToString(), parent);
        decoration.Transform.LocalPosition = item.Position;
        decoration.Transform.LocalRotation = Rotations.Euler(0, item.Yaw, 0);
        // One number scales all three axes, so the item keeps its proportions.
        decoration.Transform.LocalScale = new Vector3(item.Scale);
        LevelLooks.Scenery(decoration, item.Kind, palette);
    }
}
