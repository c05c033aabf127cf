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

    /// <summary>How many pixels inside a rectangle differ from <paramref name="background"/> by more than <paramref name="threshold"/> in some channel.</summary>
    public int CountDiffering(Engine.Rect rect, Color background, float threshold = 0.2f)
    {
        int count = 0;
        for (int y = (int)rect.Y; y < (int)(rect.Y + rect.Height); y++)
            for (int x = (int)rect.X; x < (int)(rect.X + rect.Width); x++)
                if (Difference(Pixel(x, y), background) > threshold) count++;
        return count;
    }

    /// <summary>The largest difference of the colour channels (alpha aside).</summary>
    public static float Difference(Color a, Color b) =>
        MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));

    public void Dispose() => Raylib.UnloadImage(_image);
}
