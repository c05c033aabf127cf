using Glidecube.Engine;
using Raylib_cs;
using Color = Glidecube.Engine.Color;
using Image = Raylib_cs.Image;

namespace Glidecube.Desktop.Tests.Support;

/// <summary>A PNG file's pixels, read with raylib's image loader (no window needed).</summary>
public sealed class Screenshot : IDisposable
{
    private readonly Image _image;

    public Screenshot(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        _image = Raylib.LoadImage(path);
        Assert.True(_image.Width > 0, $"{path} is not a readable image.");
    }

    public int Width => _image.Width;

    public int Height => _image.Height;

    /// <summary>The pixel at a position, origin top left.</summary>
    public Color Pixel(int x, int y)
    {
        var c = Raylib.GetImageColor(_image, x, y);
        return Color.FromBytes(c.R, c.G, c.B, c.A);
    }

    /// <summary>How many different colours the rows from <paramref name="fromRow"/> down hold.</summary>
    public int DistinctColours(int fromRow = 0)
    {
        var seen = new HashSet<int>();
        for (int y = fromRow; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var c = Raylib.GetImageColor(_image, x, y);
                seen.Add(c.R | c.G << 8 | c.B << 16);
            }
        return seen.Count;
    }

    public void Dispose() => Raylib.UnloadImage(_image);
}
