using System.Numerics;

namespace Glidecube.Engine;

/// <summary>
/// Something the UI draws over its object's rectangle: an <see cref="Image"/> or a <see cref="Label"/>.
/// Its drawn colour is <see cref="Color"/> times <see cref="Tint"/>, with the alpha of the canvas groups above.
/// </summary>
public abstract class UiGraphic : Component, IColorTarget
{
    private Rect _screenRect;
    private Vector2 _unitScale = Vector2.One;
    private float _groupAlpha = 1f;
    private bool _blocksRaycasts = true;
    private bool _hasClip;
    private Rect _clip;

    private protected UiGraphic() { }

    /// <summary>The graphic's own colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>A multiplier on the colour that widgets set for their states (pressed, disabled).</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>When true, the graphic catches pointer presses over it, even where it is transparent.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The rectangle in window pixels as of the last layout pass.</summary>
    public Rect DrawnRect => _screenRect;

    /// <summary>Window pixels per canvas unit on each axis, as of the last layout pass.</summary>
    private protected Vector2 UnitScale => _unitScale;

    /// <summary>The colour to draw with: colour times tint, alpha times the canvas groups' alpha.</summary>
    private protected Color DrawColor => new(Color.R * Tint.R, Color.G * Tint.G, Color.B * Tint.B, Color.A * Tint.A * _groupAlpha);

    /// <summary>Draws the graphic with the state of the last layout pass.</summary>
    internal abstract void Draw(IUiPainter painter, ITextSizing text);

    internal void SetPassState(in Rect screenRect, Vector2 unitScale, float groupAlpha, bool blocksRaycasts, bool hasClip, in Rect clip)
    {
        _screenRect = screenRect;
        _unitScale = unitScale;
        _groupAlpha = groupAlpha;
        _blocksRaycasts = blocksRaycasts;
        _hasClip = hasClip;
        _clip = clip;
    }

    internal bool HitTest(Vector2 screenPoint) =>
        RaycastTarget && _blocksRaycasts && IsActiveAndEnabled && _screenRect.Contains(screenPoint) && (!_hasClip || _clip.Contains(screenPoint));

    /// <summary>Clips drawing to this graphic's rectangle, within any enclosing clip.</summary>
    /// <summary>True when a clip above hides the whole graphic (a page scrolled out of view).</summary>
    internal bool IsClippedAway
    {
        get
        {
            if (!_hasClip) return false;
            var shown = Rect.Intersect(_clip, _screenRect);
            return shown.Width <= 0 || shown.Height <= 0;
        }
    }

    private protected void ClipToRect(IUiPainter painter) => painter.SetClip(_hasClip ? Rect.Intersect(_clip, _screenRect) : _screenRect);

    /// <summary>Restores the clip that encloses this graphic.</summary>
    private protected void RestoreClip(IUiPainter painter)
    {
        if (_hasClip) painter.SetClip(_clip);
        else painter.ClearClip();
    }
}
