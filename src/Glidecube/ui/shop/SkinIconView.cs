using DataCore;
using Glidecube.Engine;

namespace UI;

/// <summary>A skin's icon: its tile in the icon's background colour with the shaded glyph on it, and the skin's name if there is a caption.</summary>
public sealed class SkinIconView : Component
{
    private readonly Image _tile;
    private readonly Image _glyph;
    private readonly Label? _caption;

    /// <summary>The skin shown last, or null.</summary>
    public Skin? Skin { get; private set; }

    /// <summary>An icon drawn on the tile and glyph images, naming the skin in <paramref name="caption"/> when there is one.</summary>
    public SkinIconView(Image tile, Image glyph, Label? caption = null)
    {
        _tile = Given(tile);
        _glyph = Given(glyph);
        _caption = caption;
    }

    /// <summary>Shows a skin's icon (and name).</summary>
    public void Show(Skin skin)
    {
        Skin = skin;
        var icon = skin.SkinIcon;
        _tile.Color = icon.background;
        _glyph.Sprite = SkinGlyphs.For(icon);
        if (_caption != null) _caption.Text = GameTexts.Current.Skin(skin.Name).ToUpperInvariant();
    }
}
