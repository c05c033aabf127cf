using Glidecube.Engine;

namespace UI;

/// <summary>
/// Paints a pill button's face and edge in its style while it can be pressed, and grey while it cannot;
/// while a finger holds it down the face sinks most of the way onto its edge.
/// </summary>
public sealed class ButtonLook : Component
{
    private Button? _button;
    private Image? _face;
    private Image? _edge;
    private Color _faceColor;
    private Color _edgeColor;
    private UiRect? _faceRect;
    private float _depth;
    private bool _sunk;

    internal void Author(Button button, Image face, Image edge, ButtonStyle style, float depth)
    {
        _faceRect = face.Owner.GetComponent<UiRect>();
        _depth = depth;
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
        bool sunk = live && _button.IsPressed;
        if (sunk == _sunk || _faceRect == null) return;
        _sunk = sunk;
        _faceRect.AnchoredPosition = new System.Numerics.Vector2(0, sunk ? -_depth * 0.7f : 0f);
    }
}
