namespace Glidecube.Engine;

/// <summary>Which pointer callback the event system delivers.</summary>
internal enum PointerCallback
{
    Down,
    Up,
    Click,
    BeginDrag,
    Drag,
    EndDrag,
}
