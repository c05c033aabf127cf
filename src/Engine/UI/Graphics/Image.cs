namespace Glidecube.Engine;

/// <summary>A filled rectangle, optionally with rounded corners, or a sprite; either can be filled only partly, from the left.</summary>
public sealed class Image : UiGraphic
{
    private float _cornerRadius;
    private float _fillAmount = 1f;

    /// <summary>The picture to show, or null for a plain rectangle of the colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Corner radius in canvas units for a plain rectangle.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => _cornerRadius = value >= 0 && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(CornerRadius), $"Image.CornerRadius must be 0 or more; got {value}.");
    }

    /// <summary>The share (0..1) of the width that is drawn, from the left.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value)
            ? throw new ArgumentException("Image.FillAmount cannot be NaN.", nameof(value))
            : Math.Clamp(value, 0f, 1f);
    }

    internal override void Draw(IUiPainter painter, ITextSizing text)
    {
        var color = DrawColor;
        if (color.A <= 0 || _fillAmount <= 0) return;
        var rect = DrawnRect;
        if (Sprite != null)
        {
            painter.DrawSprite(Sprite, rect, color, _fillAmount);
            return;
        }
        var filled = rect with { Width = rect.Width * _fillAmount };
        float radius = MathF.Min(_cornerRadius * MathF.Min(UnitScale.X, UnitScale.Y), MathF.Min(filled.Width, filled.Height) * 0.5f);
        painter.FillRect(filled, radius, color);
    }
}
