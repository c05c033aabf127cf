namespace Glidecube.Engine;

/// <summary>
/// A picture an <see cref="Image"/> shows. Without pixels, <see cref="Name"/> is what the window looks up:
/// a texture path or the id of an icon it generates. With pixels, the window draws those (RGBA, 8 bits
/// per channel, rows from the top) and uploads them again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Sprite
{
    /// <summary>A sprite the window finds by name: a texture path or a generated icon id.</summary>
    public Sprite(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A sprite needs a name: a texture path or an icon id.", nameof(name));
        Name = name;
    }

    /// <summary>A sprite with its own pixels: <paramref name="rgba"/> holds width × height × 4 bytes.</summary>
    public Sprite(string name, int width, int height, byte[] rgba) : this(name)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Sprite '{name}' needs a positive size; got {width}x{height}.");
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"Sprite '{name}' is {width}x{height} and needs {width * height * 4} RGBA bytes; got {rgba.Length}.", nameof(rgba));
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    /// <summary>The texture path or icon id; for sprites with pixels, a name for messages and caches.</summary>
    public string Name { get; }

    /// <summary>Pixel width, 0 for a named sprite.</summary>
    public int Width { get; }

    /// <summary>Pixel height, 0 for a named sprite.</summary>
    public int Height { get; }

    /// <summary>RGBA bytes, or null for a named sprite.</summary>
    public byte[]? Pixels { get; }

    /// <summary>Grows each time the pixels are changed.</summary>
    public int Version { get; private set; }

    /// <summary>Tells the window the pixels were changed in place.</summary>
    public void MarkPixelsChanged() => Version++;

    /// <inheritdoc />
    public override string ToString() => Name;
}
