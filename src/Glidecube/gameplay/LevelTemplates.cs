/*
 * Turns a level description into a template whose build callback assembles the object tree under
 * one root. The callback makes the track first, then the hazards, scenery and safe points, each
 * group under its own child object, and ends with the component that ties them together. Each
 * hazard's runtime type picks its trap component, and the hazards that follow a track get a curve
 * of their own.
 */
using System.Numerics;
using DataCore;
using GameCore.Looks;
using Glidecube.Engine;
using Traps;

namespace GameCore;

/// <summary>Builds the template of a level from its description: track, hazards, scenery and safe-point markers.</summary>
public static class LevelTemplates
{
    /// <summary>The name of the object whose children mark the safe points.</summary>
    public const string SafePointsName = "SafePoints";

    /// <summary>The template of one level.</summary>
    public static Template Build(LevelDescription level) => new(level.Title, root =>
    {
        var track = new SceneObject("Track", root.Transform);
        var curve = track.AddComponent<CurvePath>();
        curve.SetPoints(level.Track.Points, level.Track.Closed);
        var path = track.AddComponent<Path>();
        path.Author(curve, level.LevelEndMargin);
        LevelLooks.Ground(root, level);
        LevelLooks.Road(track, level.Track, level.RoadWidth);

        var hazards = new SceneObject("Hazards", root.Transform);
        foreach (var hazard in level.Hazards) AddHazard(hazards.Transform, hazard);

        var scenery = new SceneObject("Scenery", root.Transform);
        foreach (var item in level.Scenery) AddScenery(scenery.Transform, item);

        var safePoints = new SceneObject(SafePointsName, root.Transform);
        // List order is kept in the child order, while names count from 1: index 0 becomes "Safe
        // Point 1".
        for (int i = 0; i < level.SafePoints.Count; i++)
            new SceneObject("Safe Point " + (i + 1), safePoints.Transform).Transform.LocalPosition = level.SafePoints[i];

        // Comes last because it is handed the path and the safe-point parent built above.
        root.AddComponent<Level>().Author(path, LevelPieces.Chest, LevelPieces.Confetti, LevelPieces.Finish, safePoints);
    });

    private static void AddHazard(Transform parent, HazardDescription hazard)
    {
        switch (hazard)
        {
            case BarHazard bar:
            {
                var pivot = new SceneObject("Bar Trap", parent);
                pivot.Transform.LocalPosition = bar.Position;
                pivot.Transform.LocalRotation = Rotations.Euler(0, bar.Yaw, 0);
                // An arm's box is centred on the pivot and reaches out both ways, so the arms
                // share a half turn: 2 arms stand at 0 and 90 degrees, 3 at 0, 60 and 120. With 0
                // arms the loop never runs, so nothing is divided by zero.
                for (int arm = 0; arm < bar.Arms; arm++) LevelPieces.AddBarArm(pivot.Transform, bar.Length, 180f * arm / bar.Arms);
                HazardLooks.Post(pivot, LevelPieces.BarSection.X + 0.1f);
                pivot.AddComponent<Trap>().RotationSpeed = bar.RotationSpeed;
                break;
            }
            case CircleHazard circle:
                Tracked(parent, "Circle Trap", circle.Track).AddComponent<CubeTrapCircle>()
                    .Author(LevelPieces.HazardCube(circle.CubeSize), circle.Speed);
                break;
            case LineHazard line:
                Tracked(parent, "Line Trap", line.Track).AddComponent<CubeTrapLine>()
                    .Author(LevelPieces.HazardCube(line.CubeSize), line.Speed, line.StartWaitDelay, line.EndWaitDelay);
                break;
            case TwoSidedHazard twoSided:
                Tracked(parent, "Two-Sided Trap", twoSided.Track).AddComponent<TwoSidedCubeTrap>()
                    .Author(LevelPieces.HazardCube(twoSided.CubeSize), twoSided.ClosedWaitDelay, twoSided.OpenWaitDelay);
                break;
            default:
                // A null hazard matches no type pattern and ends here too; a new hazard kind needs
                // its own case above.
                throw new ArgumentOutOfRangeException(nameof(hazard), hazard, "Unknown kind of hazard.");
        }
    }

    /// <summary>
    /// Puts the curve on the object before returning it, so the trap component the caller adds next
    /// finds it already filled.
    /// </summary>
    private static SceneObject Tracked(Transform parent, string name, TrackDescription track)
    {
        var hazard = new SceneObject(name, parent);
        hazard.AddComponent<CurvePath>().SetPoints(track.Points, track.Closed);
        return hazard;
    }

    private static void AddScenery(Transform parent, SceneryItem item)
    {
        var decoration = new SceneObject(item.Kind.ToString(), parent);
        decoration.Transform.LocalPosition = item.Position;
        decoration.Transform.LocalRotation = Rotations.Euler(0, item.Yaw, 0);
        decoration.Transform.LocalScale = new Vector3(item.Scale);
        LevelLooks.Scenery(decoration, item.Kind);
    }
}
