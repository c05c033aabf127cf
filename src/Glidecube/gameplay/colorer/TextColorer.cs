using Glidecube.Engine;

namespace Colorer;

/// <summary>Paints the label on its object in the accent colour on its first frame and after every change of it.</summary>
public sealed class TextColorer : Component
{
    private Label? _text;

    /// <inheritdoc />
    protected override void OnStart()
    {
        _text = Owner.GetComponent<Label>();
        if (_text == null) return;
        Paint();
        ColorCreator.OnColorChanged += Paint;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_text != null) ColorCreator.OnColorChanged -= Paint;
    }

    private void Paint() => _text!.Color = ColorCreator.Color;
}
