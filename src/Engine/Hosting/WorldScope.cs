namespace Glidecube.Engine;

/// <summary>The span in which a world entered with <see cref="World.Enter"/> is current; disposing it brings back the one before.</summary>
public readonly struct WorldScope : IDisposable
{
    private readonly World? _previous;

    internal WorldScope(World? previous) => _previous = previous;

    /// <summary>A scope whose end makes <paramref name="previous"/> (null for none) current again; hosts take it before they make their world.</summary>
    public static WorldScope Restoring(World? previous) => new(previous);

    /// <summary>Makes the previous world current again.</summary>
    public void Dispose() => World.Restore(_previous);
}
