using Glidecube.Engine;

namespace UI;

/// <summary>Paints a pill button's face and edge in its style while it can be pressed, and grey while it cannot.</summary>
public sealed class ButtonLook : Component
{
    private Button? _button;
    private Image? _face;
    private Image? _edge;
    private Color _faceColor;
    private Color _edgeColor;

    internal void Author(Button button, Image face, Image edge, ButtonStyle style)
    {
        _button = button;
        _face = face;
        _edge = edge;
        _faceColor = style.Face;
        _edgeColor = style.Edge;
        Paint();
    }

    /// <inheritdoc />
    protected override void OnLateUpdate() => Paint();

    private void Paint()
    {
        if (_button == null) return;
        bool live = _button.Interactable;
        _face!.Color = live ? _faceColor : MenuColors.Disabled;
        _edge!.Color = live ? _edgeColor : MenuColors.DisabledEdge;
    }
}
