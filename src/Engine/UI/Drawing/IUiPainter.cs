using System.Numerics;

namespace Glidecube.Engine;

/// <summary>
/// The drawing primitives the window implements for the UI. Everything is in window pixels with the
/// origin at the top left, colours already carry the final alpha, and calls come in drawing order
/// (later calls draw over earlier ones). Text arrives line by line, already wrapped and aligned by the
/// engine with the window's <see cref="IFontMetrics"/>.
/// </summary>
public interface IUiPainter
{
    /// <summary>Fills a rectangle; <paramref name="cornerRadius"/> in pixels rounds its corners (0 for square, never more than half the shorter side).</summary>
    void FillRect(in Rect rect, float cornerRadius, Color color);

    /// <summary>
    /// Draws a sprite stretched over a rectangle, multiplied by <paramref name="tint"/>. Only the left
    /// <paramref name="fillAmount"/> (0..1) of it is drawn: that share of the sprite, into that share of the rectangle.
    /// </summary>
    void DrawSprite(Sprite sprite, in Rect rect, Color tint, float fillAmount);

    /// <summary>Draws one line of text whose line box has its top-left corner at <paramref name="position"/>; <paramref name="fontSize"/> is in pixels.</summary>
    void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color);

    /// <summary>Restricts drawing to a rectangle until the next clip call (the engine resolves nesting and passes the intersection).</summary>
    void SetClip(in Rect rect);

    /// <summary>Lifts the restriction: draw over the whole window again.</summary>
    void ClearClip();
}
