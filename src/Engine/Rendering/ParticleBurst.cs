namespace Glidecube.Engine;

/// <summary>A number of particles emitted at once, <see cref="Time"/> game seconds into each cycle of a particle system.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
