using System.Numerics;

namespace Glidecube.Engine;

/// <summary>
/// Where an element sits during layout: its rectangle in the unscaled layout space it shares with its
/// siblings, and the scale and offset that map that space to canvas units (the accumulated scaling of the
/// element and its ancestors about their pivots).
/// </summary>
internal readonly struct UiFrame
{
    public UiFrame(in Rect layout, Vector2 scale, Vector2 offset)
    {
        Layout = layout;
        Scale = scale;
        Offset = offset;
    }

    public Rect Layout { get; }

    public Vector2 Scale { get; }

    public Vector2 Offset { get; }

    public Rect CanvasRect => new(Layout.X * Scale.X + Offset.X, Layout.Y * Scale.Y + Offset.Y, Layout.Width * Scale.X, Layout.Height * Scale.Y);

    /// <summary>The frame of a root covering <paramref name="size"/> units, unscaled.</summary>
    public static UiFrame Root(Vector2 size) => new(new Rect(Vector2.Zero, size), Vector2.One, Vector2.Zero);
}
