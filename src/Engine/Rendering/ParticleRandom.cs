namespace Glidecube.Engine;

/// <summary>A small seeded generator (xorshift32) so a particle system replays the same way from the same seed.</summary>
internal struct ParticleRandom
{
    private uint _state;

    public ParticleRandom(int seed) => _state = (uint)seed * 2654435761u | 1u;

    /// <summary>A number in 0..1 (1 excluded).</summary>
    public float NextFloat()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
