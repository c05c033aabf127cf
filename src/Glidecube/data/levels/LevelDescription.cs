using System.Numerics;

namespace DataCore;

/// <summary>A level as read from its file; <see cref="LevelEndMargin"/> is the authored _levelEnd.</summary>
public sealed record LevelDescription(
    string File,
    string Title,
    GroundKind Ground,
    TrackDescription Track,
    float LevelEndMargin,
    float RoadWidth,
    IReadOnlyList<SceneryItem> Scenery,
    IReadOnlyList<HazardDescription> Hazards,
    IReadOnlyList<Vector3> SafePoints);
