/*
 * Stores each painter call as one Command in call order, drawing nothing itself; the order matters
 * because clip changes apply to what comes after them.
 */
using System.Numerics;
using Glidecube.Engine;

namespace Glidecube.WindowBench;

/// <summary>Notes what the UI draws in one frame, so the bare side can draw the same with raylib's own calls.</summary>
internal sealed class RecordingPainter : IUiPainter
{
    public enum Kind { Rect, Sprite, Text, Clip, Unclip }

    /// <summary>
    /// One shape serves all kinds, so Kind decides which fields carry meaning; the rest hold
    /// fillers such as default, null or a Fill of 1.
    /// </summary>
    public readonly record struct Command(Kind Kind, Rect Rect, float Radius, Engine.Color Color, Sprite? Sprite, float Fill, string? Text, Vector2 Position, float Size);

    /// <summary>
    /// Only ever grows, so a painter holds one frame only if it is new for that frame.
    /// </summary>
    public List<Command> Commands { get; } = new();

    public void FillRect(in Rect rect, float cornerRadius, Engine.Color color) =>
        Commands.Add(new Command(Kind.Rect, rect, cornerRadius, color, null, 1f, null, default, 0f));

    public void DrawSprite(Sprite sprite, in Rect rect, Engine.Color tint, float fillAmount) =>
        Commands.Add(new Command(Kind.Sprite, rect, 0f, tint, sprite, fillAmount, null, default, 0f));

    /// <summary>
    /// A span can't be stored in the command and its characters may change after the call, so the
    /// text is copied into a string.
    /// </summary>
    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, Engine.Color color) =>
        Commands.Add(new Command(Kind.Text, default, 0f, color, null, 1f, text.ToString(), position, fontSize));

    public void SetClip(in Rect rect) => Commands.Add(new Command(Kind.Clip, rect, 0f, default, null, 1f, null, default, 0f));

    public void ClearClip() => Commands.Add(new Command(Kind.Unclip, default, 0f, default, null, 1f, null, default, 0f));
}
