using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace Glidecube.Engine.Desktop;

/// <summary>
/// Textures drawn smaller than their pixels, with their smaller levels made on the CPU. The GPU can make
/// them itself, but a software GPU compiles its own code for that on first use: 40 ms in the first frame
/// of the loading screen, and 3 to 4 ms for every picture after it, against well under a millisecond here.
/// </summary>
internal static unsafe class MipmappedTexture
{
    /// <summary>Adds the smaller levels to an image that raylib owns; safe on any thread (no GPU work).</summary>
    public static void AddLevels(ref RlImage image) => Raylib.ImageMipmaps(ref image);

    /// <summary>Uploads an image with all its levels and sets trilinear filtering; on the window's thread.</summary>
    public static Texture2D Upload(RlImage image)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    /// <summary>Copies straight RGBA pixels into raylib's memory and adds their smaller levels.</summary>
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
        AddLevels(ref image);
        return image;
    }
}
