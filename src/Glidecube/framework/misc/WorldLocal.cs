using Glidecube.Engine;

namespace Utility;

/// <summary>
/// A static slot that belongs to the world it was written in: read from another world it is empty. Tests,
/// the level checker and benchmarks run many worlds in one process, and a registry or singleton left by a
/// finished world must not leak into the next one.
/// </summary>
public struct WorldLocal<T> where T : class
{
    private T? _value;
    private World? _world;

    /// <summary>The value written in the running world, or null.</summary>
    public T? Value
    {
        readonly get => ReferenceEquals(_world, Running) ? _value : null;
        set
        {
            _value = value;
            _world = Running;
        }
    }

    private static World? Running => World.Exists ? World.Current : null;
}
