namespace Glidecube.Engine;

/// <summary>
/// The one source of random draws of a world: colours, prizes, shakes and sound variations all draw from
/// it, so a run started from the same seed with the same input plays the same, and a recording needs only
/// the seed. Without <see cref="UseSeed"/> a world draws a seed of its own on first use.
/// </summary>
public static class WorldRandom
{
    private static WorldLocal<Source> _source;

    /// <summary>The current world's generator.</summary>
    public static Random Current => Of(World.Current).Random;

    /// <summary>The seed the current world's generator started from.</summary>
    public static int Seed => Of(World.Current).Seed;

    /// <summary>Starts the current world's draws afresh from <paramref name="seed"/>.</summary>
    public static void UseSeed(int seed) => _source.Set(World.Current, new Source(seed));

    private static Source Of(World world) => _source.GetOrAdd(world, static _ => new Source(Environment.TickCount));

    private sealed class Source(int seed)
    {
        public int Seed { get; } = seed;

        public Random Random { get; } = new(seed);
    }
}
