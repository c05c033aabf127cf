namespace Glidecube.Tools;

/// <summary>Where a simulated cube stands after <see cref="Frame"/> frames: its distance along the track, its speed, and whether it has crossed the finish line.</summary>
internal readonly record struct CubeState(int Frame, float Distance, float Velocity, bool Finished);
