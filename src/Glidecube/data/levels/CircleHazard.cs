namespace DataCore;

/// <summary>A cube lapping a closed track at <paramref name="Speed"/> units per second.</summary>
public sealed record CircleHazard(TrackDescription Track, float Speed, float CubeSize) : HazardDescription;
