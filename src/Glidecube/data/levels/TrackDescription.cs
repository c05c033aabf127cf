using System.Numerics;

namespace DataCore;

/// <summary>A curve path as authored: control points in level space and whether it closes on itself.</summary>
public sealed record TrackDescription(IReadOnlyList<Vector3> Points, bool Closed);
