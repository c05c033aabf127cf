namespace Glidecube.Engine;

/// <summary>The values of every <see cref="WorldLocal{T}"/> in one world, indexed by the slot each was given.</summary>
internal sealed class WorldLocals
{
    private static int _lastSlot;

    private readonly object _gate = new();
    private object?[] _values = new object?[16];

    /// <summary>A slot no other world-local has.</summary>
    public static int NewSlot() => Interlocked.Increment(ref _lastSlot);

    public object? Get(int slot)
    {
        var values = _values;
        return slot < values.Length ? values[slot] : null;
    }

    public void Set(int slot, object? value)
    {
        // Writes come from the main thread and, rarely, from start-up work on a worker: grow under a lock.
        lock (_gate)
        {
            if (slot >= _values.Length)
            {
                var grown = new object?[Math.Max(slot + 1, _values.Length * 2)];
                Array.Copy(_values, grown, _values.Length);
                _values = grown;
            }
            _values[slot] = value;
        }
    }
}
