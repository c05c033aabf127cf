namespace Glidecube.Engine;

/// <summary>The window the UI is drawn into, as the host reports it: its size in pixels and its safe area.</summary>
public static class Screen
{
    private static int _width = DefaultWidth;
    private static int _height = DefaultHeight;
    private static Rect? _safeAreaOverride;

    /// <summary>The window width a host starts with.</summary>
    public const int DefaultWidth = 540;

    /// <summary>The window height a host starts with.</summary>
    public const int DefaultHeight = 960;

    /// <summary>Window width in pixels; the host sets it.</summary>
    public static int Width
    {
        get => _width;
        set => _width = Positive(value, nameof(Width));
    }

    /// <summary>Window height in pixels; the host sets it.</summary>
    public static int Height
    {
        get => _height;
        set => _height = Positive(value, nameof(Height));
    }

    /// <summary>
    /// The part of the window not covered by notches or system bars, in window pixels (origin top left):
    /// the override when one is set, else the whole window (as on a desktop).
    /// </summary>
    public static Rect SafeArea => _safeAreaOverride ?? new Rect(0, 0, _width, _height);

    /// <summary>A safe area the host reports, or null for the whole window.</summary>
    public static Rect? SafeAreaOverride
    {
        get => _safeAreaOverride;
        set
        {
            if (value is { } r && (r.Width <= 0 || r.Height <= 0 || !float.IsFinite(r.X) || !float.IsFinite(r.Y)))
                throw new ArgumentException($"Screen.SafeAreaOverride must be a finite rectangle with a positive size; got {r}.", nameof(value));
            _safeAreaOverride = value;
        }
    }

    /// <summary>Sets the window size in one call.</summary>
    public static void SetSize(int width, int height)
    {
        Width = width;
        Height = height;
    }

    /// <summary>Back to the default size and the whole window as the safe area.</summary>
    public static void Reset()
    {
        _width = DefaultWidth;
        _height = DefaultHeight;
        _safeAreaOverride = null;
    }

    private static int Positive(int value, string name) =>
        value > 0 ? value : throw new ArgumentOutOfRangeException(name, $"Screen.{name} must be positive; got {value}.");
}
