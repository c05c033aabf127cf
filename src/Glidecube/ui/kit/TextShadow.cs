using Glidecube.Engine;

namespace UI;

/// <summary>
/// A dark copy of a label drawn just below and right of it, so light text reads over sky and grass without a
/// backing card that would hide the scene behind it. It follows the label's text whoever writes it.
/// </summary>
public sealed class TextShadow : Component
{
    /// <summary>Canvas units the shadow sits below and right of its label.</summary>
    public const float Offset = 5f;

    /// <summary>The shadow's colour.</summary>
    public static readonly Color Shade = new(0.03f, 0.05f, 0.1f, 0.7f);

    private Label? _source;
    private Label? _shadow;

    /// <summary>Puts a shadow under <paramref name="source"/>, as its sibling drawn before it; returns the shadow's label.</summary>
    public static Label Under(Label source)
    {
        var sourceRect = source.Owner.GetComponent<UiRect>()!;
        var rect = MenuKit.Element(source.Name + " Shadow", source.Owner.Transform.Parent!);
        rect.Owner.Transform.SetSiblingIndex(source.Owner.Transform.SiblingIndex);
        rect.AnchorMin = sourceRect.AnchorMin;
        rect.AnchorMax = sourceRect.AnchorMax;
        rect.Pivot = sourceRect.Pivot;
        rect.SizeDelta = sourceRect.SizeDelta;
        rect.AnchoredPosition = sourceRect.AnchoredPosition + new System.Numerics.Vector2(Offset, -Offset);
        var shadow = MenuKit.Text(rect.Owner, source.Text, source.FontSize, Shade, source.Alignment);
        shadow.RaycastTarget = false;
        var follower = rect.Owner.AddComponent<TextShadow>();
        follower._source = source;
        follower._shadow = shadow;
        return shadow;
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        // The same string is handed on, so following a label makes nothing new.
        if (_source != null && _shadow != null && !ReferenceEquals(_shadow.Text, _source.Text)) _shadow.Text = _source.Text;
    }
}
