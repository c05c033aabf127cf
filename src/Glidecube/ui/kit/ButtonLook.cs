using Glidecube.Engine;

namespace UI;

/// <summary>
/// Paints a pill button's face and edge in its style while it can be pressed, and grey while it cannot;
/// while a finger holds it down the face sinks most of the way onto its edge.
/// </summary>
public sealed class ButtonLook : Component
{
    private readonly Button _button;
    private readonly Image _face;
    private readonly Image _edge;
    private readonly Color _faceColor;
    private readonly Color _edgeColor;
    private readonly UiRect? _faceRect;
    private readonly float _depth;
    private bool _sunk;

    /// <summary>A look of <paramref name="button"/> painting its face and edge in <paramref name="style"/>, the face sinking by <paramref name="depth"/>.</summary>
    internal ButtonLook(Button button, Image face, Image edge, ButtonStyle style, float depth)
    {
        _button = Given(button);
        _face = Given(face);
        _edge = Given(edge);
        _faceRect = face.Owner.GetComponent<UiRect>();
        _depth = depth;
        _faceColor = style.Face;
        _edgeColor = style.Edge;
        Paint();
    }

    /// <inheritdoc />
    protected override void OnLateUpdate() => Paint();

    private void Paint()
    {
        bool live = _button.Interactable;
        _face.Color = live ? _faceColor : MenuColors.Disabled;
        _edge.Color = live ? _edgeColor : MenuColors.DisabledEdge;
        bool sunk = live && _button.IsPressed;
        if (sunk == _sunk || _faceRect == null) return;
        _sunk = sunk;
        _faceRect.AnchoredPosition = new System.Numerics.Vector2(0, sunk ? -_depth * 0.7f : 0f);
    }
}
