namespace DataCore;

/// <summary>A cube shuttling between the ends of a track, pausing at each end.</summary>
public sealed record LineHazard(TrackDescription Track, float Speed, float StartWaitDelay, float EndWaitDelay, float CubeSize) : HazardDescription;
