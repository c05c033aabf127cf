namespace Glidecube.Engine;

/// <summary>What a <see cref="DrawCommand"/> does.</summary>
internal enum DrawCommandKind
{
    Graphic,
    SetClip,
    ClearClip,
}
