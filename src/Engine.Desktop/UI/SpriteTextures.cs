using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace Glidecube.Engine.Desktop;

/// <summary>
/// The textures behind sprites, made on first use and kept until the window closes: texture files by name
/// (resolved against the content folder beside the program unless rooted), and sprites with their own
/// pixels by instance, uploaded again whenever their version changes; both are drawn smaller from
/// mipmaps. A name that cannot be found or read is reported once and then remembered as missing.
/// </summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _named = new(StringComparer.Ordinal);
    private readonly Dictionary<Sprite, (Texture2D Texture, int Version)> _pixels = new();
    private readonly string _contentFolder;

    public SpriteTextures(string contentFolder) => _contentFolder = contentFolder;

    /// <summary>The folder relative texture names are looked up in: content/ beside the program.</summary>
    public static string DefaultContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The sprite's texture; false when it has none (already reported).</summary>
    public bool TryGet(Sprite sprite, out Texture2D texture)
    {
        if (sprite.Pixels != null)
        {
            texture = WithPixels(sprite);
            return true;
        }
        if (!_named.TryGetValue(sprite.Name, out var known))
        {
            known = Load(sprite.Name);
            _named[sprite.Name] = known;
        }
        texture = known.GetValueOrDefault();
        return known.HasValue;
    }

    /// <summary>Unloads every texture made so far.</summary>
    public void Dispose()
    {
        foreach (var texture in _named.Values)
            if (texture is { } t) Raylib.UnloadTexture(t);
        foreach (var entry in _pixels.Values) Raylib.UnloadTexture(entry.Texture);
        _named.Clear();
        _pixels.Clear();
    }

    private Texture2D WithPixels(Sprite sprite)
    {
        byte[] pixels = sprite.Pixels!;
        if (_pixels.TryGetValue(sprite, out var entry))
        {
            if (entry.Version == sprite.Version) return entry.Texture;
            Raylib.UnloadTexture(entry.Texture);
        }
        var texture = UploadAndFree(MipmappedTexture.FromPixels(pixels, sprite.Width, sprite.Height));
        _pixels[sprite] = (texture, sprite.Version);
        return texture;
    }

    private Texture2D? Load(string name)
    {
        string path = Path.IsPathRooted(name) ? name : Path.Combine(_contentFolder, name);
        if (!File.Exists(path))
        {
            Log.Error($"Sprite '{name}': there is no texture file {path}; it is drawn as a magenta box.");
            return null;
        }
        var image = Raylib.LoadImage(path);
        if (image.Data == null)
        {
            Log.Error($"Sprite '{name}': {path} could not be read as an image; it is drawn as a magenta box.");
            return null;
        }
        return UploadAndFree(image);
    }

    // Uploads with the smaller levels and frees the image. raylib repeats textures by default, which blends
    // the opposite edge into a stretched sprite's border: sprites clamp.
    private static Texture2D UploadAndFree(RlImage image)
    {
        var texture = MipmappedTexture.Upload(ref image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
