namespace Glidecube.Engine;

/// <summary>
/// The window the current world's UI is drawn into, as its host reports it: its size in pixels and its safe
/// area. Each world has its own; where no world is current, the default size is read.
/// </summary>
public static class Screen
{
    private static readonly ScreenState Defaults = new();
    private static WorldLocal<ScreenState> _state;

    /// <summary>The window width a host starts with.</summary>
    public const int DefaultWidth = 540;

    /// <summary>The window height a host starts with.</summary>
    public const int DefaultHeight = 960;

    /// <summary>Window width in pixels; the host sets it.</summary>
    public static int Width
    {
        get => Read.Width;
        set => Write.Width = Positive(value, nameof(Width));
    }

    /// <summary>Window height in pixels; the host sets it.</summary>
    public static int Height
    {
        get => Read.Height;
        set => Write.Height = Positive(value, nameof(Height));
    }

    /// <summary>
    /// The part of the window not covered by notches or system bars, in window pixels (origin top left):
    /// the override when one is set, else the whole window (as on a desktop).
    /// </summary>
    public static Rect SafeArea
    {
        get
        {
            var state = Read;
            return state.SafeAreaOverride ?? new Rect(0, 0, state.Width, state.Height);
        }
    }

    /// <summary>A safe area the host reports, or null for the whole window.</summary>
    public static Rect? SafeAreaOverride
    {
        get => Read.SafeAreaOverride;
        set
        {
            if (value is { } r && (r.Width <= 0 || r.Height <= 0 || !float.IsFinite(r.X) || !float.IsFinite(r.Y)))
                throw new ArgumentException($"Screen.SafeAreaOverride must be a finite rectangle with a positive size; got {r}.", nameof(value));
            Write.SafeAreaOverride = value;
        }
    }

    /// <summary>Sets the window size in one call.</summary>
    public static void SetSize(int width, int height)
    {
        Width = width;
        Height = height;
    }

    /// <summary>Back to the default size and the whole window as the safe area; a new world starts so.</summary>
    public static void Reset()
    {
        var world = World.CurrentOrNull;
        if (world != null) _state.Set(world, null);
    }

    private static ScreenState Read
    {
        get
        {
            var world = World.CurrentOrNull;
            return (world == null ? null : _state.In(world)) ?? Defaults;
        }
    }

    private static ScreenState Write => _state.GetOrAdd(World.Current, static _ => new ScreenState());

    private static int Positive(int value, string name) =>
        value > 0 ? value : throw new ArgumentOutOfRangeException(name, $"Screen.{name} must be positive; got {value}.");
}
