using System.Numerics;

namespace DataCore;

/// <summary>
/// A level as read from its file; <see cref="LevelEndMargin"/> is the authored _levelEnd, and <see cref="Tip"/> the
/// start screen's words for it (null when the file gives none, and the screen says something from its hazards).
/// </summary>
public sealed record LevelDescription(
    string File,
    string Title,
    GroundKind Ground,
    TrackDescription Track,
    float LevelEndMargin,
    float RoadWidth,
    IReadOnlyList<SceneryItem> Scenery,
    IReadOnlyList<HazardDescription> Hazards,
    IReadOnlyList<Vector3> SafePoints,
    string? Tip = null);
