using System.Numerics;

namespace Glidecube.Engine;

/// <summary>
/// A text drawn in its rectangle: wrapped to the rectangle's width (unless <see cref="Wrap"/> is off),
/// the block of lines aligned nine ways. Line breaks are kept until the text, the size or the width changes.
/// </summary>
public sealed class Label : UiGraphic, ITextTarget
{
    private readonly List<TextLine> _lines = new();
    private string _text = "";
    private float _fontSize = 40f;
    private bool _wrap = true;
    private string? _brokenText;
    private float _brokenSize = float.NaN;
    private float _brokenWidth = float.NaN;
    private IFontMetrics? _brokenMetrics;
    private readonly List<TextLine> _trialLines = new();
    private float _fittedSize;
    private string? _fittedText;
    private float _fittedFor = float.NaN;
    private float _fittedScale = float.NaN;
    private Rect _fittedRect;
    private IFontMetrics? _fittedMetrics;
    private float _fittedLimit = float.NaN;
    private float _shrinkLimit = float.MaxValue;

    /// <summary>The text; '\n' starts a new line.</summary>
    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Font size in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = value > 0 && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(FontSize), $"Label.FontSize must be positive; got {value}.");
    }

    /// <summary>Where the block of lines, and each line within it, sits in the rectangle.</summary>
    public Alignment Alignment { get; set; } = Alignment.TopLeft;

    /// <summary>When true, lines wrap at the rectangle's width; otherwise they break only at '\n'.</summary>
    public bool Wrap
    {
        get => _wrap;
        set
        {
            if (_wrap == value) return;
            _wrap = value;
            _brokenText = null;
        }
    }

    /// <summary>What happens to text outside the rectangle.</summary>
    public TextOverflow Overflow { get; set; } = TextOverflow.Visible;

    /// <summary>
    /// A copy of the text drawn first in this colour, <see cref="ShadowOffset"/> away, so light text reads over
    /// a busy scene without a backing panel; clear (the default) draws none. Its alpha fades with the label's.
    /// </summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Where the shadow sits from the text, in canvas units (x right, y up).</summary>
    public Vector2 ShadowOffset { get; set; } = new(4f, -4f);

    /// <summary>
    /// The smallest size, in canvas units, the label may shrink its text to when the text does not fit its
    /// rectangle at the authored size; at the authored size or above (the default) it never shrinks.
    /// </summary>
    public float ShrinkLimit
    {
        get => _shrinkLimit;
        set => _shrinkLimit = value > 0 && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(ShrinkLimit), $"Label.ShrinkLimit must be positive; got {value}.");
    }

    /// <summary>
    /// The size, in canvas units, the text is drawn at with <paramref name="text"/>: the authored size times the
    /// UI's text scale, held back to the largest size at which the text still fits its rectangle as of the
    /// last layout pass, and never below the authored size, unless the text does not fit at the authored
    /// size either: then the largest fitting size down to <see cref="ShrinkLimit"/>.
    /// </summary>
    public float FittedFontSize(ITextSizing text)
    {
        float scale = text.TextScale;
        var rect = DrawnRect;
        var metrics = text.FontMetrics;
        bool mayShrink = _shrinkLimit < _fontSize;
        if ((scale == 1f && !mayShrink) || _text.Length == 0 || UnitScale.Y <= 0f) return _fontSize;
        if (string.Equals(_fittedText, _text, StringComparison.Ordinal) && _fittedFor == _fontSize && _fittedScale == scale
            && _fittedRect == rect && _fittedMetrics == metrics && _fittedLimit == _shrinkLimit)
            return _fittedSize;
        float size = MathF.Max(_fontSize * scale, _fontSize);
        if (!Fits(size, rect, metrics))
        {
            // The largest fitting size between the authored one and the scaled one, or, where the authored one
            // does not fit, between the limit and it, to a sixty-fourth of the gap.
            bool authoredFits = size != _fontSize && Fits(_fontSize, rect, metrics);
            float low = authoredFits ? _fontSize : mayShrink ? _shrinkLimit : _fontSize;
            float high = authoredFits ? size : _fontSize;
            for (int i = 0; i < 6 && high > low; i++)
            {
                float middle = (low + high) / 2;
                if (Fits(middle, rect, metrics)) low = middle;
                else high = middle;
            }
            size = low;
        }
        _fittedText = _text;
        _fittedFor = _fontSize;
        _fittedScale = scale;
        _fittedRect = rect;
        _fittedMetrics = metrics;
        _fittedLimit = _shrinkLimit;
        _fittedSize = size;
        return size;
    }

    /// <summary>
    /// True when the text, at the size it is drawn with <paramref name="text"/>, fits its rectangle as of the last
    /// layout pass: every line within its width, the lines within its height.
    /// </summary>
    public bool TextFits(ITextSizing text) => _text.Length == 0 || UnitScale.Y <= 0f || Fits(FittedFontSize(text), DrawnRect, text.FontMetrics);

    private bool Fits(float size, Rect rect, IFontMetrics metrics)
    {
        float pixels = size * UnitScale.Y;
        LineBreaker.Break(_text, pixels, _wrap ? rect.Width : float.PositiveInfinity, metrics, _trialLines);
        if (_trialLines.Count * metrics.LineHeight(pixels) > rect.Height + 0.5f) return false;
        for (int i = 0; i < _trialLines.Count; i++)
            if (_trialLines[i].Width > rect.Width + 0.5f) return false;
        return true;
    }

    internal override void Draw(IUiPainter painter, ITextSizing text)
    {
        var metrics = text.FontMetrics;
        var color = DrawColor;
        var rect = DrawnRect;
        float size = FittedFontSize(text) * UnitScale.Y;
        if (color.A <= 0 || _text.Length == 0 || size <= 0) return;

        var lines = LinesFor(metrics, size, rect.Width);
        float lineHeight = metrics.LineHeight(size);
        float top = rect.Y + (rect.Height - lines.Count * lineHeight) * Alignment.FromTop();
        float horizontal = Alignment.Horizontal();
        bool clip = Overflow == TextOverflow.Clip;
        if (clip) ClipToRect(painter);
        if (ShadowColor.A > 0)
        {
            var shadow = ShadowColor.WithAlpha(ShadowColor.A * (Color.A > 0 ? color.A / Color.A : 0f));
            var shift = new Vector2(ShadowOffset.X * UnitScale.X, -ShadowOffset.Y * UnitScale.Y);
            DrawLines(painter, lines, rect, top, lineHeight, horizontal, size, shadow, shift);
        }
        DrawLines(painter, lines, rect, top, lineHeight, horizontal, size, color, Vector2.Zero);
        if (clip) RestoreClip(painter);
    }

    /// <summary>
    /// Canvas units from the rectangle's left edge to the caret before character <paramref name="index"/>
    /// of a single-line text <paramref name="width"/> units wide.
    /// </summary>
    internal float CaretOffset(int index, float width, IFontMetrics metrics)
    {
        var text = _text.AsSpan();
        float lineWidth = metrics.MeasureWidth(text, _fontSize);
        return (width - lineWidth) * Alignment.Horizontal() + metrics.MeasureWidth(text[..index], _fontSize);
    }

    private void DrawLines(IUiPainter painter, List<TextLine> lines, in Rect rect, float top, float lineHeight, float horizontal, float size,
        Color color, Vector2 shift)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Length == 0) continue;
            var position = new Vector2(rect.X + (rect.Width - line.Width) * horizontal, top + i * lineHeight) + shift;
            painter.DrawText(_text.AsSpan(line.Start, line.Length), position, size, color);
        }
    }

    private List<TextLine> LinesFor(IFontMetrics metrics, float size, float width)
    {
        float maxWidth = _wrap ? width : float.PositiveInfinity;
        if (string.Equals(_brokenText, _text, StringComparison.Ordinal) && _brokenSize == size && _brokenWidth == maxWidth && _brokenMetrics == metrics)
            return _lines;
        LineBreaker.Break(_text, size, maxWidth, metrics, _lines);
        _brokenText = _text;
        _brokenSize = size;
        _brokenWidth = maxWidth;
        _brokenMetrics = metrics;
        return _lines;
    }
}
