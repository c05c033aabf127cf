/*
 * Turns painter calls into PaintCall entries on one shared list, so a test can check kinds, order
 * and arguments without drawing. Clip and unclip go on the same list as the drawing calls, which
 * shows what was painted between them.
 */
using System.Numerics;

namespace Glidecube.Engine.Tests.UI;

/// <summary>Records every painter call in order.</summary>
internal sealed class RecordingPainter : IUiPainter
{
    public List<PaintCall> Calls { get; } = new();

    public void FillRect(in Rect rect, float cornerRadius, Color color) => Calls.Add(new PaintCall("fill", rect, color, null, cornerRadius));

    public void DrawSprite(Sprite sprite, in Rect rect, Color tint, float fillAmount) => Calls.Add(new PaintCall("sprite", rect, tint, sprite.Name, fillAmount));

    /// <summary>
    /// The span is copied to a string because it cannot be stored beyond the call; the position
    /// becomes a rectangle of zero size.
    /// </summary>
    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color) =>
        Calls.Add(new PaintCall("text", new Rect(position.X, position.Y, 0, 0), color, text.ToString(), fontSize));

    public void SetClip(in Rect rect) => Calls.Add(new PaintCall("clip", rect, default, null, 0));

    public void ClearClip() => Calls.Add(new PaintCall("unclip", default, default, null, 0));
}
