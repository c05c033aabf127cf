using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace Glidecube.Engine.Desktop;

/// <summary>
/// Textures drawn smaller than their pixels, with their smaller levels made on the CPU by the same 2x2
/// average a GPU uses. The GPU can make them itself, but a software GPU compiles its own code for that on
/// first use: 40 ms in the first frame of the loading screen, and 3 to 4 ms for every picture after it,
/// against well under a millisecond here.
/// </summary>
internal static unsafe class MipmappedTexture
{
    /// <summary>
    /// Adds the smaller levels to an image that raylib owns (straight RGBA or grey and alpha; other formats
    /// are turned into RGBA first); safe on any thread (no GPU work).
    /// </summary>
    public static void AddLevels(ref RlImage image)
    {
        if (image.Mipmaps > 1 || image.Data == null) return;
        if (image.Format != PixelFormat.UncompressedR8G8B8A8 && image.Format != PixelFormat.UncompressedGrayAlpha)
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        int channels = image.Format == PixelFormat.UncompressedGrayAlpha ? 2 : 4;
        int levels = 1, total = image.Width * image.Height * channels;
        for (int w = image.Width, h = image.Height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h * channels;
        }
        byte* data = (byte*)Raylib.MemRealloc(image.Data, (uint)total);
        if (data == null) return;
        image.Data = data;
        byte* source = data;
        int width = image.Width, height = image.Height;
        for (int level = 1; level < levels; level++)
        {
            int nextWidth = Math.Max(1, width / 2), nextHeight = Math.Max(1, height / 2);
            byte* target = source + width * height * channels;
            Halve(source, width, height, target, nextWidth, nextHeight, channels);
            source = target;
            width = nextWidth;
            height = nextHeight;
        }
        image.Mipmaps = levels;
    }

    /// <summary>
    /// Uploads an image with all its levels, adding them first where it has none yet, and sets trilinear
    /// filtering; on the window's thread. The image stays the caller's to free.
    /// </summary>
    public static Texture2D Upload(ref RlImage image)
    {
        AddLevels(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    /// <summary>Copies straight RGBA pixels into an image in raylib's memory.</summary>
    public static RlImage FromPixels(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var image = new RlImage
        {
            Data = Raylib.MemAlloc((uint)rgba.Length),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        rgba.CopyTo(new Span<byte>(image.Data, rgba.Length));
        return image;
    }

    // Each target pixel is the rounded average of the two by two source pixels it covers (one row or column
    // when the source has only one).
    private static void Halve(byte* source, int width, int height, byte* target, int nextWidth, int nextHeight, int channels)
    {
        for (int y = 0; y < nextHeight; y++)
        {
            int y0 = Math.Min(2 * y, height - 1), y1 = Math.Min(2 * y + 1, height - 1);
            for (int x = 0; x < nextWidth; x++)
            {
                int x0 = Math.Min(2 * x, width - 1), x1 = Math.Min(2 * x + 1, width - 1);
                byte* a = source + (y0 * width + x0) * channels, b = source + (y0 * width + x1) * channels;
                byte* c = source + (y1 * width + x0) * channels, d = source + (y1 * width + x1) * channels;
                byte* to = target + (y * nextWidth + x) * channels;
                for (int k = 0; k < channels; k++) to[k] = (byte)((a[k] + b[k] + c[k] + d[k] + 2) >> 2);
            }
        }
    }
}
