namespace DataCore;

/// <summary>Two cubes closing in on the middle of a track from both ends and parting again.</summary>
public sealed record TwoSidedHazard(TrackDescription Track, float ClosedWaitDelay, float OpenWaitDelay, float CubeSize) : HazardDescription;
