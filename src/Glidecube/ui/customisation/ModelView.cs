using DataCore;
using Glidecube.Engine;
using UI;

namespace СustomizationPanel;

/// <summary>A model shown on the customisation screen: a shape in a colour, drawn as the shop draws its skins.</summary>
public sealed class ModelView : Component
{
    private readonly Image _image;

    /// <summary>The shape shown.</summary>
    public CubeShape Model { get; private set; }

    /// <summary>The colour it is shown in.</summary>
    public Color Material { get; private set; }

    /// <summary>A model drawn on <paramref name="image"/>.</summary>
    public ModelView(Image image) => _image = Given(image);

    /// <summary>Shows another shape.</summary>
    public void SetModel(CubeShape model)
    {
        Model = model;
        Redraw();
    }

    /// <summary>Shows another colour.</summary>
    public void SetMaterial(Color material)
    {
        Material = material;
        Redraw();
    }

    private void Redraw()
    {
        _image.Sprite = SkinGlyphs.For(new SkinIcon { glyph = Model, glyphColor = Material });
    }
}
