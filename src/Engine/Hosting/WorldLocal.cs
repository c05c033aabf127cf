namespace Glidecube.Engine;

/// <summary>
/// A static slot whose value belongs to a world: each world holds its own, and a value dies with its world.
/// Read in another world, or where no world is current, it is empty. Tests, the level checker and the
/// benchmarks run many worlds in one process, some side by side, and a registry or singleton of one world
/// must never show up in another. Declare it as a plain (not readonly) static field.
/// </summary>
public struct WorldLocal<T> where T : class
{
    // 0 until the first write hands out a slot; the slot indexes every world's table.
    private int _slot;

    /// <summary>The value in the current world, or null; writing needs a current world.</summary>
    public T? Value
    {
        readonly get
        {
            var world = World.CurrentOrNull;
            return world == null ? null : In(world);
        }
        set => Set(World.Current, value);
    }

    /// <summary>The value in <paramref name="world"/>, or null.</summary>
    public readonly T? In(World world) => _slot == 0 ? null : (T?)world.Locals.Get(_slot);

    /// <summary>Stores the value in <paramref name="world"/>.</summary>
    public void Set(World world, T? value) => world.Locals.Set(Slot(), value);

    /// <summary>The value in <paramref name="world"/>, made by <paramref name="create"/> on first use.</summary>
    public T GetOrAdd(World world, Func<World, T> create)
    {
        var value = In(world);
        if (value != null) return value;
        value = create(world);
        Set(world, value);
        return value;
    }

    private int Slot()
    {
        if (_slot == 0) Interlocked.CompareExchange(ref _slot, WorldLocals.NewSlot(), 0);
        return _slot;
    }
}
