using Glidecube.Engine;

namespace Colorer;

/// <summary>Paints the UI image on its object in the accent colour on its first frame and after every change of it.</summary>
public sealed class ImageColorer : Component
{
    private Image? _image;

    /// <inheritdoc />
    protected override void OnStart()
    {
        _image = Owner.GetComponent<Image>();
        if (_image == null) return;
        Paint();
        ColorCreator.OnColorChanged += Paint;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_image != null) ColorCreator.OnColorChanged -= Paint;
    }

    private void Paint() => _image!.Color = ColorCreator.Color;
}
