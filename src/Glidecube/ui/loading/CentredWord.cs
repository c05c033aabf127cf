using System.Numerics;
using Glidecube.Engine;

namespace Miscellaneous;

/// <summary>
/// Places a left-aligned label so that a word at the start of its text is centred on a point: what follows
/// the word (the loading label's dots) grows to the right, and the word itself never moves, whichever font
/// draws it.
/// </summary>
public sealed class CentredWord : Component
{
    private readonly Label _label;
    private readonly string _word;
    private readonly float _centreX;
    private UiRect? _rect;

    /// <summary>Centres <paramref name="word"/>, the start of <paramref name="label"/>'s texts, <paramref name="centreX"/> units right of the rectangle's anchor.</summary>
    public CentredWord(Label label, string word, float centreX)
    {
        _label = Given(label);
        _word = Given(word);
        _centreX = centreX;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        _rect = _label.Owner.GetComponent<UiRect>() ?? throw new InvalidOperationException($"CentredWord on '{Name}': its label has no UiRect.");
        Place();
    }

    /// <inheritdoc />
    protected override void OnLateUpdate() => Place();

    private void Place()
    {
        if (_rect == null) return;
        float width = UiSystem.Of(World.Current).FontMetrics.MeasureWidth(_word, _label.FontSize);
        // The rectangle's pivot is its centre and the text starts at its left edge.
        float x = _centreX - width / 2 + _rect.SizeDelta.X * _rect.Pivot.X;
        if (_rect.AnchoredPosition.X != x) _rect.AnchoredPosition = new Vector2(x, _rect.AnchoredPosition.Y);
    }
}
