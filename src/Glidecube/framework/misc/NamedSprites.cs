using Glidecube.Engine;

namespace Hearth.Miscellaneous;

/// <summary>
/// Pictures a game draws itself, by the names its settings give them (a reward's icon, for instance); any
/// other name is a texture path the window looks up.
/// </summary>
public static class NamedSprites
{
    private static WorldLocal<Dictionary<string, Sprite>> _sprites;

    /// <summary>Makes <paramref name="sprite"/> the picture named <paramref name="name"/> in the running world.</summary>
    public static void Register(string name, Sprite sprite)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        (_sprites.Value ??= new Dictionary<string, Sprite>(StringComparer.Ordinal))[name] = sprite;
    }

    /// <summary>The picture of that name: a registered one, else a sprite the window finds by the name as a texture path.</summary>
    public static Sprite Find(string name) =>
        _sprites.Value is { } known && known.TryGetValue(name, out var sprite) ? sprite : new Sprite(name);
}
