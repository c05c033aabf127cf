using Glidecube.Engine;

namespace Hearth.Systems.LoadersScenes;

/// <summary>
/// Shows the first scene's pictures one per frame on an image hidden under the loading screen's backdrop, so
/// the window makes each one's texture during the loading frames instead of all of them in the first frame
/// of the scene that uses them.
/// </summary>
public sealed class SpritePreloader : Component
{
    private readonly Image _image;
    private readonly IReadOnlyList<Sprite> _sprites;
    private int _next;

    /// <summary>A preloader showing <paramref name="sprites"/> on <paramref name="image"/>.</summary>
    public SpritePreloader(Image image, IReadOnlyList<Sprite> sprites)
    {
        _image = Given(image);
        _sprites = Given(sprites);
    }

    /// <summary>True once every picture has been shown.</summary>
    public bool Done => _next >= _sprites.Count;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Done)
        {
            _image.Sprite = null;
            Enabled = false;
            return;
        }
        _image.Sprite = _sprites[_next++];
    }
}
