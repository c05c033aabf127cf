namespace Glidecube.Engine;

/// <summary>One step of a canvas's drawing, recorded by the layout pass and replayed by the drawer.</summary>
internal readonly struct DrawCommand
{
    private DrawCommand(DrawCommandKind kind, UiGraphic? graphic, in Rect clip)
    {
        Kind = kind;
        Graphic = graphic;
        Clip = clip;
    }

    public DrawCommandKind Kind { get; }

    public UiGraphic? Graphic { get; }

    public Rect Clip { get; }

    public static DrawCommand Draw(UiGraphic graphic) => new(DrawCommandKind.Graphic, graphic, default);

    public static DrawCommand SetClip(in Rect clip) => new(DrawCommandKind.SetClip, null, clip);

    public static DrawCommand ClearClip() => new(DrawCommandKind.ClearClip, null, default);
}
