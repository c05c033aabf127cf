namespace Glidecube.Engine.Tests.UI;

/// <summary>One painter call: its kind, rectangle (or text position), colour, text or sprite name, and its number (radius, fill amount or font size).</summary>
internal readonly record struct PaintCall(string Kind, Rect Rect, Color Color, string? Text, float Number);
