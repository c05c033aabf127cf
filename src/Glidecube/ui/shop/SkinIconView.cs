using DataCore;
using Glidecube.Engine;

namespace UI;

/// <summary>A skin's icon: its tile in the icon's background colour with the shaded glyph on it, and the skin's name if there is a caption.</summary>
public sealed class SkinIconView : Component
{
    private Image? _tile;
    private Image? _glyph;
    private Label? _caption;

    /// <summary>The skin shown last, or null.</summary>
    public Skin? Skin { get; private set; }

    /// <summary>Sets the tile and glyph images and the optional caption; part of building the scene.</summary>
    public void Author(Image tile, Image glyph, Label? caption = null)
    {
        _tile = tile;
        _glyph = glyph;
        _caption = caption;
    }

    /// <summary>Shows a skin's icon (and name).</summary>
    public void Show(Skin skin)
    {
        Skin = skin;
        var icon = skin.SkinIcon;
        (_tile ?? throw new InvalidOperationException($"SkinIconView on '{Name}' has no tile.")).Color = icon.background;
        (_glyph ?? throw new InvalidOperationException($"SkinIconView on '{Name}' has no glyph.")).Sprite = SkinGlyphs.For(icon);
        if (_caption != null) _caption.Text = GameTexts.Current.Skin(skin.Name).ToUpperInvariant();
    }
}
